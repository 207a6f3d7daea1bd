/*
 * Drives the road of RoadScene by giving its rig a velocity and stepping physics at 0.02 s, so
 * pieces are recycled by the road end touching their end triggers rather than by direct calls. The
 * tests watch the layout, the recycling at speed, the crossing, and the traffic cars, which come
 * from the pool and return to it. Each test builds its own scene, and most compare positions from
 * before and after a step.
 */
using System.Numerics;
using HeistDays.Game.Chase;
using HeistDays.Game.Frame;

namespace HeistDays.Game.Tests.Chase;

/// <summary>The road as built for the chase, run under physics with a stand-in rig and car.</summary>
public sealed class RoadSceneTests
{
    /// <summary>Speeds up to the 250 units a second of a car boosted 2.5 times at the camera's default 100.</summary>
    public static TheoryData<float> TopSpeeds => new() { 40f, 100f, 250f };

    [Fact]
    public void TheLayout_ChainsEveryPieceFromTheOrigin_WithNoBlockersAndTheCrossingAndBridgeHidden()
    {
        var scene = new RoadScene();
        var way = scene.Road.Maker.PathWay;

        Assert.Equal(14, way.Count);
        // The count is the index of the last piece laid, hence one less than the 14 on the list.
        Assert.Equal(13, scene.Road.Path.count);
        for (var i = 0; i < way.Count; i++)
        {
            Assert.Equal(new Vector3(0f, 0f, i * scene.Road.PieceLength), way[i].Transform.Position);
            Assert.True(way[i].Env.City.SceneObject.ActiveSelf);
            Assert.False(way[i].Env.Urban.SceneObject.ActiveSelf);
        }

        Assert.False(scene.Road.Maker.unit.SceneObject.ActiveSelf);
        Assert.False(scene.Road.Maker.PathWayCrossing.SceneObject.ActiveSelf);
        Assert.False(scene.Road.Maker.PathWayBridge.SceneObject.ActiveSelf);
        Assert.Equal(0, scene.BlockersOnRoad());
    }

    [Theory]
    [MemberData(nameof(TopSpeeds))]
    public void TheRoadEndAtSpeed_RecyclesEveryPieceItPasses_SoTheRoadAlwaysReachesTheHorizon(float speed)
    {
        var scene = new RoadScene();
        scene.Rig.Velocity = new Vector3(0f, 0f, speed);
        var passed = 0;
        // Holds the end positions from before each step. A piece that is passed jumps to the front
        // within the step, so its old end could not be read afterwards.
        var ends = new float[scene.Road.Maker.PathWay.Count];
        while (scene.RoadEndZ < 2500f)
        {
            var way = scene.Road.Maker.PathWay;
            for (var i = 0; i < way.Count; i++)
            {
                ends[i] = way[i].EndPoint.Transform.Position.Z;
            }

            scene.Runner.Step();
            var roadEnd = scene.RoadEndZ;

            // The road end (2 deep) meets a piece's end trigger (1 deep) 1.5 before their centres line up.
            foreach (var end in ends)
            {
                // Counts a piece as passed once the road end is within 1.5 of its old end: one
                // ending at 40 is due when the road end reaches 38.5. At 250 units a second a step
                // covers 5 units, more than the two depths together, so a trigger could be jumped
                // over if the contact were missed.
                passed += end - 1.5f <= roadEnd ? 1 : 0;
            }

            // Every piece still on the list ends ahead of the road end: none was passed and left behind.
            foreach (var unit in way)
            {
                Assert.True(unit.EndPoint.Transform.Position.Z > roadEnd, $"a piece ending at {unit.EndPoint.Transform.Position.Z} was left behind the road end at {roadEnd}");
            }

            // The foremost end must stay more than 370 ahead even right after a step, which fails
            // if recycling falls behind the road end.
            Assert.True(way[^1].EndPoint.Transform.Position.Z > roadEnd + 370f);
        }

        // One placement for each piece passed, on top of the 13 from the layout: a missed recycle
        // makes the count too low, a doubled one too high.
        Assert.Equal(13 + passed, scene.Road.Path.count);
    }

    [Fact]
    public void TheCrossing_HasLeftTheRoadAhead_BeforeItIsPutInAgain_SoTheRoadNeverHasAHole()
    {
        var scene = new RoadScene();
        scene.Rig.Velocity = new Vector3(0f, 0f, 100f);
        var crossing = scene.Road.Maker.PathWayCrossing.Transform;
        while (scene.RoadEndZ < 4000f)
        {
            // Kept from before the step, because the check needs the place the crossing was lifted
            // from, not where it was put.
            var before = crossing.Position.Z;
            scene.Runner.Step();

            // The crossing moves only from behind the road end, never out of the road still ahead of it.
            if (crossing.Position.Z != before)
            {
                // The crossing's far end must be behind the road end, give or take 2 units. A
                // negative start is exempt, which covers a crossing that has not yet been laid on
                // the road.
                Assert.True(before + RoadPieceBuilderLength(scene) <= scene.RoadEndZ + 2f || before < 0f, $"the crossing was lifted from {before} with the road end at {scene.RoadEndZ}");
            }

            // Each piece starts where another ends: no gap in the road ahead of the road end.
            var ends = new HashSet<float>();
            // All ends are gathered before any start is checked, since a crossing or bridge may
            // stand between two neighbours on the list. Rounding to two places lets equal
            // positions match in the set despite float error.
            foreach (var unit in scene.Road.Maker.PathWay)
            {
                ends.Add(MathF.Round(unit.EndPoint.Transform.Position.Z, 2));
            }

            if (scene.Road.Maker.PathWayCrossing.SceneObject.ActiveSelf)
            {
                ends.Add(MathF.Round(scene.Road.Maker.PathWayCrossing.EndPoint.Transform.Position.Z, 2));
            }

            // A hidden bridge is left out, as its end would otherwise hide a real gap.
            if (scene.Road.Maker.PathWayBridge.SceneObject.ActiveSelf)
            {
                ends.Add(MathF.Round(scene.Road.Maker.PathWayBridge.EndPoint.Transform.Position.Z, 2));
            }

            foreach (var unit in scene.Road.Maker.PathWay)
            {
                var start = MathF.Round(unit.Transform.Position.Z, 2);
                // Two starts need no end to match: one already behind the road end, and the one at
                // 0 where the road begins.
                Assert.True(start <= scene.RoadEndZ || ends.Contains(start) || start == 0f, $"a piece starts at {start} with nothing ending there (road end {scene.RoadEndZ})");
            }
        }
    }

    /// <summary>
    /// The end point's local Z is the crossing's length, because the crossing's own origin is its
    /// near end.
    /// </summary>
    private static float RoadPieceBuilderLength(RoadScene scene) => scene.Road.Maker.PathWayCrossing.EndPoint.Transform.LocalPosition.Z;

    [Theory]
    [MemberData(nameof(TopSpeeds))]
    public void ATrafficCar_DrivesAheadAndGoesBackToThePoolWhenTheRoadEndCatchesIt(float speed)
    {
        var scene = new RoadScene(blockerChance: Vector2.One);
        var spawner = scene.Road.Traffic;
        scene.Rig.Velocity = new Vector3(0f, 0f, speed);
        Assert.True(scene.Runner.RunUntil(() => spawner.Live.Count > 0, 20));

        var car = spawner.Live[0];
        var startZ = car.Transform.Position.Z;
        // A car appears about 280 ahead of the road end. The upper bound allows one more step of
        // travel: 2 units at speed 100, 5 at 250.
        Assert.InRange(startZ - scene.RoadEndZ, 275f, 285f + speed * RoadScene.Step);
        Assert.Contains(car.Transform.Position.X, new[] { -4.6f, 0f, 4.6f });
        scene.Runner.RunSeconds(1.0);
        // Traffic runs at a share of the road end's speed, with a tenth of slack either way, so
        // the road end gains on it and catches it in the end.
        Assert.InRange(car.Transform.Position.Z - startZ, speed * spawner.SpeedShare * 0.9f, speed * spawner.SpeedShare * 1.1f);

        // The pool parks what it takes back, so keep where the car last drove.
        var lastZ = 0f;
        // The condition also records: it runs again as time moves on and saves the car's position
        // until the pool has it, so lastZ ends as the last place on the road.
        Assert.True(scene.Runner.RunUntil(
            () =>
            {
                if (!car.poolitem.inPool)
                {
                    lastZ = car.Transform.Position.Z;
                }

                return car.poolitem.inPool;
            },
            60));
        Assert.False(car.SceneObject.ActiveSelf);
        // The lower bound is wider by one step's travel, since the road end may have moved on
        // after lastZ was saved: at 250 the range is -9 to 4.
        Assert.InRange(lastZ - scene.RoadEndZ, -4f - (speed * RoadScene.Step), 4f);
    }

    [Fact]
    public void AStandingRoadEnd_StartsNoTraffic_AndAJumpBackSendsTheTrafficHome()
    {
        var scene = new RoadScene(blockerChance: Vector2.One);
        scene.Runner.RunSeconds(5.0);
        Assert.Empty(scene.Road.Traffic.Live);

        scene.Rig.Velocity = new Vector3(0f, 0f, 100f);
        scene.Runner.RunSeconds(4.0);
        Assert.NotEmpty(scene.Road.Traffic.Live);
        // Copied, because the live list is emptied when the cars go home and they still have to be
        // checked then.
        var cars = scene.Road.Traffic.Live.ToArray();

        scene.Rig.Velocity = Vector3.Zero;
        scene.Rig.Transform.Position = new Vector3(0f, 0f, RoadScene.RoadEndStart);
        scene.Road.Path.SetThingsUp();
        // One step lets the traffic react to the road end having jumped back.
        scene.Runner.Step();

        Assert.Empty(scene.Road.Traffic.Live);
        Assert.All(cars, c => Assert.True(c.poolitem.inPool));
    }

    [Fact]
    public void AStartedCar_KeepsItsSpeed_AStoppedOneHalts_AndANewStartChangesTheSpeedWithOneDrive()
    {
        var scene = new RoadScene(blockerChance: Vector2.One);
        var car = scene.Context.Pool.getObj(PoolIds.TrafficVan)!.GetComponent<CarAi>()!;
        car.SceneObject.SetActive(true);
        car.Transform.Position = new Vector3(0f, 0f, 100f);
        scene.Runner.RunSeconds(1.0);
        Assert.Equal(100f, car.Transform.Position.Z, 3);

        car.StartCar(20f, true);
        scene.Runner.Step();
        // Taken once the first drive is under way. An unchanged number after the second StartCar
        // shows that it did not add another routine, which would leave two setting the speed.
        var routines = scene.Runtime.RoutineCount;
        car.StartCar(30f, false);
        scene.Runner.Step();
        Assert.Equal(routines, scene.Runtime.RoutineCount);
        scene.Runner.RunSeconds(1.0);
        // From 100, one step at 20 adds 0.4, one at 30 adds 0.6 and a second at 30 adds 30, so 131
        // at most. A car still at 20 would be near 121.
        Assert.InRange(car.Transform.Position.Z, 128f, 131f);

        car.StopCar();
        // Stopped by hand so that any later movement could only come from a drive still running.
        car.rgbd.Velocity = Vector3.Zero;
        var stoppedAt = car.Transform.Position.Z;
        scene.Runner.RunSeconds(0.5);
        Assert.Equal(stoppedAt, car.Transform.Position.Z, 3);
    }

    [Fact]
    public void Traffic_KeepsOutOfLanesWithABlockerAhead_SoItNeverShovesOne()
    {
        var scene = new RoadScene();
        // Moves the getaway car well off the road, so that it cannot be what pushes a blocker.
        scene.Car.Transform.Position = new Vector3(60f, 0f, 0f);
        scene.Rig.Velocity = new Vector3(0f, 0f, 100f);
        var seen = new HashSet<CarAi>();
        var last = new Dictionary<HeistDays.Host.Scene.SceneObject, (Vector3 Local, float PieceZ)>();
        // 2000 frames of 0.02 s are 40 s, or 4000 units of road at this speed.
        for (var frame = 0; frame < 40 * 50; frame++)
        {
            scene.Runner.Step();
            seen.UnionWith(scene.Road.Traffic.Live);
            foreach (var unit in scene.Road.Maker.PathWay)
            {
                foreach (var blocker in unit.Env.BlockerParent.Children)
                {
                    var now = (blocker.Transform.LocalPosition, unit.Transform.Position.Z);
                    // Compares only while the blocker's piece has stayed where it was. A changed Z
                    // means that the piece was recycled or the blocker moved to another one, and
                    // its new place is then no push.
                    if (last.TryGetValue(blocker, out var before) && before.PieceZ == now.Item2)
                    {
                        Assert.True(Vector3.Distance(before.Local, now.Item1) < 0.3f, $"{blocker.Name} was pushed from {before.Local} to {now.Item1}");
                    }

                    last[blocker] = now;
                }
            }
        }

        // Guards against an empty pass: without enough different cars on the road, unmoved
        // blockers would prove nothing.
        Assert.True(seen.Count >= 10, $"{seen.Count} traffic cars");
    }
}
