using HeistDays.Host.Audio;
using Raylib_cs;

namespace HeistDays.Desktop.Audio;

/// <summary>
/// Voices on the raylib audio device: each clip is loaded once as a sound, and each audio source plays through an
/// alias of it, so two sources on one clip overlap and keep their own volume. Only ever made with a ready device:
/// aliases of a sound on a missing device crash the process.
/// </summary>
internal sealed unsafe class RaylibSoundOutput : ISoundOutput, IDisposable
{
    private readonly Dictionary<AudioClip, Sound> _clips = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<Voice> _voices = new();

    public RaylibSoundOutput()
    {
        if (!Raylib.IsAudioDeviceReady())
        {
            throw new InvalidOperationException("The audio device is not ready.");
        }
    }

    public object? CreateVoice(AudioClip clip)
    {
        if (!_clips.TryGetValue(clip, out var sound))
        {
            if (clip.Samples.Length == 0)
            {
                return null;
            }

            sound = Load(clip);
            _clips.Add(clip, sound);
        }

        if (!Raylib.IsSoundValid(sound))
        {
            return null;
        }

        var voice = new Voice(Raylib.LoadSoundAlias(sound));
        _voices.Add(voice);
        return voice;
    }

    public void Play(object voice) => Raylib.PlaySound(((Voice)voice).Sound);

    public void Stop(object voice) => Raylib.StopSound(((Voice)voice).Sound);

    public void Pause(object voice) => Raylib.PauseSound(((Voice)voice).Sound);

    public void Resume(object voice) => Raylib.ResumeSound(((Voice)voice).Sound);

    public void SetVolume(object voice, float volume) => Raylib.SetSoundVolume(((Voice)voice).Sound, volume);

    public void ReleaseVoice(object voice)
    {
        var v = (Voice)voice;
        if (_voices.Remove(v))
        {
            Raylib.UnloadSoundAlias(v.Sound);
        }
    }

    /// <summary>Frees aliases first, then the sounds they share; before the device and the window close.</summary>
    public void Dispose()
    {
        foreach (var voice in _voices)
        {
            Raylib.StopSound(voice.Sound);
            Raylib.UnloadSoundAlias(voice.Sound);
        }

        _voices.Clear();
        foreach (var sound in _clips.Values)
        {
            Raylib.UnloadSound(sound);
        }

        _clips.Clear();
    }

    private static Sound Load(AudioClip clip)
    {
        // 16-bit mono PCM built by hand; the library copies the samples, so the buffer need only live for the call.
        var samples = clip.Samples;
        var pcm = new short[samples.Length];
        for (var i = 0; i < samples.Length; i++)
        {
            pcm[i] = (short)MathF.Round(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
        }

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
        public Voice(Sound sound)
        {
            Sound = sound;
        }

        public Sound Sound { get; }
    }
}
