using HeistDays.Host.Audio;

namespace HeistDays.Desktop.Audio;

/// <summary>The speaker side of the audio mirror: one voice per audio source, made from the source's clip.</summary>
public interface ISoundOutput
{
    /// <summary>A voice that can play <paramref name="clip"/>, or none when the clip cannot be played.</summary>
    object? CreateVoice(AudioClip clip);

    /// <summary>Starts the voice from the beginning (a voice already playing restarts).</summary>
    void Play(object voice);

    void Stop(object voice);

    void Pause(object voice);

    void Resume(object voice);

    void SetVolume(object voice, float volume);

    /// <summary>The voice will not be used again.</summary>
    void ReleaseVoice(object voice);
}
