using HeistDays.Host.Audio;
using HeistDays.Host.Scene;

namespace HeistDays.Game.Scene.Build;

/// <summary>The days' audio sources: each its own child, silent until the game plays a clip on it.</summary>
public static class SoundParts
{
    public static AudioSource Source(SceneObject parent, string name, bool loop = false)
    {
        var source = parent.Runtime.CreateObject(name, parent).AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        source.Loop = loop;
        return source;
    }

    /// <summary>A day's own music loop, at no volume: the day fades it in when play starts.</summary>
    public static AudioSource Music(SceneObject parent, string name)
    {
        var music = Source(parent, name, loop: true);
        music.Volume = 0f;
        music.IsMusic = true;
        return music;
    }
}
