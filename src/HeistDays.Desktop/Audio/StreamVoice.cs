using Raylib_cs;

namespace HeistDays.Desktop.Audio;

/// <summary>A looping voice: a music stream over the clip's WAV bytes, which the device loops without a gap.</summary>
internal sealed class StreamVoice : SoundVoice
{
    private readonly Music _music;

    /// <param name="music">A valid stream, set to loop; the voice owns it.</param>
    public StreamVoice(Music music)
    {
        _music = music;
    }

    public override void Play()
    {
        Raylib.StopMusicStream(_music);
        Raylib.PlayMusicStream(_music);
    }

    public override void Stop() => Raylib.StopMusicStream(_music);

    public override void Pause() => Raylib.PauseMusicStream(_music);

    public override void Resume() => Raylib.ResumeMusicStream(_music);

    public override void SetVolume(float volume) => Raylib.SetMusicVolume(_music, volume);

    /// <summary>Once a frame: the stream decodes its next stretch.</summary>
    public void Feed() => Raylib.UpdateMusicStream(_music);

    public void Unload()
    {
        Raylib.StopMusicStream(_music);
        Raylib.UnloadMusicStream(_music);
    }
}
