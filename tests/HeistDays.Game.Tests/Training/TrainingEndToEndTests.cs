/*
 * Plays the training day from launch to hand-over using pointer and key input alone, then launches
 * again over the same preference store to see that the cleared day is skipped. The steps are
 * chained through GameSteps and share the locals above them, such as pointer and gun, so their
 * order matters: aim, release, hold fire, wait for the flag, let go.
 */
using System.Numerics;
using HeistDays.Game.Scene.Training;
using HeistDays.Game.Tests.Support;
using HeistDays.Host.Input;
using HeistDays.Host.Services.Preferences;

namespace HeistDays.Game.Tests.Training;

/// <summary>The training day played as a player would: from launch, through the pointer and the keyboard only.</summary>
public sealed class TrainingEndToEndTests
{
    private static readonly Vector2 DragStart = new(270f, 420f);
    /// <summary>
    /// Pixels moved per frame, small enough for the laser to be checked against the barrels after
    /// each little turn.
    /// </summary>
    private static readonly Vector2 DragStep = new(4f, 0f);

    [Theory]
    [InlineData(false)] // a finger held on the shoot button
    [InlineData(true)]  // the space bar, the button's desktop shortcut
    public void FromLaunch_DragOntoTheBarrelPair_HoldFire_TheDayClears_AndARelaunchSkipsIt(bool spaceBar)
    {
        var store = new MemoryPreferenceStore();
        var f = RangeFixture.MovingOn(store).RunToPlay();
        var gun = f.Range.Gun;
        var pair = f.Range.BarrelPair;
        var pointer = DragStart;
        // The index plus one exists because MovingOn loads the day after the range as well.
        var next = f.Context.StoryObjects[f.Context.StoryObjects.IndexOf(f.Range.Story) + 1];
        // Evaluated afresh at each call as the laser moves. A laser that hits nothing has a null
        // collider and matches no barrel.
        bool OnThePair() => pair.Any(b => b.colliderB == gun.laserHit.Collider);

        new GameSteps(f, () => $"laser on {gun.laserHit.Collider?.Name ?? "nothing"}, blasted {f.Range.Mission.ItemBlasted}, pointer {pointer}")
            .Check("the laser starts off the pair", () => !OnThePair())
            .Step("drag right, a few pixels a frame, until the laser rests on one of the pair", () =>
            {
                f.Runner.PointerDown(DragStart);
                f.Runner.Step();
                // The cap stops the drag after 120 moves, or 480 pixels, if the laser never lands.
                // The later check accepts 40 to 300 pixels, that is 10 to 75 moves.
                for (var i = 0; i < 120 && !OnThePair(); i++)
                {
                    pointer += DragStep;
                    f.Runner.PointerMove(pointer);
                    f.Runner.Step();
                }

                // The drag has to end first, since the same pointer may next press the shoot
                // button.
                f.Runner.PointerUp();
                f.Runner.Step();
            })
            .Check("the laser is on the pair", OnThePair)
            .Check("after a modest drag", () => Assert.InRange(pointer.X - DragStart.X, 40f, 300f))
            .Step(spaceBar ? "hold the space bar" : "hold a finger on the shoot button", () =>
            {
                // Nothing is released here: the key or finger stays down through the waits below
                // until the "let go" step.
                if (spaceBar)
                {
                    f.Runner.KeyDown(Key.Space);
                }
                else
                {
                    f.Runner.PointerDown(f.ShootButtonCentre);
                }
            })
            .Until("both targets blow up", () => f.Range.Mission.ItemBlasted >= 2, 1)
            .Check("the pair's colliders are off", () => Assert.All(pair, b => Assert.False(b.colliderB.Enabled)))
            .Until("the flag is stored", () => store.HasKey(TrainingBuilder.StoryName), 3)
            .Step("let go", () =>
            {
                f.Runner.KeyUp(Key.Space);
                f.Runner.PointerUp();
            })

            // The story line moves on to the next day.
            .Until("the story line moves on", () => f.Context.Story.CurrentObj == next, 2)
            .Check("the range is put away", () => !f.Range.Story.ActiveSelf)
            .Check("the next day is out", () => next.ActiveSelf)
            .Check("the flag is 1", () => store.GetInt(TrainingBuilder.StoryName) == 1);

        // A new game that shares only the store with the first, so the saved flag is what makes it
        // start at the next day.
        var again = RangeFixture.MovingOn(store);
        new GameSteps(again)
            .Until("a relaunch starts the story line", () => again.Context.Story.CurrentObj is not null, 10)
            .Check("at the next day", () => again.Context.Story.CurrentObj!.Name == next.Name)
            .Check("the range is not out", () => !again.Range.Story.ActiveSelf)
            .Holds("the range never opens", () => !again.Range.Story.ActiveSelf, 30);
    }
}
