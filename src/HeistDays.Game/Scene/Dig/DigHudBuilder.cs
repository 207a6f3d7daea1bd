using HeistDays.Game.Dig;
using HeistDays.Game.Scene.Screens;
using HeistDays.Game.Ui;
using HeistDays.Host.Scene;
using HeistDays.Host.Ui;

namespace HeistDays.Game.Scene.Dig;

/// <summary>The dig's own part of the screen: its failure panel with "Try again", on a canvas over the cover, hidden until a game over.</summary>
public static class DigHudBuilder
{
    // Over the UI hub, whose cover is up when the panel shows.
    private const int CanvasOrder = 1;

    public static FailurePanel Failure(SceneContext ctx, SceneObject story, DigMaster master)
    {
        var canvasObj = story.Runtime.CreateObject("DigCanvas", story);
        canvasObj.AddComponent<UiCanvas>().SortOrder = CanvasOrder;
        return FailurePanelBuilder.Build(ctx, canvasObj, "DigFailure", master.TryAgain);
    }
}
