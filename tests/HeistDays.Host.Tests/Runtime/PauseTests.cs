/*
 * Checks that a paused runtime stands still and that input reaches only the object given to Pause
 * and what lies under it. The first test compares a ticking component's counters, clocks and waits
 * before, during and after a pause. The second lays full-screen buttons over each other and asks
 * which one a point, a click and a key reach. Both drive the runtime through a HeadlessRunner with
 * a fixed frame length.
 */
using System.Collections;
using System.Numerics;
using HeistDays.Host.Input;
using HeistDays.Host.Routines;
using HeistDays.Host.Runtime;
using HeistDays.Host.Scene;
using HeistDays.Host.Ui;

namespace HeistDays.Host.Tests.Runtime;

/// <summary>A paused runtime: nothing of the game moves, and only the menu that paused it takes input.</summary>
public sealed class PauseTests
{
    private const float Frame = 1f / 60f;
    private static readonly Vector2 Centre = new(270f, 480f);

    [Fact]
    public void WhilePaused_NoUpdateRoutineOrClockMoves_AndAfterResumeTheyGoOnWhereTheyStood()
    {
        var rt = new GameRuntime();
        var ticker = rt.CreateObject("Ticker").AddComponent<Ticker>();
        var menu = rt.CreateObject("Menu");
        var runner = new HeadlessRunner(rt, Frame);
        runner.StepFrames(30);
        var (updates, game, real) = (ticker.Updates, rt.Time.TimeSinceStart, rt.Time.RealTimeSinceStart);
        var paused = 0;
        rt.PausedFrame += () => paused++;

        rt.Pause(menu);
        // 600 frames are ten seconds at this frame length, far longer than the one-second waits,
        // so a clock that still ran would end them.
        runner.StepFrames(600);
        Assert.Equal(600, paused);
        Assert.Equal(updates, ticker.Updates);
        // Compared exactly, with no tolerance: a paused clock must not move at all.
        Assert.Equal(game, rt.Time.TimeSinceStart);
        Assert.Equal(real, rt.Time.RealTimeSinceStart);
        Assert.False(ticker.GameWaitDone);
        Assert.False(ticker.RealWaitDone);

        // Both waits were one second long and half of each had gone by before the pause.
        rt.Resume();
        // About half a second plus 0.45 s stays just short of the full second, and the next 0.1 s
        // passes it. A wait that began again on resume would not be done by then.
        runner.RunSeconds(0.45);
        Assert.False(ticker.RealWaitDone);
        runner.RunSeconds(0.1);
        Assert.True(ticker.GameWaitDone && ticker.RealWaitDone);
        // Still 600: the event is raised for paused frames only, not for those run after the
        // resume.
        Assert.Equal(600, paused);
    }

    [Fact]
    public void WhilePaused_OnlyTheMenusButtonsTakeThePointerAndTheKeys()
    {
        var rt = new GameRuntime();
        var canvas = rt.CreateObject("Canvas");
        canvas.AddComponent<UiCanvas>();
        var game = FullScreenButton(rt, canvas, "GameButton");
        game.Shortcut = Key.Space;
        var menu = rt.CreateObject("Menu", canvas);
        var below = FullScreenButton(rt, menu, "MenuButton");
        // Created last under the canvas and so drawn over the others, but outside the menu's
        // subtree.
        var top = FullScreenButton(rt, canvas, "DrawnOverTheMenu");
        var runner = new HeadlessRunner(rt, Frame);
        runner.Step();
        Assert.Same(top, rt.ButtonAt(Centre));

        rt.Pause(menu);
        // The covering button is not the menu's, yet it still blocks the point: the search gives
        // nothing rather than falling through to the menu button below.
        Assert.Null(rt.ButtonAt(Centre));
        top.SceneObject.SetActive(false);
        Assert.Same(below, rt.ButtonAt(Centre));

        var clicks = new List<string>();
        game.OnClick.Add(() => clicks.Add("game"));
        below.OnClick.Add(() => clicks.Add("menu"));
        runner.Click(Centre);
        // The game button lies under the menu's, so a click could not show that it is shut out;
        // its shortcut key needs no pointer and does.
        runner.KeyDown(Key.Space);
        runner.Step();
        runner.KeyUp(Key.Space);
        runner.Step();
        Assert.Equal(["menu"], clicks);
        Assert.False(game.IsHeld);
    }

    private static UiButton FullScreenButton(GameRuntime rt, SceneObject parent, string name)
    {
        var obj = rt.CreateObject(name, parent);
        obj.AddComponent<UiRect>().Stretch();
        obj.AddComponent<UiImage>();
        return obj.AddComponent<UiButton>();
    }

    private sealed class Ticker : Component
    {
        public int Updates;
        public bool GameWaitDone;
        public bool RealWaitDone;

        /// <summary>
        /// Starting both waits here ties them to the first stepped frame, so the 30 frames before
        /// the pause use up about half of each.
        /// </summary>
        protected override void OnFirstFrame()
        {
            StartRoutine(GameWait());
            StartRoutine(RealWait());
        }

        protected override void OnUpdate() => Updates++;

        private IEnumerator GameWait()
        {
            yield return Wait.Seconds(1f);
            GameWaitDone = true;
        }

        private IEnumerator RealWait()
        {
            yield return Wait.RealSeconds(1f);
            RealWaitDone = true;
        }
    }
}
