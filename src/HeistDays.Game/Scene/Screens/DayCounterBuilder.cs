/*
 * Builds one day's counter on a canvas created under its story object and returns the counter to
 * the caller. The caller supplies the function that reads the text from the language controller;
 * it is only stored here, and the label is left without words.
 */
using System.Numerics;
using HeistDays.Game.Ui;
using HeistDays.Host.Rendering;
using HeistDays.Host.Scene;
using HeistDays.Host.Ui;
using static HeistDays.Game.Scene.Build.UiParts;

namespace HeistDays.Game.Scene.Screens;

/// <summary>A day's HUD counter: a dark pill at the top centre, over the day's view and above the clock. Texts from "Hud".</summary>
public static class DayCounterBuilder
{
    public const string Section = "Hud";

    private const int CanvasOrder = 0;
    private static readonly Vector2 PillCentre = new(540f, 1842f);
    private static readonly Vector2 PillSize = new(560f, 92f);
    private static readonly Vector2 TextSize = new(520f, 80f);
    private const float FontSize = 46f;
    private static readonly Color PillColor = Color.FromHex("#101522").WithAlpha(0.78f);
    private static readonly Color Ink = Color.FromHex("#ffd75a");

    public static DayCounter Build(SceneContext ctx, SceneObject story, Func<LanguageController, string?> read)
    {
        var canvasObj = ctx.Runtime.CreateObject("CounterCanvas", story);
        canvasObj.AddComponent<UiCanvas>().SortOrder = CanvasOrder;
        var counter = canvasObj.AddComponent<DayCounter>();
        counter.ui = ctx.Ui;
        counter.Read = read;
        var pill = Image(At(canvasObj, "Pill", PillCentre, PillSize), ctx.Art.MessageBox, PillColor);
        counter.Pill = pill.SceneObject;
        counter.Label = Label(Rect(pill.SceneObject, "Count", Middle, Middle, Vector2.Zero, TextSize), FontSize, Ink);
        // The counter component sits on the canvas object, outside the pill, so switching the pill
        // off leaves the component's own object active. The count label is the pill's child and
        // disappears with it.
        pill.SceneObject.SetActive(false);
        return counter;
    }
}
