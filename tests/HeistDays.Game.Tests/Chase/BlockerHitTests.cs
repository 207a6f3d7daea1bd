/*
 * Drives a car through pooled road blockers in a small physics scene and checks both sides of a
 * hit: the reports counted in the scene's Hits and the state of the blocker and its parts. Most
 * tests place a blocker, let a few frames pass, then call Drive, which holds the car's speed until
 * it is past. Others follow a blocker through the pool, through the recycling of its road piece
 * and to its destruction after a hit. The last moves the rig instead and counts how often a
 * standing car is caught.
 */
using System.Numerics;
using HeistDays.Game.Chase;
using HeistDays.Game.Frame;
using HeistDays.Host.Physics;

namespace HeistDays.Game.Tests.Chase;

/// <summary>The blockers as the game builds them, hit by a stand-in getaway car driven at a fixed speed.</summary>
public sealed class BlockerHitTests
{
    public static TheoryData<string, float, float> Hits
    {
        get
        {
            var data = new TheoryData<string, float, float>();
            foreach (var id in new[] { PoolIds.BlockerBins, PoolIds.BlockerCones, PoolIds.BlockerCrates })
            {
                // Three head-on speeds and one glancing blow for each of three blockers give
                // twelve cases.
                foreach (var speed in new[] { 40f, 100f, 250f })
                {
                    data.Add(id, speed, 0f);
                }

                // A glancing blow at the top speed: the car's corner clips the heap's.
                data.Add(id, 250f, 2.2f);
            }

            return data;
        }
    }

    [Theory]
    [MemberData(nameof(Hits))]
    public void ACarAtSpeed_BurstsTheBlockerOnce_IsToldOnce_AndThePartsFly(string id, float speed, float offset)
    {
        var scene = new RoadScene(blockerChance: Vector2.One);
        var blocker = scene.PlaceBlocker(id, new Vector3(offset, 0f, 60f));
        // Taken before the hit, because the burst detaches the blocker and its parent is null
        // afterwards.
        var piece = blocker.SceneObject.Parent;
        scene.Runner.StepFrames(5);
        // The car goes on 40 units past the blocker, through the flying parts, so a second report
        // would show up in the count.
        Drive(scene, speed, 60f + 40f);

        Assert.Equal(1, scene.Hits.BlockerHits);
        Assert.True(blocker.usedOnce);
        Assert.False(blocker.cl.Enabled);
        Assert.Null(blocker.SceneObject.Parent);
        Assert.Null(blocker.GetComponent<RigidBody>());
        Assert.NotNull(piece);
        Assert.All(blocker.InBodys, b => Assert.False(b.IsKinematic));
        Assert.All(blocker.InBodysCol, c => Assert.True(c.Enabled));
        var moved = 0;
        foreach (var part in blocker.InBodys)
        {
            // A part has flown if it is still moving or already lies 1.5 units beyond the blocker;
            // the position catches parts that have come to rest again.
            moved += part.Velocity.Length() > 1f || part.Transform.Position.Z > 61.5f ? 1 : 0;
        }

        // Half is enough, rounded down, since a glancing blow need not throw each part.
        Assert.True(moved >= blocker.InBodys.Count / 2, $"{moved} of {blocker.InBodys.Count} parts flew");
    }

    [Fact]
    public void ABlockerBackFromThePool_BurstsAsAFreshOneDoes()
    {
        var scene = new RoadScene(blockerChance: Vector2.One);
        var blocker = scene.PlaceBlocker(PoolIds.BlockerBins, new Vector3(0f, 0f, 30f));
        scene.Runner.StepFrames(30);
        // Hidden and handed back without having been hit, so the pool keeps it for another use.
        blocker.SceneObject.SetActive(false);
        blocker.ReturnSelf();
        scene.Runner.StepFrames(5);
        // The free copies go out oldest first: stand the others well off the road until it comes round.
        var again = scene.PlaceBlocker(PoolIds.BlockerBins, new Vector3(0f, 0f, 60f));
        // Eight tries at most: if the blocker never comes round, the check below fails instead of
        // the loop running on. The others stand five units apart, at x = -40, -45 and so on, clear
        // of one another.
        for (var i = 0; i < 8 && again != blocker; i++)
        {
            again.Transform.Position = new Vector3(-40f - (i * 5f), 0f, 60f);
            again = scene.PlaceBlocker(PoolIds.BlockerBins, new Vector3(0f, 0f, 60f));
        }

        Assert.Same(blocker, again);
        scene.Runner.StepFrames(30);
        Drive(scene, 100f, 80f);

        Assert.True(blocker.usedOnce);
        Assert.Equal(1, scene.Hits.BlockerHits);
    }

    [Fact]
    public void AHitBlocker_IsDestroyed12SecondsLater_AndNeverGoesBackToThePool()
    {
        var scene = new RoadScene(blockerChance: Vector2.One);
        var blocker = scene.PlaceBlocker(PoolIds.BlockerBins, new Vector3(0f, 0f, 30f));
        scene.Runner.StepFrames(2);
        var hitAt = 0.0;
        // Set once and not held as in Drive, so the car can lose speed among the parts.
        scene.Car.Velocity = new Vector3(0f, 0f, 60f);
        Assert.True(scene.Runner.RunUntil(
            () =>
            {
                // Written at each poll before the condition is tested, so it ends as the time at
                // which the hit was first seen.
                hitAt = scene.Runner.GameTime;
                return blocker.usedOnce;
            },
            5));

        // The car keeps shoving through the parts for a while: still one report.
        scene.Runner.RunSeconds(11.8);
        Assert.False(blocker.SceneObject.IsDestroyed);
        Assert.Equal(1, scene.Hits.BlockerHits);
        // 11.8 and 0.3 seconds bracket the twelve: still there before, gone after. The range below
        // leaves room for the frames around the hit.
        scene.Runner.RunSeconds(0.3);
        Assert.True(blocker.SceneObject.IsDestroyed);
        Assert.InRange(scene.Runner.GameTime - hitAt, 12.0, 12.4);

        var poolHasIt = false;
        foreach (var item in scene.Context.Pool.poolList)
        {
            poolHasIt |= item == blocker.poolitem;
        }

        Assert.False(poolHasIt);
    }

    [Fact]
    public void TrafficAndAnythingNotAPlayer_NeverBreaksABlocker()
    {
        var scene = new RoadScene(blockerChance: Vector2.One);
        var blocker = scene.PlaceBlocker(PoolIds.BlockerCrates, new Vector3(0f, 0f, 60f));
        // The tag is the only thing that sets this car apart from the one that bursts blockers in
        // the other tests, so it alone must decide.
        scene.Car.SceneObject.Tag = "Untagged";
        scene.Runner.StepFrames(2);
        Drive(scene, 100f, 80f);

        Assert.False(blocker.usedOnce);
        Assert.Equal(0, scene.Hits.BlockerHits);
        Assert.True(blocker.cl.Enabled);
        Assert.All(blocker.InBodys, b => Assert.True(b.IsKinematic));
    }

    [Fact]
    public void ABlockerWhosePieceIsRecycled_IsHiddenAndBackInThePool_AndAHitOneStaysWhereItWas()
    {
        var scene = new RoadScene(blockerChance: Vector2.One);
        // The spared blocker stands three units beside the car's line at x = 0, and the other one
        // squarely on it.
        var spared = scene.PlaceBlocker(PoolIds.BlockerCones, new Vector3(3f, 0f, 450f));
        var unit = scene.Road.Maker.PathWay[^1];
        var hit = scene.PlaceBlocker(PoolIds.BlockerBins, new Vector3(0f, 0f, 460f));
        scene.Car.Transform.Position = new Vector3(0f, 0f, 440f);
        scene.Runner.StepFrames(2);
        Drive(scene, 60f, 470f);
        Assert.True(hit.usedOnce);
        // Taken after the drive but before the recycling, so the distance below shows whether the
        // piece dragged the hit blocker along. Three units allow for what the hit itself still
        // moves.
        var hitAt = hit.Transform.Position;

        // Sets the piece up and then reports it out of view, which recycles it and sends its unhit
        // blocker back to the pool.
        unit.Env.SetupEnv();
        scene.Road.Path.ReportCameraOff(unit);

        Assert.True(spared.poolitem.inPool);
        Assert.False(spared.SceneObject.ActiveSelf);
        Assert.False(hit.poolitem.inPool);
        Assert.True(hit.SceneObject.ActiveSelf);
        Assert.InRange(Vector3.Distance(hitAt, hit.Transform.Position), 0f, 3f);
    }

    [Fact]
    public void AtTopSpeed_TheRoadEndCatchesAStandingCarOnce()
    {
        foreach (var speed in new[] { 40f, 100f, 250f })
        {
            var scene = new RoadScene(blockerChance: Vector2.One);
            scene.Car.Transform.Position = new Vector3(4.5f, 0f, 30f);
            scene.Rig.Velocity = new Vector3(0f, 0f, speed);
            // The rig covers the same 80 units at each speed: two seconds at 40, 0.32 at 250. A
            // fast rig must neither skip the car between two steps nor report it twice.
            scene.Runner.RunSeconds(80f / speed);

            Assert.Equal(1, scene.Hits.Caught);
        }
    }

    /// <summary>Holds the car at <paramref name="speed"/> along +z, as the drive does, until it passes <paramref name="untilZ"/>.</summary>
    private static void Drive(RoadScene scene, float speed, float untilZ)
    {
        // Ends the loop after 2000 steps if something stops the car for good, such as a blocker
        // that does not break.
        var guard = 0;
        while (scene.Car.Transform.Position.Z < untilZ && guard++ < 2000)
        {
            // Set again before each step, because a collision changes both velocities; without
            // this the car would slow down or spin off its line.
            scene.Car.Velocity = new Vector3(0f, 0f, speed);
            scene.Car.AngularVelocity = Vector3.Zero;
            scene.Runner.Step();
        }
    }
}
