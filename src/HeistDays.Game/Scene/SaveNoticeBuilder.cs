using System.Numerics;
using HeistDays.Game.Scene.Art;
using HeistDays.Game.Ui;
using HeistDays.Host.Rendering;
using HeistDays.Host.Scene;
using HeistDays.Host.Ui;

namespace HeistDays.Game.Scene;

/// <summary>The line that says progress cannot be saved: a dark strip across the top of the canvas, over everything of the hub.</summary>
public static class SaveNoticeBuilder
{
    // Near the top edge, clear of the title picture and the cards; wide enough for the line at this size.
    private static readonly Vector2 NoticeCentre = new(540f, 1835f);
    private static readonly Vector2 PanelSize = new(1060f, 104f);
    private static readonly Vector2 TextSize = new(1010f, 90f);
    private const float FontSize = 34f;
    private static readonly Color PanelTint = new(0.08f, 0.06f, 0.05f, 0f);
    private const float PanelAlpha = 0.86f;
    private static readonly Color Ink = new(1f, 0.86f, 0.58f, 0f);
    private const float FadeSeconds = 0.4f;
    private const float ShowSeconds = 8f;

    /// <summary>Adds the notice as the last child of <paramref name="hub"/>, so it draws over the covers.</summary>
    public static SaveNotice Build(SceneObject hub, GameArt art)
    {
        var rt = hub.Runtime;
        var holder = rt.CreateObject("SaveNotice", hub);
        holder.AddComponent<UiRect>().Stretch();
        var notice = holder.AddComponent<SaveNotice>();

        notice.panel = Centred(holder, "SaveNoticePanel", PanelSize).AddComponent<UiImage>();
        notice.panel.Sprite = art.MessageBox;
        notice.panel.Color = PanelTint;
        notice.panel.RaycastTarget = false;
        notice.panel.SceneObject.SetActive(false);

        notice.label = Centred(holder, "SaveNoticeText", TextSize).AddComponent<UiLabel>();
        notice.label.Color = Ink;
        notice.label.FontSize = FontSize;
        notice.label.Alignment = TextAlignment.Center;
        notice.label.RaycastTarget = false;
        notice.label.SceneObject.SetActive(false);

        notice.PanelAlpha = PanelAlpha;
        notice.FadeSeconds = FadeSeconds;
        notice.ShowSeconds = ShowSeconds;
        return notice;
    }

    private static SceneObject Centred(SceneObject parent, string name, Vector2 size)
    {
        var obj = parent.Runtime.CreateObject(name, parent);
        var rect = obj.AddComponent<UiRect>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = NoticeCentre;
        rect.SizeDelta = size;
        return obj;
    }
}
