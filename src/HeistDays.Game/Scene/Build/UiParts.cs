using System.Numerics;
using HeistDays.Game.Ui;
using HeistDays.Host.Rendering;
using HeistDays.Host.Scene;
using HeistDays.Host.Ui;

namespace HeistDays.Game.Scene.Build;

/// <summary>
/// UI pieces in canvas units of the 1080 x 1920 reference screen, placed from its bottom left. Pictures and
/// labels start invisible (white at no alpha): their screens fade them in.
/// </summary>
public static class UiParts
{
    /// <summary>A child whose rectangle fills its parent's.</summary>
    public static UiRect Stretch(SceneObject parent, string name) =>
        parent.Runtime.CreateObject(name, parent).AddComponent<UiRect>().Stretch();

    /// <summary>A child whose rectangle of <paramref name="size"/> is centred on <paramref name="centre"/>.</summary>
    public static UiRect Centred(SceneObject parent, string name, Vector2 centre, Vector2 size) =>
        Place(parent.Runtime.CreateObject(name, parent), centre, size);

    /// <summary>Gives <paramref name="obj"/> a rectangle of <paramref name="size"/> centred on <paramref name="centre"/>.</summary>
    public static UiRect Place(SceneObject obj, Vector2 centre, Vector2 size)
    {
        var rect = obj.AddComponent<UiRect>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = centre;
        rect.SizeDelta = size;
        return rect;
    }

    /// <summary>An invisible picture that lets the pointer through.</summary>
    public static UiImage Image(SceneObject parent, string name, Vector2 centre, Vector2 size, Sprite sprite)
    {
        var image = Centred(parent, name, centre, size).SceneObject.AddComponent<UiImage>();
        image.Sprite = sprite;
        image.Color = Invisible.White;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>An invisible centred label.</summary>
    public static UiLabel Label(SceneObject parent, string name, Vector2 centre, Vector2 size, float fontSize, bool bold)
    {
        var label = Centred(parent, name, centre, size).SceneObject.AddComponent<UiLabel>();
        label.Color = Invisible.White;
        label.FontSize = fontSize;
        label.Bold = bold;
        label.Alignment = TextAlignment.Center;
        return label;
    }

    /// <summary>
    /// A gold button with a word on it, centred on <paramref name="centre"/>; its face sinks while held. Face and
    /// word start invisible, like every picture here.
    /// </summary>
    public static UiButton GoldButton(SceneObject parent, string name, Vector2 centre, Vector2 size, Vector2 textSize, float fontSize, string text, Art.GameArt art, out UiImage face, out UiLabel label)
    {
        face = Image(parent, name, centre, size, art.Button);
        face.RaycastTarget = true;
        var button = face.SceneObject.AddComponent<UiButton>();
        label = Label(face.SceneObject, "Label", Vector2.Zero, textSize, fontSize, bold: true);
        label.GetComponent<UiRect>()!.Anchor(new Vector2(0.5f, 0.5f), Vector2.Zero, textSize);
        label.Text = text;
        label.Color = ButtonInk.WithAlpha(0f);

        var shown = face;
        var raised = art.Button;
        var pressed = art.ButtonPressed;
        button.OnPress.Add(() => shown.Sprite = pressed);
        button.OnRelease.Add(() => shown.Sprite = raised);
        return button;
    }

    /// <summary>The dark brown of the words on the gold buttons.</summary>
    public static readonly Color ButtonInk = Color.FromHex("#3a1d02");

    /// <summary>Makes <paramref name="follower"/> fade (and, if asked, scale) with <paramref name="leader"/>.</summary>
    public static void Follow(UiGraphic follower, UiGraphic leader, bool followScale)
    {
        var f = follower.SceneObject.AddComponent<FadeFollower>();
        f.Leader = leader;
        f.Follower = follower;
        f.FollowScale = followScale;
    }
}
