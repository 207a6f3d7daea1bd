using System.Numerics;
using HeistDays.Game.Ui;
using HeistDays.Host.Rendering;
using HeistDays.Host.Scene;
using HeistDays.Host.Ui;

namespace HeistDays.Game.Scene.Hud;

/// <summary>The small pieces the HUD widgets and the game-over screen are laid out from. Positions in canvas units, y up.</summary>
internal static class HudParts
{
    public static readonly Vector2 Middle = new(0.5f, 0.5f);
    public static readonly Vector2 BottomMiddle = new(0.5f, 0f);

    /// <summary>A white tint with no alpha: what a faded-out element holds.</summary>
    public static readonly Color Hidden = new(1f, 1f, 1f, 0f);

    /// <summary>A rectangle at a point of its parent: <paramref name="anchor"/> (and the pivot at <paramref name="pivot"/>).</summary>
    public static UiRect Rect(SceneObject parent, string name, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size)
    {
        var rect = parent.Runtime.CreateObject(name, parent).AddComponent<UiRect>();
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.Pivot = pivot;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return rect;
    }

    /// <summary>A rectangle centred on a point of the canvas (the bottom left is the anchor).</summary>
    public static UiRect At(SceneObject parent, string name, Vector2 centre, Vector2 size) =>
        Rect(parent, name, Vector2.Zero, Middle, centre, size);

    public static UiRect Stretch(SceneObject parent, string name) =>
        parent.Runtime.CreateObject(name, parent).AddComponent<UiRect>().Stretch();

    /// <summary>A picture that lets the pointer through.</summary>
    public static UiImage Image(UiRect rect, Sprite sprite, Color color)
    {
        var image = rect.SceneObject.AddComponent<UiImage>();
        image.Sprite = sprite;
        image.Color = color;
        image.RaycastTarget = false;
        return image;
    }

    public static UiLabel Label(UiRect rect, float fontSize, Color color, bool bold = true)
    {
        var label = rect.SceneObject.AddComponent<UiLabel>();
        label.FontSize = fontSize;
        label.Color = color;
        label.Bold = bold;
        label.Alignment = TextAlignment.Center;
        return label;
    }

    /// <summary>A caption whose text is the language table's, under <paramref name="key"/> of <paramref name="section"/>.</summary>
    public static void Caption(UiLabel label, LanguageController language, string section, string key)
    {
        var text = label.SceneObject.AddComponent<LanguageLabel>();
        text.Language = language;
        text.Label = label;
        text.Section = section;
        text.Key = key;
    }

    /// <summary>Keeps <paramref name="follower"/> as faded as <paramref name="leader"/>.</summary>
    public static void Follow(UiGraphic follower, UiGraphic leader)
    {
        var f = follower.SceneObject.AddComponent<FadeFollower>();
        f.Leader = leader;
        f.Follower = follower;
    }

    /// <summary>A button face that sinks while held; its picture catches the pointer.</summary>
    public static UiButton Button(SceneObject panel, string name, Vector2 centre, Vector2 size, Sprite raised, Sprite pressed, out UiImage face)
    {
        var image = Image(At(panel, name, centre, size), raised, Hidden);
        image.RaycastTarget = true;
        var button = image.SceneObject.AddComponent<UiButton>();
        button.OnPress.Add(() => image.Sprite = pressed);
        button.OnRelease.Add(() => image.Sprite = raised);
        face = image;
        return button;
    }
}
