using System.Numerics;
using HeistDays.Game.Scene.Training;
using HeistDays.Host.Input;
using HeistDays.Host.Services.Preferences;

namespace HeistDays.Game.Tests.Training;

/// <summary>The training day played as a player would: from launch, through the pointer and the keyboard only.</summary>
public sealed class TrainingEndToEndTests
{
    private static readonly Vector2 DragStart = new(270f, 420f);
    private static readonly Vector2 DragStep = new(4f, 0f);

    [Theory]
    [InlineData(false)] // a finger held on the shoot button
    [InlineData(true)]  // the space bar, the button's desktop shortcut
    public void FromLaunch_DragOntoTheBarrelPair_HoldFire_TheDayClears_AndARelaunchSkipsIt(bool spaceBar)
    {
        var store = new MemoryPreferenceStore();
        var f = new RangeFixture(store).RunToPlay();
        var gun = f.Range.Gun;
        var pair = f.Range.BarrelPair;
        Assert.DoesNotContain(pair, b => b.colliderB == gun.laserHit.Collider);

        // Drag right, a few pixels a frame, watching the laser until it rests on one of the pair.
        f.Runner.PointerDown(DragStart);
        f.Runner.Step();
        var pointer = DragStart;
        for (var i = 0; i < 120 && !pair.Any(b => b.colliderB == gun.laserHit.Collider); i++)
        {
            pointer += DragStep;
            f.Runner.PointerMove(pointer);
            f.Runner.Step();
        }

        f.Runner.PointerUp();
        f.Runner.Step();
        Assert.Contains(pair, b => b.colliderB == gun.laserHit.Collider);
        Assert.InRange(pointer.X - DragStart.X, 40f, 300f); // a modest drag

        if (spaceBar)
        {
            f.Runner.KeyDown(Key.Space);
        }
        else
        {
            f.Runner.PointerDown(f.ShootButtonCentre);
        }

        Assert.True(f.Runner.RunUntil(() => f.Range.Mission.ItemBlasted >= 2, 1));
        Assert.All(pair, b => Assert.False(b.colliderB.Enabled));
        Assert.True(f.Runner.RunUntil(() => store.HasKey(TrainingBuilder.StoryName), 3));
        f.Runner.KeyUp(Key.Space);
        f.Runner.PointerUp();

        // The story line moves on to the next day.
        var next = f.Context.StoryObjects[f.Context.StoryObjects.IndexOf(f.Range.Story) + 1];
        Assert.True(f.Runner.RunUntil(() => f.Context.Story.CurrentObj == next, 2));
        Assert.False(f.Range.Story.ActiveSelf);
        Assert.True(next.ActiveSelf);
        Assert.Equal(1, store.GetInt(TrainingBuilder.StoryName));

        var again = new RangeFixture(store);
        Assert.True(again.Runner.RunUntil(() => again.Context.Story.CurrentObj is not null, 10));
        Assert.Equal(next.Name, again.Context.Story.CurrentObj!.Name);
        Assert.False(again.Range.Story.ActiveSelf);
        again.Runner.RunSeconds(30);
        Assert.False(again.Runtime.Log.Contains("Start Day One"));
    }
}
