using System.Numerics;
using HeistDays.Game.Ui;
using HeistDays.Host.Rendering;
using HeistDays.Host.Scene;
using HeistDays.Host.Ui;

namespace HeistDays.Game.Scene.Build;

/// <summary>
/// The one kit the screens, the HUD widgets and the days' own buttons are laid out from: rectangles in canvas
/// units of the 1080 x 1920 reference screen, y up, and the pictures, labels and buttons on them. A rectangle
/// is made first (<see cref="Rect"/>, <see cref="At"/>, <see cref="Stretch"/>), then dressed. The short forms
/// that take a centre and a size make pictures and labels that start invisible (white at no alpha): their
/// screens fade them in.
/// </summary>
public static class UiParts
{
    public static readonly Vector2 Middle = new(0.5f, 0.5f);
    public static readonly Vector2 BottomMiddle = new(0.5f, 0f);

    /// <summary>A rectangle at a point of its parent: <paramref name="anchor"/> (and the pivot at <paramref name="pivot"/>).</summary>
    public static UiRect Rect(SceneObject parent, string name, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size) =>
        Place(parent.Runtime.CreateObject(name, parent), anchor, pivot, position, size);

    /// <summary>A rectangle of <paramref name="size"/> centred on <paramref name="centre"/> (the parent's bottom left is the anchor).</summary>
    public static UiRect At(SceneObject parent, string name, Vector2 centre, Vector2 size) =>
        Rect(parent, name, Vector2.Zero, Middle, centre, size);

    /// <summary>A child whose rectangle fills its parent's.</summary>
    public static UiRect Stretch(SceneObject parent, string name) =>
        parent.Runtime.CreateObject(name, parent).AddComponent<UiRect>().Stretch();

    /// <summary>Gives <paramref name="obj"/> a rectangle of <paramref name="size"/> centred on <paramref name="centre"/>.</summary>
    public static UiRect Place(SceneObject obj, Vector2 centre, Vector2 size) => Place(obj, Vector2.Zero, Middle, centre, size);

    /// <summary>A picture on <paramref name="rect"/> that lets the pointer through.</summary>
    public static UiImage Image(UiRect rect, Sprite sprite, Color color)
    {
        var image = rect.SceneObject.AddComponent<UiImage>();
        image.Sprite = sprite;
        image.Color = color;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>An invisible picture centred on <paramref name="centre"/> that lets the pointer through.</summary>
    public static UiImage Image(SceneObject parent, string name, Vector2 centre, Vector2 size, Sprite sprite) =>
        Image(At(parent, name, centre, size), sprite, UiPalette.ClearWhite);

    /// <summary>A centred label on <paramref name="rect"/>.</summary>
    public static UiLabel Label(UiRect rect, float fontSize, Color color, bool bold = true)
    {
        var label = rect.SceneObject.AddComponent<UiLabel>();
        label.FontSize = fontSize;
        label.Color = color;
        label.Bold = bold;
        label.Alignment = TextAlignment.Center;
        return label;
    }

    /// <summary>An invisible label centred on <paramref name="centre"/>.</summary>
    public static UiLabel Label(SceneObject parent, string name, Vector2 centre, Vector2 size, float fontSize, bool bold) =>
        Label(At(parent, name, centre, size), fontSize, UiPalette.ClearWhite, bold);

    /// <summary>A caption whose text is the language table's, under <paramref name="key"/> of <paramref name="section"/>.</summary>
    public static void Caption(UiLabel label, LanguageController language, string section, string key)
    {
        var text = label.SceneObject.AddComponent<LanguageLabel>();
        text.Language = language;
        text.Label = label;
        text.Section = section;
        text.Key = key;
    }

    /// <summary>An invisible button face that sinks while held; its picture catches the pointer.</summary>
    public static UiButton Button(SceneObject panel, string name, Vector2 centre, Vector2 size, Sprite raised, Sprite pressed, out UiImage face)
    {
        var image = Image(At(panel, name, centre, size), raised, UiPalette.ClearWhite);
        image.RaycastTarget = true;
        var button = image.SceneObject.AddComponent<UiButton>();
        button.OnPress.Add(() => image.Sprite = pressed);
        button.OnRelease.Add(() => image.Sprite = raised);
        face = image;
        return button;
    }

    /// <summary>
    /// A gold button with a word on it, centred on <paramref name="centre"/>; its face sinks while held. Face and
    /// word start invisible, like every picture here.
    /// </summary>
    public static UiButton GoldButton(SceneObject parent, string name, Vector2 centre, Vector2 size, Vector2 textSize, float fontSize, string text, Art.GameArt art, out UiImage face, out UiLabel label)
    {
        var button = Button(parent, name, centre, size, art.Button, art.ButtonPressed, out face);
        label = Label(Rect(face.SceneObject, "Label", Middle, Middle, Vector2.Zero, textSize), fontSize, UiPalette.ButtonInk.WithAlpha(0f));
        label.Text = text;
        return button;
    }

    /// <summary>Makes <paramref name="follower"/> fade (and, if asked, scale) with <paramref name="leader"/>.</summary>
    public static void Follow(UiGraphic follower, UiGraphic leader, bool followScale = false)
    {
        var f = follower.SceneObject.AddComponent<FadeFollower>();
        f.Leader = leader;
        f.Follower = follower;
        f.FollowScale = followScale;
    }

    private static UiRect Place(SceneObject obj, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size)
    {
        var rect = obj.AddComponent<UiRect>();
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.Pivot = pivot;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return rect;
    }
}
