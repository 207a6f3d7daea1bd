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
    private static readonly Vector2 CardCentre = new(540f, 1552f);
    private static readonly Vector2 CardSize = new(820f, 180f);
    private static readonly Vector2 TickCentre = new(230f, 1552f);
    private static readonly Vector2 TickSize = new(110f, 110f);
    private static readonly Vector2 TitleCentre = new(600f, 1584f);
    private static readonly Vector2 TitleSize = new(560f, 84f);
    private const float TitleFontSize = 68f;
    private static readonly Vector2 NameCentre = new(600f, 1510f);
    private static readonly Vector2 NameSize = new(560f, 64f);
    private const float NameFontSize = 46f;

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
        Follow(card, badge.Title);
        Follow(tick, badge.Title);
        ctx.Ui.Cleared = badge;
    }
}
