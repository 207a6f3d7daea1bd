using HeistDays.Host.Scene;

namespace HeistDays.Game.Scene;

/// <summary>
/// One day of the story line. The scene makes the day's story object (its name is the day's progress key) in
/// story order, and the builder lays out everything the day needs under it, in the pool and on the HUD, and
/// hands its pieces to <see cref="SceneContext.AddMission{T}"/> so tools and tests can reach them.
/// </summary>
public interface IMissionBuilder
{
    /// <summary>The story object's name, and so the day's progress key.</summary>
    string StoryObjectName { get; }

    /// <summary>Lays out the day under <paramref name="story"/>, after the frame and the UI hub exist.</summary>
    void Build(SceneContext ctx, SceneObject story);
}
