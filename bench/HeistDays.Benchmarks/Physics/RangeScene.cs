using System.Numerics;
using HeistDays.Host.Physics;
using HeistDays.Host.Runtime;
using HeistDays.Host.Scene;

namespace HeistDays.Benchmarks.Physics;

/// <summary>
/// The training range as the physics sees it: a walled floor, five barrels (static colliders), a tank, eight
/// crates and forty spent shells lying about, and, if asked, the ground's "Road" trigger. <see cref="Blast"/> sets
/// the barrels off as the game does.
/// </summary>
internal sealed class RangeScene
{
    public const float Step = 0.02f;

    public RangeScene(int seed = 7, bool roadTrigger = false)
    {
        Runtime = new GameRuntime(seed: seed);
        Physics = Runtime.Physics;
        var random = new Random(seed);

        Static("floor", new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f));
        Static("wallNorth", new Vector3(0f, 5f, 20.5f), new Vector3(42f, 10f, 1f));
        Static("wallSouth", new Vector3(0f, 5f, -20.5f), new Vector3(42f, 10f, 1f));
        Static("wallEast", new Vector3(20.5f, 5f, 0f), new Vector3(1f, 10f, 40f));
        Static("wallWest", new Vector3(-20.5f, 5f, 0f), new Vector3(1f, 10f, 40f));

        if (roadTrigger)
        {
            // The ground's "Road" trigger, as on the training day: everything lying about overlaps it.
            var road = Static("road", new Vector3(0f, 0.05f, 0f), new Vector3(40f, 0.1f, 40f));
            road.Tag = "Road";
            road.GetComponent<BoxCollider>()!.IsTrigger = true;
        }

        for (var i = 0; i < 5; i++)
        {
            Barrels.Add(Static($"barrel{i}", new Vector3(-6f + (i * 3f), 0.75f, 4f), new Vector3(1f, 1.5f, 1f)).GetComponent<BoxCollider>()!);
        }

        Tank = Dynamic("tank", new Vector3(0f, 1f, 9f), new Vector3(3f, 2f, 5f), 300f);
        for (var i = 0; i < 8; i++)
        {
            Dynamic($"crate{i}", new Vector3(-7f + (i * 2f), 0.5f, 1f + (i % 2)), Vector3.One, 20f);
        }

        for (var i = 0; i < 40; i++)
        {
            var angle = (float)(random.NextDouble() * Math.PI * 2.0);
            var reach = 3f + (float)(random.NextDouble() * 9.0);
            var position = new Vector3(MathF.Cos(angle) * reach, 0.05f, 4f + (MathF.Sin(angle) * reach));
            Dynamic($"shell{i}", position, new Vector3(0.1f, 0.1f, 0.3f), 2f);
        }

        Runtime.Load();
    }

    public GameRuntime Runtime { get; }

    public PhysicsWorld Physics { get; }

    public List<BoxCollider> Barrels { get; } = new();

    public List<RigidBody> Bodies { get; } = new();

    public RigidBody Tank { get; }

    /// <summary>Each barrel goes off in turn: its collider goes, everything with a body within 10 is thrown, the tank spins.</summary>
    public void Blast()
    {
        var found = new List<Collider>();
        foreach (var barrel in Barrels)
        {
            barrel.Enabled = false;
            var centre = barrel.Transform.Position;
            Physics.OverlapSphere(centre, 10f, found);
            foreach (var collider in found)
            {
                collider.SceneObject.GetComponent<RigidBody>()?.AddExplosionForce(4000f, centre, 37f);
            }
        }

        Tank.AddTorque(new Vector3(800f, 900f, 850f), ForceMode.Impulse);
    }

    private SceneObject Static(string name, Vector3 position, Vector3 size)
    {
        var obj = Runtime.CreateObject(name);
        obj.Transform.Position = position;
        obj.AddComponent<BoxCollider>().Size = size;
        return obj;
    }

    private RigidBody Dynamic(string name, Vector3 position, Vector3 size, float mass)
    {
        var obj = Runtime.CreateObject(name);
        obj.Transform.Position = position;
        obj.AddComponent<BoxCollider>().Size = size;
        var body = obj.AddComponent<RigidBody>();
        body.Mass = mass;
        Bodies.Add(body);
        return body;
    }
}
