using System.Numerics;
using HeistDays.Desktop.Tests.Support;
using HeistDays.Game.Currency;
using HeistDays.Game.Scene.Currency;
using HeistDays.Host.Ui;
using static HeistDays.Desktop.Tests.Window.HeadlessDay;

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

    public string ScriptText => Text(Script);

    /// <summary>Plays the launch headless in <paramref name="dataFolder"/> (left with the plates cleared in it).</summary>
    public static PlatesPlan Derive(string dataFolder)
    {
        var game = HeadlessDay.Start(dataFolder, CurrencyBuilder.StoryName, Seed);
        var runtime = game.Runtime;
        var plates = game.Scene.Mission<CurrencyPlates>();
        var mission = plates.Mission;
        var clock = game.Scene.Ui.ingame.Clock;
        var steps = game.Steps;

        steps.Until("play begins", () => runtime.Log.Contains("Plates in play"), 90);
        var playStart = game.Now;
        steps.Until("the first clock starts", () => clock.ClockFiller.FillAmount > 0f, 3);
        var plateAt = TenthFrom(game.Now + ClockShownSeconds);

        var camera = plates.Camera;
        Vector2 Screen(Vector3 world) => HeadlessDay.Screen(camera, world);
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
                t = TenthFrom(game.Now + 0.2);
            }

            foreach (var note in plate.IrregularList.ToArray())
            {
                var p = Screen(note.Transform.Position);
                segment.Add($"{F(t)} down {Px(p.X)} {Px(p.Y)}");
                segment.Add($"{F(t + PressSeconds)} up");
                t += ClickSpacing;
            }

            lines.AddRange(segment);
            var done = k + 1;
            steps.Feed = game.Script(segment);
            steps.Until($"plate {k + 1} is completed by its clicks", () => mission.NumberOfPlatesDone >= done, 8);
            if (k == 0)
            {
                changeFrom = game.Now + 2.75;
            }

            steps.Feed = null;
            if (k + 1 < mission.ListOfPlates.Count)
            {
                var next = mission.ListOfPlates[k + 1];
                steps.Until($"plate {k + 2} slides in", () => next.Transform.Position == mission.SamplePlate.Transform.Position, 5);
            }
        }

        lines.Insert(1, $"# the first plate change starts at game second {F(changeFrom)}");
        steps.Until("the day's flag is stored", () => runtime.Services.Preferences.HasKey(CurrencyBuilder.StoryName), 5);
        return new PlatesPlan
        {
            PlayStart = playStart,
            PlateAt = plateAt,
            FirstTapAt = plateAt + FirstClickDelay,
            ChangeFrom = changeFrom,
            FlagAt = game.Now,
            Script = lines,
            FirstFault = faultAt,
            FirstMarker = markerAt,
            NoteSize = noteSize,
            SoundNotes = soundNotes,
            Clock = Rect(clock.ClockBg),
        };
    }

    /// <summary>The progress file of a player who has cleared every day before the plates.</summary>
    public static void WriteDaysBeforeCleared(string dataFolder) => ProgressFile.WriteDaysBefore(dataFolder, CurrencyBuilder.StoryName);
}
