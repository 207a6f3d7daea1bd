using Raylib_cs;

namespace HeistDays.Desktop.Audio;

/// <summary>A one-shot voice: an alias of the clip's sound, so voices on one clip overlap and keep their own volume.</summary>
internal sealed class AliasVoice : SoundVoice
{
    private readonly Sound _sound;

    public AliasVoice(Sound clipSound)
    {
        _sound = Raylib.LoadSoundAlias(clipSound);
    }

    public override void Play() => Raylib.PlaySound(_sound);

    public override void Stop() => Raylib.StopSound(_sound);

    public override void Pause() => Raylib.PauseSound(_sound);

    public override void Resume() => Raylib.ResumeSound(_sound);

    public override void SetVolume(float volume) => Raylib.SetSoundVolume(_sound, volume);

    /// <summary>Frees the alias (the clip's sound stays for other voices).</summary>
    public void Unload()
    {
        Raylib.StopSound(_sound);
        Raylib.UnloadSoundAlias(_sound);
    }
}
