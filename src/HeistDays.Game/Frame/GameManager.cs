using HeistDays.Host.Scene;

namespace HeistDays.Game.Frame;

/// <summary>The launch: music and title on the first frame, then the story line once the title has played.</summary>
public sealed class GameManager : Component
{
    public Root root = null!;
    public StoryHandler story = null!;

    /// <summary>The days' physics world is made with the scene, not in the frame the first day begins.</summary>
    protected override void OnCreate() => Runtime.PreparePhysics();

    protected override void OnFirstFrame()
    {
        if (root is null || story is null)
        {
            Runtime.Log.Warning("GameManager is not wired to the registry and the story line: no launch.");
            return;
        }

        root.aud.InGamebgMusicStart();
        root.ui.ShowGameName(GamePlay);
    }

    /// <summary>The title's action: picks the first unfinished story object.</summary>
    public void GamePlay() => story.StartStoryLine();
}
