using System.Numerics;
using HeistDays.Game.Chase;
using HeistDays.Game.Scene;
using HeistDays.Game.Scene.Chase;
using HeistDays.Game.Tests.Support;
using HeistDays.Game.Ui;
using HeistDays.Host.Services.Ads;
using HeistDays.Host.Services.Preferences;

namespace HeistDays.Game.Tests.Chase;

/// <summary>The game scene over a memory store, with the chase's pieces at hand.</summary>
public sealed class ChaseFixture : GameFixture
{
    /// <param name="days">the story line; the chase alone when none are given</param>
    public ChaseFixture(
        MemoryPreferenceStore? store = null, bool launch = true, SimulatedAdService? sponsored = null, IReadOnlyList<StoryDay>? days = null)
        : base(store, launch, sponsored, days ?? Days(ChaseBuilder.StoryName))
    {
        Chase = Context.Mission<ChaseDay>();
    }

    public ChaseDay Chase { get; }

    /// <summary>The chase alone, not launched, its day card started.</summary>
    public static ChaseFixture Opened(SimulatedAdService? sponsored = null) => new ChaseFixture(sponsored: sponsored).OpenChase();

    /// <summary>The chase alone, not launched, brought to play: the cars set out and the second car pressed.</summary>
    public static ChaseFixture InPlay(SimulatedAdService? sponsored = null) => new ChaseFixture(sponsored: sponsored).RunToPlay();

    /// <summary>The chase and the day after it, launched: for a test that follows the story line on past the chase.</summary>
    public static ChaseFixture MovingOn(MemoryPreferenceStore? store = null) => new(store, days: DayAndNext(ChaseBuilder.StoryName));

    public SceneRunChase Mission => Chase.Mission;

    public GenralMeter Money => Context.Ui.ingame.gnrl;

    public DistanceMeter Distance => Context.Ui.ingame.distance;

    public GameOverSceen Screen => Context.Ui.Gameover;

    /// <summary>Skips the launch: the chase's story object is shown at once and its day card starts.</summary>
    public ChaseFixture OpenChase()
    {
        Context.OpenMission(Chase.Story);
        Runner.Step();
        return this;
    }

    /// <summary>Through the cards, the dialogue and the opening until the cars wait for the first touch, cover down.</summary>
    public ChaseFixture RunToCarsSetOut()
    {
        Assert.True(Runner.RunUntil(() => Chase.Opening.SceneObject.ActiveSelf, 40), "the opening never started");
        Assert.True(Runner.RunUntil(() => !Chase.Opening.SceneObject.ActiveSelf, 7), "the opening never ended");
        Runner.RunSeconds(1.2);
        return this;
    }

    /// <summary>Where a car shows on the screen: the middle of its body.</summary>
    public Vector2 ScreenPoint(PlayerScene0 car)
    {
        var p = Chase.Camera.WorldToScreenPoint(car.Transform.Position + new Vector3(0f, 0.7f, 0f));
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Where a road point at <paramref name="x"/>, level with <paramref name="car"/>, shows on the screen.</summary>
    public Vector2 RoadPoint(float x, PlayerScene0 car)
    {
        var p = Chase.Camera.WorldToScreenPoint(new Vector3(x, 0f, car.Transform.Position.Z + 4f));
        return new Vector2(p.X, p.Y);
    }

    /// <summary>A press on <paramref name="at"/> for one frame, then the release.</summary>
    public void Tap(Vector2 at)
    {
        Runner.PointerDown(at);
        Runner.Step();
        Runner.PointerUp();
        Runner.Step();
    }

    /// <summary>Presses the first car and lets go: the chase starts and that car is boosted.</summary>
    public ChaseFixture StartPlay(int car = 0)
    {
        Tap(ScreenPoint(Chase.Cars[car]));
        Assert.True(Mission.GameRunning);
        return this;
    }

    /// <summary>From the story object shown to the first car pressed: play is under way.</summary>
    public ChaseFixture RunToPlay(int car = 1) => OpenChase().RunToCarsSetOut().StartPlay(car);

    /// <summary>Puts <paramref name="car"/> on the road end, as when the police catch up, and steps until it is caught.</summary>
    public void Catch(PlayerScene0 car)
    {
        var p = car.Transform.Position;
        car.Transform.Position = new Vector3(p.X, p.Y, Chase.RoadEnd.Transform.Position.Z);
        Runner.StepFrames(3);
    }

    /// <summary>Steps until a game-over panel has faded in; true for the one that offers the continue.</summary>
    public bool WaitForScreen(double maxSeconds = 20)
    {
        Assert.True(Runner.RunUntil(() => Screen.GameOver1Bg.Color.A >= 1f || Screen.ContinueBg.Color.A >= 1f, maxSeconds), "no game-over screen");
        return Screen.GameOverWithContinue.ActiveSelf;
    }

    /// <summary>The light phase changed in the first frame at or after <paramref name="seconds"/> from <paramref name="start"/>.</summary>
    public void AssertPhase(double start, double seconds) => AssertFirstFrameAfter(seconds, Now - start, 2 * Frame);

    public int CarsFree
    {
        get
        {
            var n = 0;
            foreach (var car in Chase.Cars)
            {
                if (!car.dead)
                {
                    n++;
                }
            }

            return n;
        }
    }
}
