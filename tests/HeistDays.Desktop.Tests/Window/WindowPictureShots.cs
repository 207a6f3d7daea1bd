using System.Globalization;
using HeistDays.Desktop.Tests.Support;
using HeistDays.Game.Scene;
using HeistDays.Host.Runtime;
using HeistDays.Host.Ui;

namespace HeistDays.Desktop.Tests.Window;

/// <summary>
/// The X server's own pictures of the game's window (not the frames the game reads back) on a 1366 x 768 screen,
/// bare and under openbox, in the default look and with --low: on a first launch the title, the first day's
/// card and the range in play (the training script's aimed moment, see <see cref="RangePlan"/>); the chase's
/// road as it waits for the first tap (see <see cref="ChaseRoadPlan"/>); the plates and the dig a second into
/// their play (see <see cref="DayInPlayPlan"/>). Each of the four set-ups has a screen of its own; the moments
/// are game seconds on fixed frames, held on screen while the picture is taken, and the runs after the title's
/// seek to a second before their moment.
/// </summary>
public sealed class WindowPictureShots : IDisposable
{
    public static readonly string[] Programs = { "Xvfb", "openbox", "xdotool", "import" };

    /// <summary>On a first launch the title fades in over 5 s; two seconds after, the first day's card stands whole.</summary>
    public const double TitleAt = 2.0;

    public const double DayCardAt = 7.0;

    private readonly TemporaryFolder _folder = new();

    public WindowPictureShots()
    {
        if (WindowSkip.Skipped(Programs))
        {
            return;
        }

        var runtime = new GameRuntime();
        var scene = GameScene.Build(runtime);
        runtime.Load();
        TitleRect = UiLayout.ScreenRect(scene.Ui.GameName.SceneObject.GetComponent<UiRect>()!);
        CoverProbe = UiLayout.ScreenRect(scene.Ui.CompanyName.SceneObject.GetComponent<UiRect>()!);
        DayCardRect = UiLayout.ScreenRect(scene.Ui.DayNotifier.SceneObject.GetComponent<UiRect>()!);

        Range = RangePlan.Derive(_folder["range-derived"]);
        Road = ChaseRoadPlan.Derive(_folder["chase-derived"]);
        Days = DayInPlayPlan.DeriveAll(n => _folder[n]);
        ScriptPath = TestArtifacts.File("window-picture-range-input.txt");
        File.WriteAllText(ScriptPath, Range.ScriptText);

        var setups = Setups.Select(s => Shoot(s.Openbox, s.Low)).ToArray();
        Task.WaitAll(setups);
        foreach (var (key, result) in setups.Select(t => t.Result))
        {
            Results[key] = result;
        }
    }

    /// <summary>The four set-ups: bare Xvfb or openbox, the default look or --low.</summary>
    public static IEnumerable<(bool Openbox, bool Low)> Setups =>
        new[] { (false, false), (false, true), (true, false), (true, true) };

    public static TheoryData<bool, bool> Cases
    {
        get
        {
            var data = new TheoryData<bool, bool>();
            foreach (var (openbox, low) in Setups)
            {
                data.Add(openbox, low);
            }

            return data;
        }
    }

    internal RangePlan Range { get; } = null!;

    internal ChaseRoadPlan Road { get; } = null!;

    /// <summary>The later days in play, the plates and the dig.</summary>
    internal DayInPlayPlan[] Days { get; } = Array.Empty<DayInPlayPlan>();

    public string ScriptPath { get; } = string.Empty;

    public UiRectangle TitleRect { get; }

    /// <summary>The maker line under the title: on a first launch's title screen, dark cover round its words.</summary>
    public UiRectangle CoverProbe { get; }

    public UiRectangle DayCardRect { get; }

    internal Dictionary<(bool Openbox, bool Low), WindowPictureSetup> Results { get; } = new();

    public void Dispose() => _folder.Dispose();

    private async Task<((bool, bool), WindowPictureSetup)> Shoot(bool openbox, bool low)
    {
        var name = $"window-{(openbox ? "openbox" : "bare")}-{(low ? "low" : "default")}";
        try
        {
            using var screen = new LaptopScreen(openbox);
            if (openbox)
            {
                await screen.WaitForManagerAsync();
            }

            string[] look = low ? ["--low"] : [];
            var story = await HeldRun.PlayAsync(
                screen,
                look.Concat(new[] { "--input", ScriptPath, "--fixed-frames", "--uncapped", "--data-dir", _folder[name + "-story"], "--seed", S(RangePlan.Seed), "--seconds", S(DayCardAt + 0.1) }),
                new[] { TitleAt, DayCardAt },
                _folder[name + "-story-holds"],
                name + "-story");

            // The range in play: the same launch and script, shown from a second before its moment.
            var range = await HeldRun.PlayAsync(
                screen,
                look.Concat(new[] { "--input", ScriptPath, "--fixed-frames", "--uncapped", "--data-dir", _folder[name + "-range"], "--seed", S(RangePlan.Seed), "--seconds", S(Range.AimedAt + 0.1) })
                    .Concat(WindowSeek.Before(Range.AimedAt)),
                new[] { Range.AimedAt },
                _folder[name + "-range-holds"],
                name + "-range");
            Assert.True(range.Run.ExitCode == 0, $"the range run: {range.Run}");
            var chaseData = _folder[name + "-chase"];
            ChasePlan.WriteProgress(chaseData);
            var chase = await HeldRun.PlayAsync(
                screen,
                look.Concat(new[] { "--fixed-frames", "--uncapped", "--data-dir", chaseData, "--seed", S(ChasePlan.Seed), "--seconds", S(Road.At + 0.1) }).Concat(WindowSeek.Before(Road.At)),
                new[] { Road.At },
                _folder[name + "-chase-holds"],
                name + "-chase");
            var days = new List<HeldFrame>();
            foreach (var day in Days)
            {
                var data = _folder[$"{name}-{day.Name}"];
                day.Prepare(data);
                var run = await HeldRun.PlayAsync(
                    screen,
                    new[] { "--fixed-frames", "--uncapped", "--data-dir", data, "--seed", S(day.Seed), "--seconds", S(day.At + 0.1) }.Concat(WindowSeek.Before(day.At)),
                    new[] { day.At },
                    _folder[$"{name}-{day.Name}-holds"],
                    $"{name}-{day.Name}");
                Assert.True(run.Run.ExitCode == 0, $"the {day.Name} run: {run.Run}");
                days.Add(run.Frames[0]);
            }

            return ((openbox, low), new WindowPictureSetup(screen.ToString(), story.Run, [.. story.Frames, .. range.Frames], chase.Run, chase.Frames[0], days.ToArray(), null));
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            return ((openbox, low), new WindowPictureSetup(name, null, Array.Empty<HeldFrame>(), null, null, Array.Empty<HeldFrame>(), e.Message));
        }
    }

    private static string S(double value) => value.ToString("0.###", CultureInfo.InvariantCulture);
}
