using HeistDays.Game.Frame;
using HeistDays.Host.Scene;

namespace HeistDays.Game.Ui;

/// <summary>
/// The placeholder at the end of the story line: an interstitial ad and the centre message (with the ending's
/// celebration between them, where the scene has one). It never stores a flag nor reports itself done, so every
/// launch that gets this far ends on it again.
/// </summary>
public sealed class UnderConstruction : Component
{
    public Root root = null!;

    /// <summary>The celebration of the whole story line, after the break and before the centre message.</summary>
    public StoryEnding? Ending;

    protected override void OnFirstFrame()
    {
        if (Ending is not null)
        {
            Ending.Begin();
            return;
        }

        root.GBridge.ShowInterstails();
        root.ui.ust.ShowUnderConstructionMessage();
    }
}
