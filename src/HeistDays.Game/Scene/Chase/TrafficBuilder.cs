using System.Numerics;
using HeistDays.Game.Chase;
using HeistDays.Game.Frame;
using HeistDays.Game.Scene.Build;
using HeistDays.Host.Physics;
using HeistDays.Host.Rendering;
using HeistDays.Host.Scene;
using static HeistDays.Game.Scene.Build.Meshes;

namespace HeistDays.Game.Scene.Chase;

/// <summary>
/// The traffic: a taxi, a delivery van and a hatchback in the pool, and the spawner on the road end that starts
/// them. Each car starts past the far end of the view (280 units ahead of the road end) in one of the three lanes, at a quarter
/// of the road end's speed, one for every 120 units the road end travels: the chase closes on it from
/// behind, so it stands in the getaway cars' way for a few seconds and is then caught by the road end. A lane
/// with a blocker ahead of the car is skipped.
/// </summary>
internal static class TrafficBuilder
{
    private const int Copies = 4;

    /// <summary>Heavy and slow to turn: a getaway car that rams one bounces off it.</summary>
    private const float CarMass = 1500f;
    private const float CarAngularDrag = 5f;
    private const float ShadowLift = 0.03f;

    // Where and how fast they start: the stretch a car drives before it is caught (Ahead x SpeedShare over
    // 1 - SpeedShare) ends short of the road's front, where every blocker it could meet is already down.
    private const float Ahead = 280f;
    private const float Spacing = 120f;
    private const float SpeedShare = 0.33f;
    private static readonly float[] Lanes = { -4.6f, 0f, 4.6f };

    // Half a car and half the widest blocker, and a little air: a blocker nearer its lane than this closes it.
    private const float LaneClearance = 3f;

    // The body floats a hair over the road (it has no gravity), so it never scrapes the surface.
    private const float RideHeight = 0f;
    private const float Clearance = 0.06f;

    // The taxi's roof sign and the dark band along its sides.
    private static readonly Part[] TaxiMarks =
    {
        new("Sign", PrimitiveMesh.Cube, new(0f, 1.95f, -0.2f), new(0.9f, 0.28f, 0.35f), RoadPalette.Bag, Shadows: false),
        new("Stripe", PrimitiveMesh.Cube, new(0f, 0.75f, 0f), new(2.02f, 0.14f, 4.2f), RoadPalette.Bag, Shadows: false),
    };

    // The van: a tall white box with a blue band, its cab in front, the rear doors facing the chase.
    private static readonly Part[] VanParts =
    {
        new("Box", PrimitiveMesh.Cube, new(0f, 1.45f, -0.4f), new(2.2f, 2.2f, 4.2f), RoadPalette.Van),
        new("Cab", PrimitiveMesh.Cube, new(0f, 1.05f, 2f), new(2.1f, 1.4f, 1.2f), RoadPalette.Van),
        new("Windscreen", PrimitiveMesh.Cube, new(0f, 1.5f, 2.55f), new(1.9f, 0.6f, 0.1f), RoadPalette.CarGlass, Shadows: false),
        new("Stripe", PrimitiveMesh.Cube, new(0f, 1.3f, -0.4f), new(2.22f, 0.4f, 4.22f), RoadPalette.VanStripe, Shadows: false),
        new("RearDoors", PrimitiveMesh.Cube, new(0f, 1.45f, -2.52f), new(2f, 2f, 0.06f), RoadPalette.Kerb, Shadows: false),
    };

    /// <summary>The pool ids of the traffic kinds.</summary>
    public static readonly string[] Ids = { PoolIds.TrafficTaxi, PoolIds.TrafficVan, PoolIds.TrafficHatch };

    public static void BuildSamples(SceneContext ctx)
    {
        var taxi = Car(ctx, PoolIds.TrafficTaxi, new Vector3(2f, 1.75f, 4.4f));
        Saloon(taxi, new Vector3(2f, 0.8f, 4.4f), new Vector3(1.8f, 0.7f, 2.2f), RoadPalette.Taxi);
        Parts(taxi, TaxiMarks);

        var van = Car(ctx, PoolIds.TrafficVan, new Vector3(2.2f, 2.5f, 5.2f));
        Parts(van, VanParts);
        Wheels(van, 1f, 1.7f);
        Lights(van, 2.6f, -2.55f, 0.7f);

        var hatch = Car(ctx, PoolIds.TrafficHatch, new Vector3(1.9f, 1.6f, 3.8f));
        Saloon(hatch, new Vector3(1.9f, 0.8f, 3.8f), new Vector3(1.75f, 0.75f, 2.4f), RoadPalette.Hatch, cabinZ: -0.5f);
    }

    /// <summary>The spawner on the road end, starting the pooled traffic.</summary>
    public static TrafficSpawner Spawner(SceneObject roadEnd, Pool pool, PathManager path)
    {
        var spawner = roadEnd.AddComponent<TrafficSpawner>();
        spawner.pool = pool;
        spawner.path = path;
        spawner.LaneClearance = LaneClearance;
        spawner.TrafficIds.AddRange(Ids);
        spawner.Lanes = Lanes;
        spawner.Ahead = Ahead;
        spawner.Spacing = Spacing;
        spawner.SpeedShare = SpeedShare;
        spawner.RideHeight = RideHeight;
        return spawner;
    }

    /// <summary>A traffic car sample: a body without gravity, its box, its drive and a shadow; its picture faces +z.</summary>
    private static SceneObject Car(SceneContext ctx, string id, Vector3 size)
    {
        var obj = PoolSample.Add(ctx.PoolSamples, id, Copies);
        var body = obj.AddComponent<RigidBody>();
        body.Mass = CarMass;
        body.UseGravity = false;
        body.AngularDrag = CarAngularDrag;
        var collider = obj.AddComponent<BoxCollider>();
        collider.Size = size;
        collider.Center = new Vector3(0f, Clearance + (size.Y * 0.5f), 0f);
        var shadow = BlobShadow(obj, ctx.Art.SoftDot, size.Z, ShadowLift, RoadPalette.Shadow).GetComponent<SpriteRenderer>()!;
        shadow.Size = new Vector2(size.X * 1.35f, size.Z * 1.15f);
        var ai = obj.AddComponent<CarAi>();
        ai.pool = ctx.Pool;
        ai.poolitem = obj.GetComponent<poolItem>()!;
        ai.rgbd = body;
        return obj;
    }

    /// <summary>A low body with a cabin on top, glass round the cabin, wheels and lights.</summary>
    private static void Saloon(SceneObject car, Vector3 body, Vector3 cabin, Color color, float cabinZ = -0.2f)
    {
        Mesh(car, "Body", PrimitiveMesh.Cube, new Vector3(0f, 0.3f + (body.Y * 0.5f), 0f), body, color, shadows: true);
        var cabinY = 0.3f + body.Y + (cabin.Y * 0.5f);
        Mesh(car, "Cabin", PrimitiveMesh.Cube, new Vector3(0f, cabinY, cabinZ), cabin, color, shadows: true);
        Mesh(car, "Glass", PrimitiveMesh.Cube, new Vector3(0f, cabinY + 0.05f, cabinZ), new Vector3(cabin.X + 0.04f, cabin.Y * 0.55f, cabin.Z - 0.3f), RoadPalette.CarGlass, shadows: false);
        Mesh(car, "RearWindow", PrimitiveMesh.Cube, new Vector3(0f, cabinY + 0.05f, cabinZ - (cabin.Z * 0.5f)), new Vector3(cabin.X - 0.3f, cabin.Y * 0.55f, 0.06f), RoadPalette.CarGlass, shadows: false);
        Wheels(car, body.X * 0.5f, (body.Z * 0.5f) - 0.8f);
        Lights(car, body.Z * 0.5f, -body.Z * 0.5f, 0.6f);
    }

    private static void Wheels(SceneObject car, float halfTrack, float halfBase)
    {
        foreach (var x in new[] { -halfTrack, halfTrack })
        {
            foreach (var z in new[] { -halfBase, halfBase })
            {
                var wheel = Mesh(car, "Wheel", PrimitiveMesh.Cylinder, new Vector3(x, 0.36f, z), new Vector3(0.72f, 0.34f, 0.72f), RoadPalette.Tyre, shadows: false);
                wheel.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
            }
        }
    }

    /// <summary>Headlights at the front, tail lights glowing red at the back, where the chase sees them.</summary>
    private static void Lights(SceneObject car, float front, float back, float y)
    {
        foreach (var x in new[] { -0.65f, 0.65f })
        {
            RoadsideBuilder.Glow(car, "HeadLight", PrimitiveMesh.Cube, new Vector3(x, y, front + 0.02f), new Vector3(0.4f, 0.2f, 0.06f), RoadPalette.HeadLight);
            RoadsideBuilder.Glow(car, "TailLight", PrimitiveMesh.Cube, new Vector3(x, y, back - 0.02f), new Vector3(0.4f, 0.2f, 0.06f), RoadPalette.TailLight);
        }
    }
}
