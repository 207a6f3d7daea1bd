using System.Text.Json;
using HeistDays.Desktop.Launch;
using HeistDays.Desktop.Tests.Support;
using HeistDays.Game.Scene.Training;
using HeistDays.Game.Ui;
using HeistDays.Host.Runtime;
using HeistDays.Host.Files;

namespace HeistDays.Desktop.Tests.Launch;

/// <summary>
/// Two games on one data folder: the first owns it while it runs; a second one plays the training day to its flag
/// beside it without saving, and says so; once the owner is killed (kill -9) the next game owns the folder and
/// saves, with every flag that was on disk kept.
/// </summary>
public sealed class SecondInstanceTests : IClassFixture<PlantedFileTests.Drill>
{
    private const string FourFlags = "{\"DayA\": 1, \"DayB\": 1, \"DayC\": 1, \"DayD\": 1}";

    private readonly PlantedFileTests.Drill _drill;

    public SecondInstanceTests(PlantedFileTests.Drill drill) => _drill = drill;

    [Fact]
    public async Task ASecondGame_PlaysWithoutSaving_AndSaysSo_AndAKilledOwnerLocksNobodyOut()
    {
        using var root = new TemporaryFolder();
        var data = root["data"];
        Directory.CreateDirectory(data);
        var progress = Path.Combine(data, "progress.json");
        File.WriteAllText(progress, FourFlags);
        var outside = root["outside"];
        Directory.CreateDirectory(outside);
        File.WriteAllText(Path.Combine(outside, "progress.json"), FourFlags);
        var outsideBefore = PlantedFiles.Fingerprint(outside);
        string[] plays = ["--headless", "--input", _drill.ScriptPath, "--data-dir", data, "--seed", "1", "--seconds", _drill.Seconds];

        // The owner: headless with no --seconds and no input, it sits on the training day until it is killed.
        using var owner = RunningGame.Start(["--headless", "--data-dir", data]);
        await owner.WaitUntil(() => owner.StandardError.Contains("Start Day One", StringComparison.Ordinal), "the owner reached the training day");

        var second = await DesktopProcess.RunAsync(plays, new Dictionary<string, string?> { ["DISPLAY"] = null });

        Assert.True(second.ExitCode == 0, second.ToString());
        Assert.Contains("Start Day One", second.ErrorLines);
        var warning = Assert.Single(second.ErrorLines, l => l.StartsWith("warning: ", StringComparison.Ordinal));
        Assert.Contains("Another HeistDays is using the data folder", warning);
        Assert.Contains("plays without saving", warning);
        Assert.Equal(FourFlags, File.ReadAllText(progress));

        owner.Signal(9);
        await owner.Ended();
        var third = await DesktopProcess.RunAsync(plays, new Dictionary<string, string?> { ["DISPLAY"] = null });

        Assert.True(third.ExitCode == 0, third.ToString());
        Assert.DoesNotContain(third.ErrorLines, l => l.StartsWith("warning: ", StringComparison.Ordinal));
        var flags = JsonSerializer.Deserialize<Dictionary<string, int>>(File.ReadAllText(progress))!;
        Assert.Equal(["DayA", "DayB", "DayC", "DayD", TrainingBuilder.StoryName], flags.Keys.Order(StringComparer.Ordinal));
        Assert.Equal(outsideBefore, PlantedFiles.Fingerprint(outside));
    }

    [Fact]
    public void AGameStartedBesideTheOwner_ShowsThePlayerWhyNothingIsSaved()
    {
        using var root = new TemporaryFolder();
        var data = root["data"];
        Directory.CreateDirectory(data);

        // The lock held here stands for the other game: a flock belongs to the open file, not to the process.
        using var other = FolderLock.Take(Path.Combine(data, DataFolderOwner.LockFileName));
        Assert.Equal(FolderLockState.Owned, other.State);
        var log = new Host.Logging.Log();
        var session = GameSession.Start(new DesktopOptions { Headless = true, DataDirectory = data, Seed = 1 }, log);

        Assert.Equal(DataFolderOwner.HeldElsewhereReason, session.Runtime.Services.Preferences.SaveProblem);
        var notice = session.Runtime.Roots.Select(r => r.GetComponentInChildren<SaveNotice>(includeInactive: true)).Single(n => n is not null)!;
        var runner = new HeadlessRunner(session.Runtime);
        runner.RunSeconds(1.0);
        Assert.True(notice.label.SceneObject.ActiveInHierarchy, "the line is not on screen");
        Assert.Equal(SaveNotice.Prefix + DataFolderOwner.HeldElsewhereReason, notice.label.Text);
        session.Runtime.Services.Preferences.SetInt("DayA", 1);
        session.Runtime.Services.Preferences.Save();
        Assert.False(File.Exists(Path.Combine(data, "progress.json")));
        Assert.Contains(log.Lines, l => l.Text.StartsWith("Another HeistDays is using the data folder", StringComparison.Ordinal));
    }
}
