using System.Numerics;
using HeistDays.Game.Scene.Art;
using HeistDays.Game.Ui;
using HeistDays.Host.Rendering;
using HeistDays.Host.Scene;
using static HeistDays.Game.Scene.Build.UiParts;

namespace HeistDays.Game.Scene.Screens;

/// <summary>
/// The line that says progress cannot be saved: a dark strip along the bottom edge of the canvas, under the
/// shoot button's caption and clear of the skip control, the cards and the cleared badge.
/// </summary>
public static class SaveNoticeBuilder
{
    private static readonly Vector2 NoticeCentre = new(540f, 64f);
    private static readonly Vector2 PanelSize = new(1060f, 104f);
    private static readonly Vector2 TextSize = new(1010f, 90f);
    private const float FontSize = 34f;
    private static readonly Color PanelTint = new(0.08f, 0.06f, 0.05f, 0f);
    private const float PanelAlpha = 0.86f;
    private static readonly Color Ink = new(1f, 0.86f, 0.58f, 0f);
    private const float FadeSeconds = 0.4f;
    private const float ShowSeconds = 8f;

    /// <summary>Adds the notice under <paramref name="hub"/>; it catches no taps.</summary>
    public static SaveNotice Build(SceneObject hub, GameArt art)
    {
        var holder = Stretch(hub, "SaveNotice").SceneObject;
        var notice = holder.AddComponent<SaveNotice>();

        notice.panel = Image(holder, "SaveNoticePanel", NoticeCentre, PanelSize, art.MessageBox);
        notice.panel.Color = PanelTint;
        notice.panel.SceneObject.SetActive(false);

        notice.label = Label(holder, "SaveNoticeText", NoticeCentre, TextSize, FontSize, bold: false);
        notice.label.Color = Ink;
        notice.label.RaycastTarget = false;
        notice.label.SceneObject.SetActive(false);

        notice.PanelAlpha = PanelAlpha;
        notice.FadeSeconds = FadeSeconds;
        notice.ShowSeconds = ShowSeconds;
        return notice;
    }
}
