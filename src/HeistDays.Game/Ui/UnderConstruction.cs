using HeistDays.Game.Frame;
using HeistDays.Host.Scene;

namespace HeistDays.Game.Ui;

/// <summary>
/// The placeholder at the end of the story line: an interstitial ad and the centre message. It never stores a
/// flag nor reports itself done, so every launch that gets this far ends on it again.
/// </summary>
public sealed class UnderConstruction : Component
{
    public Root root = null!;

    protected override void OnFirstFrame()
    {
        root.GBridge.ShowInterstails();
        root.ui.ust.ShowUnderConstructionMessage();
    }
}
