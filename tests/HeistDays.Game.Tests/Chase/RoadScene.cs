using System.Numerics;
using HeistDays.Game.Chase;
using HeistDays.Game.Frame;
using HeistDays.Game.Scene;
using HeistDays.Game.Scene.Art;
using HeistDays.Game.Scene.Chase;
using HeistDays.Game.Scene.Sounds;
using HeistDays.Game.Ui;
using HeistDays.Host.Physics;
using HeistDays.Host.Runtime;
using HeistDays.Host.Scene;

namespace HeistDays.Game.Tests.Chase;

/// <summary>
/// The chase road as the game builds it, on a story object of its own, with a stand-in camera rig (a body without
/// gravity moved by velocity) carrying the road end, and a stand-in getaway car tagged "Player". Fixed steps of
/// 0.02 s, one per frame, so a speed moves exactly speed x 0.02 units a frame.
/// </summary>
public sealed class RoadScene
{
    public const float Step = 0.02f;

    /// <summary>Where the road end rides on the rig: behind the cars.</summary>
    public const float RoadEndStart = -20f;

    public RoadScene(Vector2? blockerChance = null)
    {
        Runtime = new GameRuntime();
        Runner = new HeadlessRunner(Runtime, Step);
        Context = new SceneContext(Runtime, GameArt.Create(), GameSounds.Silent());
        FrameBuilder.CreateManagers(Context);
        FrameBuilder.CreateStoryHolder(Context);
        var hub = Runtime.CreateObject("UiHub", Context.Frame);
        hub.SetActive(false);
        Context.Ui = hub.AddComponent<UiManager>();

        Story = Context.AddStoryObject("ChaseRoadScene");
        Road = RoadBuilder.Build(Context, Story);
        if (blockerChance is { } chance)
        {
            Road.Path.NumberOfBlockerPerUnit = chance;
        }

        var rigObj = Runtime.CreateObject("Rig", Story);
        rigObj.Transform.Position = new Vector3(0f, 0f, RoadEndStart);
        Rig = rigObj.AddComponent<RigidBody>();
        Rig.UseGravity = false;
        Road.RoadEnd.SetParent(rigObj, keepWorldPosition: false);

        var carObj = Runtime.CreateObject("Car", Story);
        carObj.Tag = Tags.Player;
        carObj.Transform.Position = new Vector3(0f, 0f, 0f);
        Car = carObj.AddComponent<RigidBody>();
        Car.UseGravity = false;
        Car.Mass = 1000f;
        Car.ContinuousCollision = true;
        var box = carObj.AddComponent<BoxCollider>();
        box.Size = new Vector3(2f, 1.4f, 4.2f);
        box.Center = new Vector3(0f, 0.8f, 0f);
        Hits = carObj.AddComponent<CarHits>();

        FrameBuilder.Wire(Context);
        Context.OpenMission(Story);
        Runner.Step();
    }

    public GameRuntime Runtime { get; }

    public HeadlessRunner Runner { get; }

    public SceneContext Context { get; }

    public SceneObject Story { get; }

    public ChaseRoad Road { get; }

    public RigidBody Rig { get; }

    public RigidBody Car { get; }

    public CarHits Hits { get; }

    public float RoadEndZ => Road.RoadEnd.Transform.Position.Z;

    /// <summary>A blocker of <paramref name="id"/> from the pool, stood on the road as the road stands one.</summary>
    public Blocker PlaceBlocker(string id, Vector3 at)
    {
        var obj = Context.Pool.getObj(id)!;
        obj.SetActive(true);
        obj.SendMessage("SettleDown");
        obj.SetParent(Road.Maker.PathWay[^1].Env.BlockerParent, keepWorldPosition: true);
        obj.Transform.Position = at;
        return obj.GetComponent<Blocker>()!;
    }

    /// <summary>Every blocker standing on a piece of the road.</summary>
    public int BlockersOnRoad()
    {
        var n = 0;
        foreach (var unit in Road.Maker.PathWay)
        {
            n += unit.Env.BlockerParent.Children.Count;
        }

        return n + Road.Maker.PathWayBridge.Env.BlockerParent.Children.Count;
    }
}

/// <summary>What the stand-in getaway car hears: blocker hits and the road end catching it.</summary>
public sealed class CarHits : Component
{
    public int BlockerHits;

    public int Caught;

    public void CarHitBlocker(float value) => BlockerHits++;

    protected override void OnTriggerEntry(Collider other)
    {
        if (other.Tag == Tags.RoadEnd)
        {
            Caught++;
        }
    }
}
