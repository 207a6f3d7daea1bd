/*
 * Checks that a game session starts over a data folder, and that failures on the way come out as a
 * StartupException with a one-line message. Tests either start the real game, running it headless
 * for a few seconds, or use StartWith to swap the scene builder for one that throws. The folder
 * and the log are new for each test.
 */
using HeistDays.Desktop.Launch;
using HeistDays.Desktop.Tests.Support;
using HeistDays.Game.Scene;
using HeistDays.Game.Ui;
using HeistDays.Host.Logging;
using HeistDays.Host.Runtime;

namespace HeistDays.Desktop.Tests.Launch;

public sealed class GameSessionTests : IDisposable
{
    private readonly TemporaryFolder _folder = new();
    private readonly Log _log = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Names the data folder without making it; that is left to the start, so a test can put a file
    /// in its place first.
    /// </summary>
    private DesktopOptions Options => new() { DataDirectory = _folder["data"] };

    private StartupException StartWith(Func<GameRuntime, SceneContext> build) =>
        Assert.Throws<StartupException>(() => GameSession.Start(Options, _log, build));

    [Fact]
    public void TheGame_BuildsAndLoads_OverFilesInTheDataFolder()
    {
        var session = GameSession.Start(Options, _log);

        Assert.True(session.Runtime.IsLoaded);
        Assert.Same(session.Ads, session.Runtime.Services.Ads);
        new HeadlessRunner(session.Runtime).RunSeconds(1.0);
        Assert.True(File.Exists(_folder["data/analytics.jsonl"]), "the login event is written to the analytics file");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void NoAds_LeavesTheRewardedBreakUnloaded_OtherwiseItLoads(bool noAds)
    {
        var session = GameSession.Start(Options with { NoAds = noAds }, _log);
        // Three game seconds give the ad time to load, so a false under NoAds does not just mean a
        // load still under way.
        new HeadlessRunner(session.Runtime).RunSeconds(3.0);

        Assert.Equal(!noAds, session.Scene.Bridge.rewardedAd!.IsLoaded());
    }

    [Fact]
    public void ABadLanguageFile_IsOneLine_NamingTheFileAndThePlace()
    {
        var e = StartWith(_ => throw new LanguageFileException("English.json", "Language file English.json is not valid JSON: line 3, byte 7: a comma is missing", 3, 7));

        // This message is kept as it is, without the exception's type name that other faults get.
        Assert.Equal("HeistDays cannot start: Language file English.json is not valid JSON: line 3, byte 7: a comma is missing", e.Message);
    }

    [Fact]
    public void AnyOtherFault_IsOneLine_WithItsKind()
    {
        // The line break must come out as a space, or the error would take two lines.
        var e = StartWith(_ => throw new InvalidOperationException("the scene is\nbroken"));

        Assert.Equal("HeistDays cannot start: InvalidOperationException: the scene is broken", e.Message);
    }

    [Fact]
    public void ADataFolderThatCannotBeMade_StopsTheStart()
    {
        File.WriteAllText(_folder["data"], "a file where the folder should be");

        var e = Assert.Throws<StartupException>(() => GameSession.Start(Options, _log));

        Assert.StartsWith("HeistDays cannot start: cannot use the data folder:", e.Message);
        Assert.DoesNotContain('\n', e.Message);
    }
}
