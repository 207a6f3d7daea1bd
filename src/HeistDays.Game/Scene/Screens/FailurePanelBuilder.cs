/*
 * Lays out the failure panel on a canvas the caller passes in and returns it hidden. One holder
 * carries the FailurePanel component, and the card, labels, button and tween helper reach that
 * component through its fields. The labels start at zero alpha, so switching the holder on does
 * not make them visible until their alpha is raised too. Only the button's caption is tied to the
 * language table here; title, line and figures are left without words.
 */
using System.Numerics;
using HeistDays.Game.Ui;
using HeistDays.Host.Rendering;
using HeistDays.Host.Scene;
using HeistDays.Host.Ui;
using static HeistDays.Game.Scene.Build.UiParts;

namespace HeistDays.Game.Scene.Screens;

/// <summary>
/// A day's failure panel, laid out as the chase's game-over screen is: its card, a big title, the line, how far
/// the try got, and the gold "Try again" these days always had (the language table's "Failure" section). It
/// starts hidden.
/// </summary>
public static class FailurePanelBuilder
{
    public const string Section = "Failure";

    /// <summary>
    /// The card covers y 620 to 1380 (1000 plus or minus 380), and the other pieces stay inside it:
    /// the title's box tops out at 1320 and the button's bottom edge is at 775.
    /// </summary>
    private static readonly Vector2 CardCentre = new(540f, 1000f);
    private static readonly Vector2 CardSize = new(880f, 760f);
    private static readonly Vector2 TitleCentre = new(540f, 1250f);
    private static readonly Vector2 TitleSize = new(780f, 140f);
    private const float TitleFontSize = 96f;
    private static readonly Vector2 LineCentre = new(540f, 1120f);
    private static readonly Vector2 LineSize = new(760f, 110f);
    private const float LineFontSize = 44f;
    private static readonly Vector2 FiguresCentre = new(540f, 1025f);
    private static readonly Vector2 FiguresSize = new(760f, 70f);
    private const float FiguresFontSize = 42f;
    private static readonly Vector2 ButtonCentre = new(540f, 860f);
    private static readonly Vector2 ButtonSize = new(600f, 170f);
    private const float ButtonFontSize = 62f;

    private static readonly Color LineInk = Color.FromHex("#f4d9d9");
    private static readonly Color FiguresInk = Color.FromHex("#ffd75a");

    /// <summary>The panel on <paramref name="canvasObj"/>; <paramref name="tryAgain"/> is the button's click.</summary>
    public static FailurePanel Build(SceneContext ctx, SceneObject canvasObj, string name, Action tryAgain)
    {
        var art = ctx.Art;
        var holder = Stretch(canvasObj, name).SceneObject;
        var panel = holder.AddComponent<FailurePanel>();
        panel.Tanim = ctx.Tweens;
        // The component sits on the same object it holds as its panel, so deactivating the panel
        // deactivates the component's object as well.
        panel.Panel = holder;
        panel.Card = Image(At(holder, "Card", CardCentre, CardSize), art.GameOverCard, UiPalette.ClearWhite);
        panel.Title = Label(At(holder, "Title", TitleCentre, TitleSize), TitleFontSize, Color.White.WithAlpha(0f));
        panel.Line = Label(At(holder, "Line", LineCentre, LineSize), LineFontSize, LineInk.WithAlpha(0f), bold: false);
        panel.Figures = Label(At(holder, "Figures", FiguresCentre, FiguresSize), FiguresFontSize, FiguresInk.WithAlpha(0f));
        panel.Button = Button(holder, "TryAgain", ButtonCentre, ButtonSize, art.Button, art.ButtonPressed, out panel.ButtonFace);
        panel.ButtonLabel = Label(Rect(panel.ButtonFace.SceneObject, "Caption", Middle, Middle, Vector2.Zero, ButtonSize), ButtonFontSize, UiPalette.ButtonInk.WithAlpha(0f));
        Caption(panel.ButtonLabel, ctx.Ui.Language, Section, "TryAgain");
        panel.Button.OnClick.Add(tryAgain);
        // The button has a switch of its own besides the holder's, so activating the holder alone
        // does not bring the button up.
        panel.Button.SceneObject.SetActive(false);
        holder.SetActive(false);
        return panel;
    }
}
