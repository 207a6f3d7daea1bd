/*
 * Drives the pause menu with key presses and clicks on a headless runner, then checks the clock,
 * the card on show, the quit request and the kept settings. Two tests pause a day of plates, the
 * quit test uses the whole scene with one day, and the settings tests read and write a memory
 * document store. Buttons are looked up by name among the active objects under the menu's panel,
 * so a click works only once the card that holds the button is open.
 */
using HeistDays.Game.Pause;
using HeistDays.Game.Scene;
using HeistDays.Game.Settings;
using HeistDays.Game.Tests.Currency;
using HeistDays.Game.Tests.Support;
using HeistDays.Host.Input;
using HeistDays.Host.Runtime;
using HeistDays.Host.Services;
using HeistDays.Host.Services.Analytics;
using HeistDays.Host.Services.Documents;
using HeistDays.Host.Services.Preferences;
using HeistDays.Host.Ui;

namespace HeistDays.Game.Tests.Pause;

/// <summary>Esc's pause menu: the game holds still under it, its cards and questions, and the settings it keeps.</summary>
public sealed class PauseMenuTests
{
    /// <summary>
    /// At 1/60 s a frame, 300 frames make five seconds.
    /// </summary>
    private const int FiveSecondsOfFrames = 300;

    [Fact]
    public void Esc_HoldsThePlatesClockAndTheirTaps_AndResumeGoesOnWhereItStood()
    {
        var f = PlatesFixture.Opened();
        f.RunToPlay();
        // The clock has to be past 0.2 before the pause, so that the check after the resume can
        // tell a clock that went on from one that began again at zero.
        Assert.True(f.Runner.RunUntil(() => f.Clock.ClockFiller.FillAmount > 0.2f, 5));
        var menu = f.Context.Pause!;

        Press(f, Key.Escape);
        Assert.True(menu.IsOpen);
        Assert.True(f.Runtime.Paused);
        var now = f.Now;
        var fill = f.Clock.ClockFiller.FillAmount;
        var faults = f.Working.IrregularList.Count;

        // Five seconds of frames with a finger on a faulty note: no game time, no tick of the clock, no tap.
        f.Tap(f.Working.IrregularList[0]);
        f.Runner.StepFrames(FiveSecondsOfFrames);
        Assert.Equal(now, f.Now);
        Assert.Equal(fill, f.Clock.ClockFiller.FillAmount);
        Assert.Equal(faults, f.Working.IrregularList.Count);
        // The hold covers game time and input but not this sound, which still counts as playing
        // under the menu.
        Assert.True(f.Mission.bgRunChase.IsPlaying);

        f.Runner.Click(Centre(menu, "Resume"));
        Assert.False(menu.IsOpen);
        Assert.False(f.Runtime.Paused);
        f.Runner.RunSeconds(1);
        // One second fills about a tenth of the clock. With a fill of 0.2 the result must lie
        // between 0.28 and 0.32, while a clock that began again would stand near 0.1 and fail.
        Assert.InRange(f.Clock.ClockFiller.FillAmount, fill + 0.08f, fill + 0.12f);
    }

    [Fact]
    public void EscStepsBack_FromSettingsToTheMenu_AndFromTheMenuToTheGame()
    {
        var f = PlatesFixture.Opened();
        f.Runner.RunSeconds(2);
        var menu = f.Context.Pause!;
        Press(f, Key.Escape);
        f.Runner.Click(Centre(menu, "Settings"));
        Assert.True(menu.SettingsCard.ActiveSelf);

        Press(f, Key.Escape);
        Assert.True(menu.MainCard.ActiveSelf);
        Assert.True(menu.IsOpen);
        Press(f, Key.Escape);
        Assert.False(menu.IsOpen);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void QuitToDesktop_AsksFirstWhileADayIsInPlay_AndNotBetweenDays(bool dayInPlay)
    {
        var f = new GameFixture(days: GameFixture.FirstDay);
        if (!dayInPlay)
        {
            // The flags are stored before the first frame is stepped, so the story line finds its
            // only day cleared and goes on to the placeholder.
            f.EveryDayCleared();
        }

        // The title, then the story line starts the first unfinished day (or the placeholder).
        f.Runner.RunSeconds(8);
        var menu = f.Context.Pause!;
        Press(f, Key.Escape);
        f.Runner.Click(Centre(menu, "Quit"));

        // With a day in play the click only opens the question and no quit is requested yet.
        // Between days the same click requests the quit at once and the question stays hidden.
        Assert.Equal(dayInPlay, menu.QuitCard.ActiveSelf);
        Assert.Equal(!dayInPlay, menu.QuitRequested);
        if (dayInPlay)
        {
            // Refusing leads back to the main card and not into the game, which is why Quit can be
            // clicked again without another Esc.
            f.Runner.Click(Centre(menu, "KeepPlaying"));
            Assert.False(menu.QuitRequested);
            Assert.True(menu.MainCard.ActiveSelf);
            f.Runner.Click(Centre(menu, "Quit"));
            f.Runner.Click(Centre(menu, "ConfirmQuit"));
            Assert.True(menu.QuitRequested);
        }
    }

    [Fact]
    public void TheSettings_ChangeTheVolumesAndSwitches_AndSurviveARelaunch()
    {
        // Both launches share this store, while Launch makes a new preference store for each, so
        // only the documents can carry the settings over.
        var documents = new MemoryDocumentStore();
        var (first, runner) = Launch(documents);
        var menu = first.Pause!;
        Press(runner, Key.Escape);
        runner.Click(Centre(menu, "Settings"));
        runner.Click(Centre(menu, "MusicDown"));
        runner.Click(Centre(menu, "MusicDown"));
        runner.Click(Centre(menu, "SoundDown"));
        runner.Click(Centre(menu, "ShadowsSwitch"));
        runner.Click(Centre(menu, "FullScreenSwitch"));

        // A click moves a volume by a tenth: two on the music take it from 1 to 0.8, one on the
        // sound leaves 0.9.
        Assert.Equal(0.8f, first.Runtime.Audio.MusicVolume, 3);
        Assert.Equal(0.9f, first.Runtime.Audio.SoundVolume, 3);
        Assert.Equal("80%", menu.MusicValue.Text);
        Assert.Equal(PlatesFixture.FileText("Pause", "Off"), menu.ShadowsValue.Text);
        Assert.Equal(PlatesFixture.FileText("Pause", "On"), menu.FullScreenValue.Text);
        // Five clicks make five writes: a change is saved as it is made, and opening the menu or
        // the settings writes nothing.
        Assert.Equal(5, documents.WriteCount);

        var (second, _) = Launch(documents);
        var kept = second.Pause!.Settings;
        Assert.Equal(0.8f, kept.MusicVolume, 3);
        Assert.Equal(0.9f, kept.SoundVolume, 3);
        Assert.False(kept.Shadows);
        Assert.True(kept.FullScreen);
        // The kept volume must reach the audio at launch, not just sit in the settings object.
        Assert.Equal(0.8f, second.Runtime.Audio.MusicVolume, 3);
    }

    /// <summary>
    /// Text that is no JSON object gives the defaults, 1 and true. A value of the wrong type falls
    /// back alone, so "loud" gives 1 while shadows stays false. Numbers out of range end at the
    /// nearer limit, 7 at 1 and -3 at 0, and 0.34 is rounded to the tenth, 0.3.
    /// </summary>
    [Theory]
    [InlineData("not json at all", 1f, true)]
    [InlineData("[1, 2]", 1f, true)]
    [InlineData("""{"musicVolume": "loud", "shadows": false}""", 1f, false)]
    [InlineData("""{"musicVolume": 7, "shadows": 1}""", 1f, true)]
    [InlineData("""{"musicVolume": -3}""", 0f, true)]
    [InlineData("""{"musicVolume": 0.34}""", 0.3f, true)]
    public void AKeptSettingThatIsOdd_FallsBackOnItsOwn_TheOthersStay(string text, float music, bool shadows)
    {
        var documents = new MemoryDocumentStore();
        documents.Texts[GameSettings.FileName] = text;
        var settings = GameSettings.Load(documents, new Host.Logging.Log());
        Assert.Equal(music, settings.MusicVolume, 3);
        Assert.Equal(shadows, settings.Shadows);
        // No case names the sound volume, so it must keep its default whatever the rest of the
        // text holds.
        Assert.Equal(1f, settings.SoundVolume, 3);
    }

    /// <summary>
    /// Builds a scene with an empty list of days, enough for the menu and its settings, and runs it
    /// for a second before handing it over.
    /// </summary>
    private static (SceneContext Scene, HeadlessRunner Runner) Launch(MemoryDocumentStore documents)
    {
        var services = new GameServices(new MemoryPreferenceStore(), new ScriptedAdService(), new NullAnalytics(), documents);
        var runtime = new GameRuntime(services);
        var scene = GameScene.Build(runtime, []);
        var runner = new HeadlessRunner(runtime, GameFixture.Frame);
        runner.RunSeconds(1);
        return (scene, runner);
    }

    private static void Press(GameFixture f, Key key) => Press(f.Runner, key);

    /// <summary>
    /// The step between down and up gives the menu a frame in which the key is held. The step after
    /// the release lets a second press of the same key count as a new one.
    /// </summary>
    private static void Press(HeadlessRunner runner, Key key)
    {
        runner.KeyDown(key);
        runner.Step();
        runner.KeyUp(key);
        runner.Step();
    }

    /// <summary>
    /// Find gives null when no active object has the name, and this then throws, so a click on a
    /// card that is not open fails the test right here.
    /// </summary>
    private static System.Numerics.Vector2 Centre(PauseMenu menu, string name) =>
        UiLayout.ScreenCenter(Find(menu.Panel, name)!.GetComponent<UiRect>()!);

    /// <summary>
    /// Searches depth first, the object itself before its children, and returns the first active
    /// match or null. Hidden objects of the same name are passed over.
    /// </summary>
    private static Host.Scene.SceneObject? Find(Host.Scene.SceneObject obj, string name)
    {
        if (obj.Name == name && obj.ActiveInHierarchy)
        {
            return obj;
        }

        foreach (var child in obj.Children)
        {
            if (Find(child, name) is { } found)
            {
                return found;
            }
        }

        return null;
    }
}
