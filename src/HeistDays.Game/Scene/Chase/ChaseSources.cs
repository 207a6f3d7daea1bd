using HeistDays.Host.Audio;
using HeistDays.Host.Scene;

namespace HeistDays.Game.Scene.Chase;

/// <summary>The chase's audio sources: each its own child, silent until the game plays a clip on it.</summary>
internal static class ChaseSources
{
    public static AudioSource Source(SceneObject parent, string name, bool loop = false)
    {
        var source = parent.Runtime.CreateObject(name, parent).AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        source.Loop = loop;
        return source;
    }
}
