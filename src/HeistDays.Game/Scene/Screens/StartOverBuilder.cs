using System.Numerics;
using HeistDays.Game.Ui;
using HeistDays.Host.Rendering;
using HeistDays.Host.Scene;
using static HeistDays.Game.Scene.Build.UiParts;

namespace HeistDays.Game.Scene.Screens;

/// <summary>
/// The question the placeholder's "Start over" asks before it forgets anything: a dimmed screen that takes every
/// press, a card with the question, a red "Start over" and a gold "Cancel". Texts from the language table's
/// "StartOver" section.
/// </summary>
public static class StartOverBuilder
{
    public const string Section = "StartOver";

    private static readonly Color Dim = new(0f, 0f, 0f, 0.6f);
    private static readonly Vector2 CardCentre = new(540f, 980f);
    private static readonly Vector2 CardSize = new(960f, 700f);
    private const float BackingInset = 60f;
    private static readonly Color Backing = Color.FromHex("#151b2a");
    private static readonly Vector2 QuestionCentre = new(540f, 1150f);
    private static readonly Vector2 QuestionSize = new(840f, 260f);
    private const float QuestionFontSize = 52f;
    private static readonly Vector2 ConfirmCentre = new(540f, 900f);
    private static readonly Vector2 ConfirmSize = new(560f, 150f);
    private static readonly Vector2 CancelCentre = new(540f, 735f);
    private static readonly Vector2 CancelSize = new(420f, 130f);
    private const float ConfirmFontSize = 56f;
    private const float CancelFontSize = 48f;

    // Dark ink on the gold button, white on the red.

    public static void Build(SceneContext ctx, SceneObject canvasObj, StartOverControl control)
    {
        var art = ctx.Art;
        var language = ctx.Ui.Language;
        var panel = Stretch(canvasObj, "StartOverConfirm").SceneObject;
        panel.SetActive(false);
        control.Confirm = panel;

        Image(Stretch(panel, "Dim"), art.WhitePixel, Dim).RaycastTarget = true;
        // The card's body is a touch see-through; an opaque backing inside its frame keeps the message under it out of sight.
        Image(At(panel, "Backing", CardCentre, CardSize - new Vector2(BackingInset, BackingInset)), art.WhitePixel, Backing);
        Image(At(panel, "Card", CardCentre, CardSize), art.DayCard, Color.White);
        var question = Label(At(panel, "Question", QuestionCentre, QuestionSize), QuestionFontSize, Color.White, bold: false);
        Caption(question, language, Section, "Question");

        var confirm = Button(panel, "Confirm", ConfirmCentre, ConfirmSize, art.RetryButton, art.RetryButtonPressed, out var confirmFace);
        confirmFace.Color = Color.White;
        Caption(Label(Rect(confirmFace.SceneObject, "Caption", Middle, Middle, Vector2.Zero, ConfirmSize), ConfirmFontSize, Color.White), language, Section, "Confirm");
        confirm.OnClick.Add(control.StartOver);

        var cancel = Button(panel, "Cancel", CancelCentre, CancelSize, art.Button, art.ButtonPressed, out var cancelFace);
        cancelFace.Color = Color.White;
        Caption(Label(Rect(cancelFace.SceneObject, "Caption", Middle, Middle, Vector2.Zero, CancelSize), CancelFontSize, UiPalette.ButtonInk), language, Section, "Cancel");
        cancel.OnClick.Add(control.CancelStartOver);
    }
}
