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
    SoundVoice? CreateVoice(AudioClip clip, bool loop);

    /// <summary>The voice will not be used again.</summary>
    void ReleaseVoice(SoundVoice voice);

    /// <summary>Once a frame, after the voices have been told what to do (streams are fed here).</summary>
    void Update();
}
