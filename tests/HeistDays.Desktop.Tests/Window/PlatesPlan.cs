using System.Numerics;
using HeistDays.Desktop.Input;
using HeistDays.Desktop.Launch;
using static HeistDays.Desktop.Tests.Window.HeadlessPlay;
using HeistDays.Game.Currency;
using HeistDays.Game.Scene;
using HeistDays.Game.Scene.Currency;
using HeistDays.Game.Scene.Training;
using HeistDays.Host.Logging;
using HeistDays.Host.Rendering;
using HeistDays.Host.Runtime;
using HeistDays.Host.Ui;

namespace HeistDays.Desktop.Tests.Window;

/// <summary>
/// The input script that plays the currency plates, worked out from the game itself: the executable's launch
/// (the training day already cleared in the data folder, the same seed) run headless until the first clock
/// runs; then, plate by plate, a click on each faulty note, each plate's clicks replayed into that same game
/// before the next plate's are worked out, since a plate's notes are only under the pointer once it has slid in.
/// The screen points of the first plate, its first fault and the clock come from the plates' camera and the HUD.
/// </summary>
internal sealed class PlatesPlan
{
    public const int Seed = 3;

    /// <summary>The clock has run this long when the plate is saved: its red sector is well on its way.</summary>
    private const double ClockShownSeconds = 2.0;

    /// <summary>The first click comes this long after the plate is saved; the next ones this far apart.</summary>
    private const double FirstClickDelay = 0.3;

    private const double ClickSpacing = 0.35;
    private const double PressSeconds = 0.05;

    /// <summary>The flash and the tick are at their fullest this long after the tap.</summary>
    public const double FlashShownSeconds = 0.45;

    private PlatesPlan()
    {
    }

    public double PlayStart { get; private init; }

    /// <summary>The first plate with its faults, the clock running.</summary>
    public double PlateAt { get; private init; }

    /// <summary>The first correct tap, and the frame that shows its flash and tick.</summary>
    public double FirstTapAt { get; private init; }

    public double FlashAt => FirstTapAt + FlashShownSeconds;

    /// <summary>The first plate rising away and the second sliding in.</summary>
    public double ChangeFrom { get; private init; }

    public double FlagAt { get; private init; }

    public IReadOnlyList<string> Script { get; private init; } = Array.Empty<string>();

    /// <summary>The first fault tapped: where the note and its tick marker are on the screen, and the note's size in pixels.</summary>
    public Vector2 FirstFault { get; private init; }

    public Vector2 FirstMarker { get; private init; }

    public Vector2 NoteSize { get; private init; }

    /// <summary>The sound notes of the first plate, which no click touches.</summary>
    public Vector2[] SoundNotes { get; private init; } = Array.Empty<Vector2>();

    /// <summary>The clock's face on the screen.</summary>
    public UiRectangle Clock { get; private init; }

    public string ScriptText => string.Join('\n', Script) + "\n";

    /// <summary>Plays the launch headless in <paramref name="dataFolder"/> (left with the plates cleared in it).</summary>
    public static PlatesPlan Derive(string dataFolder)
    {
        WriteDaysBeforeCleared(dataFolder);
        var options = new DesktopOptions { DataDirectory = dataFolder, Seed = Seed, Headless = true };
        var session = GameSession.Start(options, new Log());
        var runtime = session.Runtime;
        var plates = session.Scene.Mission<CurrencyPlates>();
        var mission = plates.Mission;
        var clock = session.Scene.Ui.ingame.Clock;

        Run(runtime, null, () => runtime.Log.Contains("Plates in play"), 90, "play never began");
        var playStart = runtime.Time.TimeSinceStart;
        Run(runtime, null, () => clock.ClockFiller.FillAmount > 0f, 3, "the first clock never started");
        var plateAt = Math.Ceiling((runtime.Time.TimeSinceStart + ClockShownSeconds) * 10) / 10;

        var camera = plates.Camera;
        Vector2 Screen(Vector3 world)
        {
            var s = camera.WorldToScreenPoint(world);
            return new Vector2(s.X, s.Y);
        }

        var first = mission.ListOfPlates[0];
        var firstFault = first.IrregularList[0];
        var soundNotes = first.CurrencyList.Where(n => !first.IrregularList.Contains(n)).Select(n => Screen(n.Transform.Position)).ToArray();
        var faultAt = Screen(firstFault.Transform.Position);
        var markerAt = Screen(firstFault.IrreagularDollar.Position);
        var noteSize = (Screen(firstFault.Transform.Position + new Vector3(1.15f, 0.5f, 0f)) - faultAt) * 2f;
        var lines = new List<string> { $"# the currency plates, derived from the headless game with seed {Seed}; play began at {F(playStart)}" };
        var t = plateAt + FirstClickDelay;
        var changeFrom = 0.0;
        for (var k = 0; k < mission.ListOfPlates.Count; k++)
        {
            var plate = mission.ListOfPlates[k];
            var segment = new List<string>();
            if (k > 0)
            {
                t = Math.Ceiling((runtime.Time.TimeSinceStart + 0.2) * 10) / 10;
            }

            foreach (var note in plate.IrregularList.ToArray())
            {
                var p = Screen(note.Transform.Position);
                segment.Add($"{F(t)} down {Px(p.X)} {Px(p.Y)}");
                segment.Add($"{F(t + PressSeconds)} up");
                t += ClickSpacing;
            }

            lines.AddRange(segment);
            var input = new ScriptedInput(InputScript.Parse("the derived script", segment, runtime.Screen.Width, runtime.Screen.Height));
            var done = k + 1;
            Run(runtime, input, () => mission.NumberOfPlatesDone >= done, 8, $"plate {k + 1} was not completed by its clicks");
            if (k == 0)
            {
                changeFrom = runtime.Time.TimeSinceStart + 2.75;
            }

            if (k + 1 < mission.ListOfPlates.Count)
            {
                var next = mission.ListOfPlates[k + 1];
                Run(runtime, null, () => next.Transform.Position == mission.SamplePlate.Transform.Position, 5, $"plate {k + 2} never slid in");
            }
        }

        lines.Insert(1, $"# the first plate change starts at game second {F(changeFrom)}");
        var flagAt = RunToTime(runtime, null, () => runtime.Services.Preferences.HasKey(CurrencyBuilder.StoryName), 5, "the day's flag was not stored");
        return new PlatesPlan
        {
            PlayStart = playStart,
            PlateAt = plateAt,
            FirstTapAt = plateAt + FirstClickDelay,
            ChangeFrom = changeFrom,
            FlagAt = flagAt,
            Script = lines,
            FirstFault = faultAt,
            FirstMarker = markerAt,
            NoteSize = noteSize,
            SoundNotes = soundNotes,
            Clock = UiLayout.ScreenRect(clock.ClockBg.SceneObject.GetComponent<UiRect>()!),
        };
    }

    /// <summary>The progress file of a player who has cleared every day before the plates.</summary>
    public static void WriteDaysBeforeCleared(string dataFolder)
    {
        var flags = new Dictionary<string, int>();
        foreach (var day in GameScene.StoryLine)
        {
            if (day.StoryObjectName == CurrencyBuilder.StoryName)
            {
                break;
            }

            flags[day.StoryObjectName] = 1;
        }

        Directory.CreateDirectory(dataFolder);
        File.WriteAllText(Path.Combine(dataFolder, "progress.json"), System.Text.Json.JsonSerializer.Serialize(flags));
    }
}
