using System.Numerics;
using HeistDays.Game.Currency;
using HeistDays.Game.Frame;
using HeistDays.Game.Scene.Build;
using HeistDays.Game.Scene.Language;
using HeistDays.Game.Ui;
using HeistDays.Host.Audio;
using HeistDays.Host.Rendering;
using HeistDays.Host.Scene;
using HeistDays.Host.Ui;

namespace HeistDays.Game.Scene.Currency;

/// <summary>
/// Lays out the currency plates: a wooden table seen from above by a camera looking along +z, the template
/// plate at the working position with the row going on below it, the tap test on the camera, the right and
/// wrong pop-ups in the pool, the "Try again" button over the cover, and the day's mission on its story object.
/// The camera's view is the x-y plane, y up, so a finished plate rising in y slides off the top of the screen.
/// </summary>
public sealed class CurrencyBuilder : IMissionBuilder
{
    /// <summary>The story object's name, and so the day's progress key.</summary>
    public const string StoryName = "CurrencyDay";

    public const int NumberOfPlates = 3;

    /// <summary>One note in four, on average, comes off the press faulty: two or three a plate.</summary>
    public const int ErrorFrequency = 4;

    // The camera: 10.4 units of height shows a whole plate under the clock, while a plate that rises by its 10
    // units is off the top and the next plate of the row only peeks in at the bottom.
    private const float ViewHalfHeight = 5.2f;
    private static readonly Vector3 CameraPosition = new(0f, 0f, -10f);
    private const float CameraFar = 40f;
    private static readonly Color TableShade = Color.FromHex("#2a180c");

    /// <summary>The working position: a little below the middle, clear of the clock at the top.</summary>
    public static readonly Vector3 WorkingPosition = new(0f, -0.9f, 0f);

    private static readonly Vector3 TablePosition = new(0f, 0f, 1f);
    private static readonly Vector2 TableSize = new(6.6f, 11.8f);

    // The pop-ups: the tick and the cross, each with its own sound, enough copies for a run of quick taps.
    private const int MarkerCopies = 6;
    private static readonly Vector2 MarkerSize = new(0.8f, 0.8f);
    private const float MarkerVolume = 0.5f;

    // The retry, over the cover, in canvas units of the 1080 x 1920 reference screen.
    private const int RetryCanvasOrder = 1;

    // The day's own music starts silent; the mission fades it in.
    public string StoryObjectName => StoryName;

    public void Build(SceneContext ctx, SceneObject story)
    {
        var rt = ctx.Runtime;
        var art = ctx.Art;
        Markers(ctx);

        var mission = story.AddComponent<CurrencyMakerManager>();
        var music = SoundParts.Music(story, "PlatesMusic");

        var cameraObj = rt.CreateObject("PlatesCamera", story);
        cameraObj.Transform.Position = CameraPosition;
        var camera = cameraObj.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = ViewHalfHeight;
        camera.Far = CameraFar;
        camera.ClearColor = TableShade;
        var selector = cameraObj.AddComponent<CamDollarSelector>();
        selector.MessageToCall = nameof(CurrencyRow.UserTouch);
        selector.Touch = Layers.Mask(Layers.CurrencyNotes);

        var table = rt.CreateObject("Table", story).AddComponent<SpriteRenderer>();
        table.Transform.Position = TablePosition;
        table.Sprite = art.TableTop;
        table.Size = TableSize;
        table.SortingOrder = PlateBuilder.TableOrder;

        var plates = rt.CreateObject("Plates", story);
        var sample = PlateBuilder.Build(story, WorkingPosition, art, mission);

        mission.story = ctx.Story;
        mission.SamplePlate = sample;
        mission.StartDailoge = DialogueRecords.CurrencyStart();
        mission.bgRunChase = music;
        mission.MusicLoop = ctx.Sounds.PlatesMusic;
        mission.NumberOfPlates = NumberOfPlates;
        mission.ErrorFrequency = ErrorFrequency;
        mission.PlateParent = plates.Transform;
        mission.Traninig = false;

        var canvasObj = rt.CreateObject("PlatesCanvas", story);
        canvasObj.AddComponent<UiCanvas>().SortOrder = RetryCanvasOrder;
        var failure = Screens.FailurePanelBuilder.Build(ctx, canvasObj, "PlatesFailure", mission.TryAgain);
        var retry = failure.Button;
        mission.Failure = failure;
        mission.TryAgainButton = retry;
        mission.TryAgainFace = failure.ButtonFace;
        mission.TryAgainLabel = failure.ButtonLabel;
        mission.TimeUpMessage = failure.Line;
        var words = new Ui.CounterWords();
        Screens.DayCounterBuilder.Build(ctx, story, language => mission.ListOfPlates.Count == 0 || mission.Failure.Shown
            ? null
            : words.Fill(
                language.Lookup(Screens.DayCounterBuilder.Section, "Plate"),
                "n",
                Math.Min(mission.NumberOfPlatesDone + 1, mission.NumberOfPlates),
                "total",
                mission.NumberOfPlates));

        ctx.AddMission(new CurrencyPlates
        {
            Story = story,
            Mission = mission,
            Camera = camera,
            Selector = selector,
            SamplePlate = sample,
            TryAgain = retry,
        });
    }

    /// <summary>The "_right" and "_wrong" pop-ups: a tick or a cross that shows itself on activation and goes back by itself.</summary>
    private static void Markers(SceneContext ctx)
    {
        Marker(ctx, PoolIds.Right, ctx.Art.RightIcon, "CorrectSound");
        Marker(ctx, PoolIds.Wrong, ctx.Art.WrongIcon, "WrongSound");
    }

    private static void Marker(SceneContext ctx, string id, Sprite icon, string clipKey)
    {
        var obj = PoolSample.Add(ctx.PoolSamples, id, MarkerCopies);
        var picture = ctx.Runtime.CreateObject("Sprite", obj).AddComponent<SpriteRenderer>();
        picture.Sprite = icon;
        picture.Size = MarkerSize;
        picture.SortingOrder = PlateBuilder.MarkerOrder;
        var sound = obj.AddComponent<AudioSource>();
        sound.PlayOnAwake = false;
        var effect = obj.AddComponent<ResultEffect>();
        effect.pool = obj.GetComponent<poolItem>()!;
        effect.AudioS = sound;
        effect.sp = picture;
        effect.AudioClip = clipKey;
        effect.volume = MarkerVolume;
    }
}
