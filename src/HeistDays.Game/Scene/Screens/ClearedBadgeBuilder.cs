using System.Numerics;
using HeistDays.Game.Ui;
using HeistDays.Host.Rendering;
using HeistDays.Host.Scene;
using static HeistDays.Game.Scene.Build.UiParts;

namespace HeistDays.Game.Scene.Screens;

/// <summary>
/// The "Day N cleared" badge: a card near the top with a green tick, the line and the day's name, over the
/// cover (and clear of the dialogue's portraits and of the centre message). Hidden until a clear.
/// </summary>
public static class ClearedBadgeBuilder
{
    // The figures' line runs under the title and the name, within the band clear of the skip button and the
    // portraits, so the tick moves up beside the title.
    private static readonly Vector2 CardCentre = new(540f, 1557f);
    private static readonly Vector2 CardSize = new(880f, 190f);
    private static readonly Vector2 TickCentre = new(205f, 1586f);
    private static readonly Vector2 TickSize = new(96f, 96f);
    private static readonly Vector2 TitleCentre = new(600f, 1606f);
    private static readonly Vector2 TitleSize = new(600f, 64f);
    private const float TitleFontSize = 60f;
    private static readonly Vector2 NameCentre = new(600f, 1553f);
    private static readonly Vector2 NameSize = new(600f, 46f);
    private const float NameFontSize = 40f;
    private static readonly Vector2 FiguresCentre = new(540f, 1494f);
    private static readonly Vector2 FiguresSize = new(840f, 40f);
    private const float FiguresFontSize = 32f;
    private static readonly Color FiguresInk = Color.FromHex("#c9d3e6");

    private static readonly Color TitleInk = Color.FromHex("#ffd75a");
    private static readonly Color NameInk = Color.FromHex("#f4efe2");

    public static void Build(SceneContext ctx, SceneObject hubObj)
    {
        var art = ctx.Art;
        var holder = Stretch(hubObj, "ClearedBadge").SceneObject;
        var badge = holder.AddComponent<ClearedBadge>();
        badge.ui = ctx.Ui;
        var parent = Stretch(holder, "ClearedBadgeParent").SceneObject;
        parent.SetActive(false);
        badge.Parent = parent;

        var card = Image(At(parent, "Card", CardCentre, CardSize), art.DayCard, UiPalette.ClearWhite);
        var tick = Image(At(parent, "Tick", TickCentre, TickSize), art.RightIcon, UiPalette.ClearWhite);
        tick.PreserveAspect = true;
        badge.Title = Label(At(parent, "Title", TitleCentre, TitleSize), TitleFontSize, TitleInk.WithAlpha(0f));
        badge.DayName = Label(At(parent, "DayName", NameCentre, NameSize), NameFontSize, NameInk.WithAlpha(0f), bold: false);
        badge.Figures = Label(At(parent, "Figures", FiguresCentre, FiguresSize), FiguresFontSize, FiguresInk.WithAlpha(0f), bold: false);
        badge.Score = ctx.Story.Score;
        Follow(card, badge.Title);
        Follow(tick, badge.Title);
        ctx.Ui.Cleared = badge;
    }
}
