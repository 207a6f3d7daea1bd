using System.Globalization;
using System.Text;
using System.Text.Json;
using HeistDays.Game.Scene.Training;
using HeistDays.Desktop.Tests.Support;
using HeistDays.Game.Scene;
using HeistDays.Game.Ui;
using HeistDays.Host.Runtime;
using HeistDays.Host.Ui;

namespace HeistDays.Desktop.Tests.Launch;

/// <summary>
/// "Start over" in the real executable: a player who has cleared every day, on the placeholder, presses it and
/// confirms through a scripted pointer; the run goes on as a fresh game that begins at the first day, headless
/// and in the window.
/// </summary>
public sealed class StartOverRunTests
{
    // After the sponsored break that a finished player's launch shows over the placeholder has closed itself.
    private const double PressAt = 13.0;
    private const double ConfirmAt = 14.0;

    [Fact]
    public async Task ConfirmingStartOver_OnThePlaceholder_PlaysTheFirstDayAgain_InTheSameRun()
    {
        using var folder = new TemporaryFolder();
        var (data, scriptPath) = FinishedPlayer(folder, "headless");

        // The fresh game's title takes 5 s; its first day is picked then, and its day card starts.
        var run = await DesktopProcess.RunAsync(new[] { "--headless", "--input", scriptPath, "--data-dir", data, "--seconds", "21" });

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains("Starting over from the first day", run.StandardOutput + run.StandardError);
        AssertStartedOver(data);
    }

    [WindowFact]
    public async Task InTheWindow_TheFreshGameShowsTheFirstDaysCard()
    {
        using var folder = new TemporaryFolder();
        var (data, scriptPath) = FinishedPlayer(folder, "window");
        var shot = TestArtifacts.File("start-over-day-card.png");
        File.Delete(shot);
        var display = VirtualDisplay.Shared.Require();

        // Seven game seconds after the restart: the fresh game's day card, fully shown.
        var run = await DesktopProcess.RunAsync(
            new[] { "--input", scriptPath, "--fixed-frames", "--uncapped", "--data-dir", data, "--screenshot", shot, "--at", "21" },
            new Dictionary<string, string?> { ["DISPLAY"] = display });

        Assert.True(run.ExitCode == 0 && File.Exists(shot), run.ToString());
        AssertStartedOver(data);
        var image = PngImage.Load(shot);
        var card = UiLayout.ScreenRect(Scene().Ui.DayNotifier.SceneObject.GetComponent<UiRect>()!);
        var bright = Pixels.BrightCount(image, (int)card.X, image.Height - (int)(card.Y + card.Height), (int)card.Width, (int)card.Height, 200f);
        Assert.True(bright > 500, $"no day card text in the fresh game ({bright} bright pixels)");
    }

    private static SceneContext Scene()
    {
        var runtime = new GameRuntime();
        var scene = GameScene.Build(runtime);
        runtime.Load();
        return scene;
    }

    /// <summary>A data folder with every day cleared, and a script that presses "Start over" and confirms it.</summary>
    private static (string Data, string Script) FinishedPlayer(TemporaryFolder folder, string name)
    {
        var data = folder[name];
        ProgressFile.WriteEveryDayCleared(data);

        // Where the buttons are laid out.
        var scene = Scene();
        var control = scene.StoryObjects[^1].GetComponentInChildren<StartOverControl>(includeInactive: true)!;
        var startOver = UiLayout.ScreenCenter(control.SceneObject.GetComponent<UiRect>()!);
        var confirm = UiLayout.ScreenCenter(control.Confirm.FindChild("Confirm")!.GetComponent<UiRect>()!);

        var script = new StringBuilder();
        script.AppendLine(Line(PressAt, "down", startOver)).AppendLine(Line(PressAt + 0.1, "up", null));
        script.AppendLine(Line(ConfirmAt, "down", confirm)).AppendLine(Line(ConfirmAt + 0.1, "up", null));
        var scriptPath = folder[name + ".txt"];
        File.WriteAllText(scriptPath, script.ToString());
        return (data, scriptPath);
    }

    private static void AssertStartedOver(string data)
    {
        var progress = JsonSerializer.Deserialize<Dictionary<string, int>>(File.ReadAllText(Path.Combine(data, "progress.json")))!;
        Assert.Empty(progress);

        // Two launches' worth of events: the placeholder picked by the first game, the first day by the second.
        var events = File.ReadAllLines(Path.Combine(data, "analytics.jsonl"));
        var picked = events.Where(e => e.Contains("Level_Clear", StringComparison.Ordinal)).ToList();
        Assert.Equal(2, picked.Count);
        Assert.Contains(UiBuilder.PlaceholderName, picked[0]);
        Assert.Contains(TrainingBuilder.StoryName, picked[1]);
    }

    private static string Line(double at, string what, System.Numerics.Vector2? where) => where is { } p
        ? string.Create(CultureInfo.InvariantCulture, $"{at:0.###} {what} {p.X:0} {p.Y:0}")
        : string.Create(CultureInfo.InvariantCulture, $"{at:0.###} {what}");
}
