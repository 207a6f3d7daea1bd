using System.Runtime.InteropServices;
using HeistDays.Host.Audio;
using Raylib_cs;

namespace HeistDays.Desktop.Audio;

/// <summary>
/// Voices on the raylib audio device. A one-shot voice is an alias of the clip's sound (each clip is loaded once),
/// so two sources on one clip overlap and keep their own volume. A looping voice is a music stream over the
/// clip's WAV bytes, which the device loops without a gap; streams are fed once a frame.
/// Only ever made with a ready device: aliases of a sound on a missing device crash the process.
/// </summary>
internal sealed unsafe class RaylibSoundOutput : ISoundOutput, IDisposable
{
    private readonly Dictionary<AudioClip, Sound> _sounds = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AudioClip, WaveBytes> _waves = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<Voice> _voices = new();
    private readonly List<Voice> _streams = new();

    public RaylibSoundOutput()
    {
        if (!Raylib.IsAudioDeviceReady())
        {
            throw new InvalidOperationException("The audio device is not ready.");
        }
    }

    public bool LoopsSeamlessly => true;

    public object? CreateVoice(AudioClip clip, bool loop)
    {
        if (clip.Samples.Length == 0)
        {
            return null;
        }

        Voice voice;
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
            voice = new Voice { Music = music, IsStream = true };
            _streams.Add(voice);
        }
        else
        {
            if (!_sounds.TryGetValue(clip, out var sound))
            {
                sound = LoadSound(clip);
                _sounds.Add(clip, sound);
            }

            if (!Raylib.IsSoundValid(sound))
            {
                return null;
            }

            voice = new Voice { Sound = Raylib.LoadSoundAlias(sound) };
        }

        _voices.Add(voice);
        return voice;
    }

    public void Play(object voice)
    {
        var v = (Voice)voice;
        if (v.IsStream)
        {
            Raylib.StopMusicStream(v.Music);
            Raylib.PlayMusicStream(v.Music);
        }
        else
        {
            Raylib.PlaySound(v.Sound);
        }
    }

    public void Stop(object voice)
    {
        var v = (Voice)voice;
        if (v.IsStream)
        {
            Raylib.StopMusicStream(v.Music);
        }
        else
        {
            Raylib.StopSound(v.Sound);
        }
    }

    public void Pause(object voice)
    {
        var v = (Voice)voice;
        if (v.IsStream)
        {
            Raylib.PauseMusicStream(v.Music);
        }
        else
        {
            Raylib.PauseSound(v.Sound);
        }
    }

    public void Resume(object voice)
    {
        var v = (Voice)voice;
        if (v.IsStream)
        {
            Raylib.ResumeMusicStream(v.Music);
        }
        else
        {
            Raylib.ResumeSound(v.Sound);
        }
    }

    public void SetVolume(object voice, float volume)
    {
        var v = (Voice)voice;
        if (v.IsStream)
        {
            Raylib.SetMusicVolume(v.Music, volume);
        }
        else
        {
            Raylib.SetSoundVolume(v.Sound, volume);
        }
    }

    public void ReleaseVoice(object voice)
    {
        var v = (Voice)voice;
        if (_voices.Remove(v))
        {
            Unload(v);
        }
    }

    public void Update()
    {
        for (var i = 0; i < _streams.Count; i++)
        {
            Raylib.UpdateMusicStream(_streams[i].Music);
        }
    }

    /// <summary>Frees voices first, then the sounds and bytes they share; before the device and the window close.</summary>
    public void Dispose()
    {
        foreach (var voice in _voices)
        {
            Unload(voice);
        }

        _voices.Clear();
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

    private void Unload(Voice voice)
    {
        if (voice.IsStream)
        {
            _streams.Remove(voice);
            Raylib.StopMusicStream(voice.Music);
            Raylib.UnloadMusicStream(voice.Music);
        }
        else
        {
            Raylib.StopSound(voice.Sound);
            Raylib.UnloadSoundAlias(voice.Sound);
        }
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

    private sealed class Voice
    {
        public Sound Sound;
        public Music Music;
        public bool IsStream;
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
