using HeistDays.Game.Scene;
using HeistDays.Host.Input;

namespace HeistDays.Game.Autoplay;

/// <summary>
/// Plays one day as a player's hand would: each frame it looks at the scene and sets the pointer and the keys
/// for the coming frame. It never calls the game; what it does reaches the game only as input.
/// </summary>
public interface IDayPlayer
{
    /// <summary>The story object this player plays, by its name.</summary>
    string StoryName { get; }

    /// <summary>Times this run pressed a retry after losing the day.</summary>
    int Retries { get; }

    /// <summary>Times this run took a continue.</summary>
    int Continues { get; }

    /// <summary>Sets <paramref name="hand"/> for the coming frame; <paramref name="now"/> is the game time so far.</summary>
    void Play(SceneContext scene, double now, ref PointerSample hand);
}
