namespace HeistDays.Desktop.Audio;

/// <summary>One source's voice on a sound output: made by <see cref="ISoundOutput.CreateVoice"/>, given back by <see cref="ISoundOutput.ReleaseVoice"/>.</summary>
public abstract class SoundVoice
{
    /// <summary>Starts the voice from the beginning (a voice already playing restarts).</summary>
    public abstract void Play();

    public abstract void Stop();

    public abstract void Pause();

    public abstract void Resume();

    public abstract void SetVolume(float volume);
}
