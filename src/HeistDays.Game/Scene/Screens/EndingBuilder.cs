using System.Numerics;
using HeistDays.Game.Records;
using HeistDays.Game.Ui;
using HeistDays.Host.Rendering;
using HeistDays.Host.Scene;
using HeistDays.Host.Ui;
using static HeistDays.Game.Scene.Build.UiParts;

namespace HeistDays.Game.Scene.Screens;

/// <summary>
/// The score of the days (beside the story line) and the ending's celebration on the placeholder: a card over
/// the cover, under the centre message, with the whole run's totals. Texts from the "Ending" section.
/// </summary>
public static class EndingBuilder
{
    public const string Section = "Ending";

    // Over the hub's cover (drawn later in the same order) but under the placeholder's own canvas, so the
    // start-over question stands over the celebration.
    private const int CanvasOrder = 0;
    // Between the centre message and "Start over", so the last day's cleared badge stays in sight above.
    private static readonly Vector2 CardCentre = new(540f, 672f);
    private static readonly Vector2 CardSize = new(920f, 320f);
    private const float BackingInset = 60f;
    private static readonly Color Backing = Color.FromHex("#151b2a");
    private static readonly Color Gold = Color.FromHex("#ffd75a");
    private static readonly Color Pale = Color.FromHex("#e6ecf7");

    private static readonly (string Name, float Y, float Size, bool Bold)[] Lines =
    {
        ("Title", 775f, 60f, true),
        ("Line", 717f, 36f, false),
        ("Time", 662f, 42f, true),
        ("Tries", 612f, 34f, false),
        ("Best", 566f, 34f, false),
    };

    private static readonly Vector2 LineSize = new(840f, 54f);

    /// <summary>The day score beside the story line; the cleared badge and the ending read it.</summary>
    public static DayScore AddScore(SceneContext ctx)
    {
        var score = ctx.Story.SceneObject.AddComponent<DayScore>();
        score.story = ctx.Story;
        ctx.Story.Score = score;
        return score;
    }

    public static StoryEnding Build(SceneContext ctx, SceneObject placeholder)
    {
        var rt = ctx.Runtime;
        var art = ctx.Art;
        var canvasObj = rt.CreateObject("EndingCanvas", placeholder);
        canvasObj.AddComponent<UiCanvas>().SortOrder = CanvasOrder;
        var ending = canvasObj.AddComponent<StoryEnding>();
        ending.root = ctx.Root;
        ending.Score = ctx.Story.Score;
        ending.Section = Section;

        var panel = Stretch(canvasObj, "Celebration").SceneObject;
        panel.SetActive(false);
        ending.Panel = panel;
        var backing = Image(At(panel, "Backing", CardCentre, CardSize - new Vector2(BackingInset, BackingInset)), art.WhitePixel, Backing.WithAlpha(0f));
        ending.Card = Image(At(panel, "Card", CardCentre, CardSize), art.DayCard, UiPalette.ClearWhite);
        Follow(backing, ending.Card);
        var labels = new UiLabel[Lines.Length];
        for (var i = 0; i < Lines.Length; i++)
        {
            var (name, y, size, bold) = Lines[i];
            var ink = name is "Title" or "Best" ? Gold : Pale;
            labels[i] = Label(At(panel, name, new Vector2(540f, y), LineSize), size, ink, bold);
        }

        ending.Title = labels[0];
        ending.Line = labels[1];
        ending.TotalTime = labels[2];
        ending.Tries = labels[3];
        ending.Best = labels[4];
        placeholder.GetComponent<UnderConstruction>()!.Ending = ending;
        return ending;
    }
}
