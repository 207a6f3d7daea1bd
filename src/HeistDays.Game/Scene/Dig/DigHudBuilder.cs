using System.Numerics;
using HeistDays.Game.Dig;
using HeistDays.Game.Scene.Art;
using HeistDays.Game.Scene.Build;
using HeistDays.Game.Ui;
using HeistDays.Host.Rendering;
using HeistDays.Host.Scene;
using HeistDays.Host.Ui;

namespace HeistDays.Game.Scene.Dig;

/// <summary>The dig's own part of the screen: the "Try again" button, on a canvas over the cover, hidden until a game over.</summary>
public static class DigHudBuilder
{
    public const string TryAgainText = "Try again";

    /// <summary>The line over the button: it says why the dig stopped, whichever way it did.</summary>
    public const string FailedText = "The dig failed";

    private static readonly Vector2 FailedOffset = new(0f, 190f);
    private static readonly Vector2 FailedSize = new(900f, 110f);
    private const float FailedFontSize = 72f;

    private static readonly Vector2 ButtonCentre = new(540f, 900f);
    private static readonly Vector2 ButtonSize = new(620f, 170f);
    private static readonly Vector2 TextSize = new(540f, 120f);
    private const float FontSize = 60f;

    // Over the UI hub, whose cover is up when the button shows.
    private const int CanvasOrder = 1;

    public static UiButton TryAgain(SceneObject story, GameArt art, DigMaster master)
    {
        var rt = story.Runtime;
        var canvasObj = rt.CreateObject("DigCanvas", story);
        canvasObj.AddComponent<UiCanvas>().SortOrder = CanvasOrder;

        var button = UiParts.GoldButton(canvasObj, "TryAgain", ButtonCentre, ButtonSize, TextSize, FontSize, TryAgainText, art, out var face, out var label);
        face.Color = Color.White;
        label.Color = UiPalette.ButtonInk;

        var failed = UiParts.Label(face.SceneObject, "Failed", Vector2.Zero, FailedSize, FailedFontSize, bold: true);
        failed.GetComponent<UiRect>()!.Anchor(new Vector2(0.5f, 0.5f), FailedOffset, FailedSize);
        failed.Text = FailedText;
        failed.Color = Color.White;

        button.OnClick.Add(master.TryAgain);
        face.SceneObject.SetActive(false);
        return button;
    }
}
