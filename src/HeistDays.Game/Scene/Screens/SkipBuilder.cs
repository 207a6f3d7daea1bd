using System.Numerics;
using HeistDays.Game.Ui;
using HeistDays.Host.Rendering;
using HeistDays.Host.Scene;
using HeistDays.Host.Ui;
using static HeistDays.Game.Scene.Build.UiParts;

namespace HeistDays.Game.Scene.Screens;

/// <summary>
/// The "Skip" button at the top right, over the covers, the dialogue and the cards; hidden until a card or a
/// dialogue offers it. Its caption comes from the language table's top-level "Skip".
/// </summary>
public static class SkipBuilder
{
    // Under the strip across the top where the save notice shows, so the two never cover each other.
    private static readonly Vector2 ButtonCentre = new(915f, 1705f);
    private static readonly Vector2 ButtonSize = new(250f, 100f);

    // The caption sits left of the chevrons.
    private static readonly Vector2 CaptionOffset = new(-26f, 2f);
    private static readonly Vector2 CaptionSize = new(160f, 80f);
    private const float CaptionFontSize = 44f;

    public static void Build(SceneContext ctx, SceneObject hubObj)
    {
        var holder = Stretch(hubObj, "Skip").SceneObject;
        var skip = holder.AddComponent<SkipControl>();
        var face = Image(At(holder, "SkipButton", ButtonCentre, ButtonSize), ctx.Art.SkipButton, Color.White);
        face.RaycastTarget = true;
        face.SceneObject.SetActive(false);
        skip.Parent = face.SceneObject;

        var caption = Label(Rect(face.SceneObject, "Caption", Middle, Middle, CaptionOffset, CaptionSize), CaptionFontSize, Color.White);
        Caption(caption, ctx.Ui.Language, string.Empty, "Skip");

        var button = face.SceneObject.AddComponent<UiButton>();
        button.OnClick.Add(skip.Skip);
        ctx.Ui.Skip = skip;
    }
}
