using HeistDays.Host.Audio;

namespace HeistDays.Desktop.Audio;

/// <summary>The speaker side of the audio mirror: one voice per audio source, made from the source's clip.</summary>
public interface ISoundOutput
{
    /// <summary>
    /// True when a voice made for a looping source repeats by itself without a gap; otherwise the mirror starts
    /// it again each time the source's play position wraps around.
    /// </summary>
    bool LoopsSeamlessly { get; }

    /// <summary>A voice that can play <paramref name="clip"/>, or none when the clip cannot be played.</summary>
    object? CreateVoice(AudioClip clip, bool loop);

    /// <summary>Starts the voice from the beginning (a voice already playing restarts).</summary>
    void Play(object voice);

    void Stop(object voice);

    void Pause(object voice);

    void Resume(object voice);

    void SetVolume(object voice, float volume);

    /// <summary>The voice will not be used again.</summary>
    void ReleaseVoice(object voice);

    /// <summary>Once a frame, after the voices have been told what to do (streams are fed here).</summary>
    void Update();
}
