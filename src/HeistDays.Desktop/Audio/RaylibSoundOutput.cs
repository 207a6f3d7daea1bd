using System.Runtime.InteropServices;
using HeistDays.Host.Audio;
using Raylib_cs;

namespace HeistDays.Desktop.Audio;

/// <summary>
/// Voices on the raylib audio device. A one-shot voice is an <see cref="AliasVoice"/> of the clip's sound (each
/// clip is loaded once); a looping voice is a <see cref="StreamVoice"/> over the clip's WAV bytes, fed once a frame.
/// Only ever made with a ready device: aliases of a sound on a missing device crash the process.
/// </summary>
internal sealed unsafe class RaylibSoundOutput : ISoundOutput, IDisposable
{
    private readonly Dictionary<AudioClip, Sound> _sounds = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AudioClip, WaveBytes> _waves = new(ReferenceEqualityComparer.Instance);
    private readonly List<StreamVoice> _streams = new();
    private readonly HashSet<AliasVoice> _aliases = new();

    public RaylibSoundOutput()
    {
        if (!Raylib.IsAudioDeviceReady())
        {
            throw new InvalidOperationException("The audio device is not ready.");
        }
    }

    public bool LoopsSeamlessly => true;

    public SoundVoice? CreateVoice(AudioClip clip, bool loop)
    {
        if (clip.Samples.Length == 0)
        {
            return null;
        }

        if (loop)
        {
            if (!_waves.TryGetValue(clip, out var wave))
            {
                wave = new WaveBytes(clip);
                _waves.Add(clip, wave);
            }

            Music music;
            fixed (byte* fileType = ".wav"u8)
            {
                // The pointer form: the stream reads from these bytes for as long as it plays.
                music = Raylib.LoadMusicStreamFromMemory((sbyte*)fileType, wave.Data, wave.Length);
            }

            if (!Raylib.IsMusicValid(music) || music.FrameCount == 0)
            {
                return null;
            }

            music.Looping = true;
            var stream = new StreamVoice(music);
            _streams.Add(stream);
            return stream;
        }

        if (!_sounds.TryGetValue(clip, out var sound))
        {
            sound = LoadSound(clip);
            _sounds.Add(clip, sound);
        }

        if (!Raylib.IsSoundValid(sound))
        {
            return null;
        }

        var alias = new AliasVoice(sound);
        _aliases.Add(alias);
        return alias;
    }

    public void ReleaseVoice(SoundVoice voice)
    {
        switch (voice)
        {
            case StreamVoice stream when _streams.Remove(stream):
                stream.Unload();
                break;
            case AliasVoice alias when _aliases.Remove(alias):
                alias.Unload();
                break;
        }
    }

    public void Update()
    {
        for (var i = 0; i < _streams.Count; i++)
        {
            _streams[i].Feed();
        }
    }

    /// <summary>Frees voices first, then the sounds and bytes they share; before the device and the window close.</summary>
    public void Dispose()
    {
        foreach (var stream in _streams)
        {
            stream.Unload();
        }

        _streams.Clear();
        foreach (var alias in _aliases)
        {
            alias.Unload();
        }

        _aliases.Clear();
        foreach (var sound in _sounds.Values)
        {
            Raylib.UnloadSound(sound);
        }

        _sounds.Clear();
        foreach (var wave in _waves.Values)
        {
            wave.Dispose();
        }

        _waves.Clear();
    }

    private static short[] Pcm16(AudioClip clip)
    {
        var samples = clip.Samples;
        var pcm = new short[samples.Length];
        for (var i = 0; i < samples.Length; i++)
        {
            pcm[i] = (short)MathF.Round(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
        }

        return pcm;
    }

    private static Sound LoadSound(AudioClip clip)
    {
        // 16-bit mono PCM built by hand; the library copies the samples, so the buffer need only live for the call.
        var pcm = Pcm16(clip);
        fixed (short* data = pcm)
        {
            var wave = new Wave
            {
                SampleCount = (uint)pcm.Length,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = data,
            };
            return Raylib.LoadSoundFromWave(wave);
        }
    }

    /// <summary>
    /// A clip as a WAV file in native memory. A music stream decodes from these bytes while it plays, so they
    /// live until every stream over them is gone (the output's end).
    /// </summary>
    private sealed class WaveBytes : IDisposable
    {
        public WaveBytes(AudioClip clip)
        {
            var pcm = Pcm16(clip);
            var dataBytes = pcm.Length * 2;
            Length = 44 + dataBytes;
            Data = (byte*)NativeMemory.Alloc((nuint)Length);
            var header = new Span<byte>(Data, 44);
            "RIFF"u8.CopyTo(header);
            BitConverter.TryWriteBytes(header[4..], 36 + dataBytes);
            "WAVEfmt "u8.CopyTo(header[8..]);
            BitConverter.TryWriteBytes(header[16..], 16);
            BitConverter.TryWriteBytes(header[20..], (short)1);
            BitConverter.TryWriteBytes(header[22..], (short)1);
            BitConverter.TryWriteBytes(header[24..], clip.SampleRate);
            BitConverter.TryWriteBytes(header[28..], clip.SampleRate * 2);
            BitConverter.TryWriteBytes(header[32..], (short)2);
            BitConverter.TryWriteBytes(header[34..], (short)16);
            "data"u8.CopyTo(header[36..]);
            BitConverter.TryWriteBytes(header[40..], dataBytes);
            MemoryMarshal.AsBytes(pcm.AsSpan()).CopyTo(new Span<byte>(Data + 44, dataBytes));
        }

        public byte* Data { get; private set; }

        public int Length { get; }

        public void Dispose()
        {
            NativeMemory.Free(Data);
            Data = null;
        }
    }
}
