using System.Numerics;
using HeistDays.Game.Ui;
using HeistDays.Host.Rendering;
using HeistDays.Host.Ui;
using static HeistDays.Game.Scene.Build.UiParts;

namespace HeistDays.Game.Scene.Screens;

/// <summary>
/// A name plate under each dialogue portrait: it hangs from the portrait, so it drifts and grows with it, and
/// follows its fade. The dialogue player writes the names from the language table's "Speakers".
/// </summary>
public static class SpeakerNamesBuilder
{
    private static readonly Vector2 PlateOffset = new(0f, 4f);
    private static readonly Vector2 PlateSize = new(300f, 72f);
    private const float NameFontSize = 40f;
    private static readonly Color NameInk = Color.FromHex("#ffd75a");

    public static void Build(SceneContext ctx, DailogeSystem dialogue)
    {
        dialogue.UpperName = Plate(ctx, dialogue.UpperImage);
        dialogue.LowerName = Plate(ctx, dialogue.LowerImage);
    }

    private static UiLabel Plate(SceneContext ctx, UiImage portrait)
    {
        // The plate's top touches the portrait's bottom edge.
        var rect = Rect(portrait.SceneObject, "NamePlate", BottomMiddle, new Vector2(0.5f, 1f), PlateOffset, PlateSize);
        var plate = Image(rect, ctx.Art.DialogueBox, UiPalette.ClearWhite);
        var name = Label(Rect(rect.SceneObject, "Name", Middle, Middle, Vector2.Zero, PlateSize), NameFontSize, NameInk.WithAlpha(0f));
        Follow(plate, portrait);
        Follow(name, portrait);
        return name;
    }
}
