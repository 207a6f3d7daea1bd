/*
 * Builds each car from one row of a design table: Build walks the rows, Car makes the root object
 * with its physics, scripts, hint, particles and sounds, and Paint adds the visible shapes. The
 * scripts are wired to each other inside Car, which then enters the car in the manager's two
 * lists, so a second call to Build would enter three more. Picture goes straight to Paint, which
 * gives the same look with no collider, body or script. Paint returns the material it made, and
 * that reference is the handle for changing the glow later.
 */
using System.Numerics;
using HeistDays.Game.Chase;
using HeistDays.Game.Frame;
using HeistDays.Game.Scene.Art;
using HeistDays.Game.Scene.Build;
using HeistDays.Host.Audio;
using HeistDays.Host.Physics;
using HeistDays.Host.Rendering;
using HeistDays.Host.Scene;
using static HeistDays.Game.Scene.Build.Emitters;
using static HeistDays.Game.Scene.Build.SoundParts;
using static HeistDays.Game.Scene.Build.Meshes;

namespace HeistDays.Game.Scene.Chase;

/// <summary>
/// The three getaway cars, each its own colour and shape: a low red coupe, a tall blue muscle wagon and a long
/// yellow van. Origins on the road, +z forward. Each body glows through its own material when boosted.
/// </summary>
internal static class CarBuilder
{
    /// <summary>The cars' forward speeds, units per second: all slower than the camera rig, so each falls back alone.</summary>
    public static readonly Vector2 MoveSpeed = new(8.5f, 10.5f);

    /// <summary>Where each car parks before the start, in the chase's frame (the rig starts at the origin).</summary>
    public static readonly Vector3[] Parking = { new(-3f, 0f, 13.5f), new(0f, 0f, 11.5f), new(3f, 0f, 14.5f) };

    private const float CarMass = 100f;
    /// <summary>
    /// One box serves all three designs, whatever their height. With its centre at 0.75 and a
    /// height of 1.3 it spans 0.1 to 1.4 above the road, so its underside stays clear of the
    /// surface.
    /// </summary>
    private static readonly Vector3 ColliderSize = new(1.8f, 1.3f, 3.6f);
    private static readonly Vector3 ColliderCentre = new(0f, 0.75f, 0f);
    private static readonly Vector3 HandLocal = new(0f, 3.1f, 0.4f);
    private static readonly Vector3 HandAngles = new(0f, 0f, 0f);
    private static readonly Vector2 HandSize = new(1.7f, 1.7f);
    /// <summary>
    /// A little above the road at y 0, so the flat arrow does not share a plane with the surface.
    /// </summary>
    private static readonly Vector3 ArrowLocal = new(0f, 0.04f, 0f);
    /// <summary>
    /// Reaches 2.1 each way from the car's origin, past the collider's half length of 1.8, so the
    /// arrow shows around the body standing on it.
    /// </summary>
    private static readonly Vector2 ArrowSize = new(4.2f, 4.2f);
    private static readonly Color ArrowTint = new(1f, 0.85f, 0.25f, 1f);
    /// <summary>
    /// Half a turn about the upright axis, so the flame streams out behind the car instead of
    /// forward through it.
    /// </summary>
    private static readonly Vector3 ThrusterAngles = new(0f, 180f, 0f);

    private static readonly BurstLook ThrusterLook = new()
    {
        MaxParticles = 80, Duration = 1f, Lifetime = new(0.15f, 0.3f), Speed = new(6f, 10f), Size = new(0.35f, 0.6f),
        EndSize = 0.3f, Start = new(1f, 0.85f, 0.4f, 1f), End = new(1f, 0.25f, 0.05f, 0f), Cone = 10f, Additive = true,
    };

    /// <summary>
    /// One burst of 28 notes fits under the cap of 40. Notes live up to 1.5 s, and two full bursts
    /// alive together would need 56.
    /// </summary>
    private static readonly BurstLook MoneyLook = new()
    {
        MaxParticles = 40, Duration = 0.2f, Burst = 28, Lifetime = new(0.9f, 1.5f), Speed = new(4f, 8f),
        Size = new(0.35f, 0.5f), Start = Color.White, End = Color.White.WithAlpha(0f), Gravity = 1f, Cone = 55f,
    };

    /// <summary>
    /// Particles a second. At the longest lifetime of 0.3 s about 36 are alive at once, well under
    /// the look's cap of 80; raise the cap too if rate or lifetime grows a lot.
    /// </summary>
    private const float ThrusterRate = 120f;

    /// <summary>
    /// Measures are in the car's own frame. Shell pieces take the glowing body paint, while Trims
    /// keep the colours in their own rows. Lights holds half the spacing between a pair of lamps,
    /// their height, and the z of the headlamps; Rear is the negative z where the tail lamps and
    /// the thruster sit.
    /// </summary>
    private sealed record Design(string Name, Color Body, Color Trim, Part[] Shell, Part[] Trims, Vector3[] Wheels, float WheelSize, Vector3 Lights, float Rear);

    /// <summary>
    /// These colours must stay above the design table: static fields are set in textual order, so a
    /// table placed before Glass would copy an unset colour into its windows.
    /// </summary>
    private static readonly Color Glass = Color.FromHex("#1c2a3c");
    private static readonly Color Tyre = Color.FromHex("#17181b");
    private static readonly Color Head = Color.FromHex("#fff4c2");
    private static readonly Color Tail = Color.FromHex("#ff2a2a");

    /// <summary>
    /// The index is a design's identity: it picks the parking spot and is what Picture takes. Each
    /// wheel's height is half its WheelSize (0.34 for 0.68 on the coupe), which rests the tyre on
    /// the road, so change the two together.
    /// </summary>
    private static readonly Design[] Designs =
    {
        // A low, wide coupe with a cabin set far back and a spoiler.
        new("Coupe", Color.FromHex("#d6262b"), Color.FromHex("#2a2a2e"),
            new Part[]
            {
                new("Body", PrimitiveMesh.Cube, new(0f, 0.5f, 0f), new(1.8f, 0.5f, 3.6f), Color.White),
                new("Nose", PrimitiveMesh.Cube, new(0f, 0.42f, 1.55f), new(1.7f, 0.34f, 0.7f), Color.White, new(-8f, 0f, 0f)),
            },
            new Part[]
            {
                new("Cabin", PrimitiveMesh.Cube, new(0f, 0.98f, -0.35f), new(1.45f, 0.5f, 1.5f), Glass),
                new("Spoiler", PrimitiveMesh.Cube, new(0f, 1.0f, -1.7f), new(1.7f, 0.08f, 0.35f), Color.FromHex("#2a2a2e")),
                new("StripeL", PrimitiveMesh.Cube, new(-0.3f, 0.76f, 0.6f), new(0.16f, 0.02f, 2.2f), Color.White),
                new("StripeR", PrimitiveMesh.Cube, new(0.3f, 0.76f, 0.6f), new(0.16f, 0.02f, 2.2f), Color.White),
            },
            new Vector3[] { new(-0.92f, 0.34f, 1.15f), new(0.92f, 0.34f, 1.15f), new(-0.92f, 0.34f, -1.15f), new(0.92f, 0.34f, -1.15f) },
            0.68f, new(0.6f, 0.52f, 1.86f), -1.8f),

        // A tall, boxy muscle wagon with a roof rack.
        new("Wagon", Color.FromHex("#2466d1"), Color.FromHex("#dfe5ee"),
            new Part[]
            {
                new("Body", PrimitiveMesh.Cube, new(0f, 0.72f, 0f), new(1.9f, 0.8f, 3.7f), Color.White),
            },
            new Part[]
            {
                new("Cabin", PrimitiveMesh.Cube, new(0f, 1.45f, -0.25f), new(1.75f, 0.7f, 2.4f), Glass),
                new("Roof", PrimitiveMesh.Cube, new(0f, 1.82f, -0.25f), new(1.8f, 0.06f, 2.5f), Color.FromHex("#dfe5ee")),
                new("Rack", PrimitiveMesh.Cube, new(0f, 1.92f, -0.25f), new(1.4f, 0.12f, 1.6f), Color.FromHex("#3b3f47")),
                new("Bumper", PrimitiveMesh.Cube, new(0f, 0.38f, 1.9f), new(1.95f, 0.22f, 0.2f), Color.FromHex("#dfe5ee")),
            },
            new Vector3[] { new(-0.98f, 0.42f, 1.2f), new(0.98f, 0.42f, 1.2f), new(-0.98f, 0.42f, -1.2f), new(0.98f, 0.42f, -1.2f) },
            0.84f, new(0.65f, 0.78f, 1.86f), -1.86f),

        // A long van with the cab forward and a box behind.
        new("Van", Color.FromHex("#f2b81c"), Color.FromHex("#3b3f47"),
            new Part[]
            {
                new("Box", PrimitiveMesh.Cube, new(0f, 1.12f, -0.45f), new(1.9f, 1.5f, 2.9f), Color.White),
                new("Cab", PrimitiveMesh.Cube, new(0f, 0.82f, 1.45f), new(1.85f, 0.9f, 0.95f), Color.White),
            },
            new Part[]
            {
                new("Windscreen", PrimitiveMesh.Cube, new(0f, 1.38f, 1.35f), new(1.7f, 0.45f, 0.8f), Glass),
                new("Band", PrimitiveMesh.Cube, new(0f, 1.05f, -0.45f), new(1.94f, 0.22f, 2.92f), Color.FromHex("#3b3f47")),
                new("Step", PrimitiveMesh.Cube, new(0f, 0.32f, -1.95f), new(1.8f, 0.12f, 0.2f), Color.FromHex("#3b3f47")),
            },
            new Vector3[] { new(-0.96f, 0.38f, 1.35f), new(0.96f, 0.38f, 1.35f), new(-0.96f, 0.38f, -1.25f), new(0.96f, 0.38f, -1.25f) },
            0.76f, new(0.66f, 0.7f, 1.94f), -1.92f),
    };

    /// <summary>The three cars under <paramref name="holder"/>, with their manager.</summary>
    public static PlayerScene0[] Build(SceneContext ctx, SceneObject holder, PlayerManagerScene0 manager)
    {
        var cars = new PlayerScene0[Designs.Length];
        for (var i = 0; i < Designs.Length; i++)
        {
            // Designs and parking spots pair up by index; a fourth design without a fourth spot
            // would throw here.
            cars[i] = Car(ctx, holder, Designs[i], Parking[i], manager);
        }

        return cars;
    }

    /// <summary>A car's picture alone, with its own glow material, for the opening's clip.</summary>
    public static Material Picture(SceneObject car, int design) => Paint(car, Designs[design]);

    private static PlayerScene0 Car(SceneContext ctx, SceneObject holder, Design d, Vector3 at, PlayerManagerScene0 manager)
    {
        var rt = ctx.Runtime;
        var obj = rt.CreateObject(d.Name, holder);
        obj.Tag = Tags.Player;
        // The camera's selector masks this layer to find touched cars, so a car on another layer
        // could not be picked.
        obj.Layer = Layers.ChaseCar;
        obj.Transform.LocalPosition = at;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = ColliderSize;
        box.Center = ColliderCentre;
        var body = obj.AddComponent<RigidBody>();
        body.Mass = CarMass;
        // Without gravity or rotation the body keeps the height it was parked at and stays level,
        // so nothing has to hold it up from below.
        body.UseGravity = false;
        body.FreezeRotation = true;

        var player = obj.AddComponent<PlayerScene0>();
        var car = obj.AddComponent<PlayerCar>();
        var motion = obj.AddComponent<PlayerCarMotion>();
        var effect = obj.AddComponent<CarEffect>();
        player.playerMang = manager;
        player.car = car;
        car.Motion = motion;
        car.rgbd = body;
        car.effect = effect;
        motion.Parent = car;
        effect.carParent = car;
        // Each car gets a material of its own, so lighting up one body leaves the others dark.
        effect.Highlight = Paint(obj, d);

        var art = ctx.Art;
        // The hint's finger points up; flipped, it points down at the car.
        effect.Hand = Sprite(obj, "Hand", HandLocal, HandAngles, HandSize, art.HintFinger, Color.White);
        effect.Hand.FlipY = true;
        effect.Arrow = Sprite(obj, "Arrow", ArrowLocal, new Vector3(90f, 0f, 0f), ArrowSize, art.SpinArrow, ArrowTint);
        // The arrow is placed in the car's frame first and then handed to the hand with its world
        // position kept. Its local offset becomes (0, -3.06, -0.4), so it still lies at road
        // height; without the flag it would float up beside the finger.
        effect.Arrow.SceneObject.SetParent(effect.Hand.SceneObject, keepWorldPosition: true);
        effect.Thruster = Emitter(obj, "Thruster", new Vector3(0f, 0.55f, d.Rear), ThrusterLook, art.SoftDot);
        effect.Thruster.Transform.LocalEulerAngles = ThrusterAngles;
        effect.Thruster.EmissionRate = ThrusterRate;
        effect.Thruster.Loop = true;
        effect.MoneyEffect = Emitter(obj, "MoneyBurst", new Vector3(0f, 1.4f, 0f), MoneyLook, art.Banknote);
        // Tips the emitter's forward axis straight up, so the notes fountain out above the roof
        // before gravity brings them down.
        effect.MoneyEffect.Transform.LocalEulerAngles = new Vector3(-90f, 0f, 0f);
        effect.Engine = Source(obj, "Engine");
        effect.Boost = Source(obj, "Boost");
        effect.otherSmallSfx = Source(obj, "HitSound");
        manager.Totalplayer.Add(player);
        manager.PlayerInUse.Add(player);
        return player;
    }

    /// <summary>
    /// Both Car and Picture come through here, so only looks belong in it. The caller owns the
    /// returned material.
    /// </summary>
    private static Material Paint(SceneObject obj, Design d)
    {
        var glow = new Material(d.Body, d.Name + "Body") { GlowProperty = CarEffect.TintProperty };
        // The glow starts at its off value, so a car looks plain until something writes this
        // property.
        glow.SetColor(CarEffect.TintProperty, CarEffect.GlowOff);
        foreach (var part in d.Shell)
        {
            // The white in the shell rows is never read: the piece is made in the design's body
            // colour and then given the shared glow material, which makes all of the shell light
            // up as one.
            var shell = Mesh(obj, part.Name, part.Mesh, part.Local, part.Size, d.Body, true);
            shell.Transform.LocalEulerAngles = part.Angles;
            shell.GetComponent<MeshRenderer>()!.Material = glow;
        }

        Parts(obj, d.Trims);
        foreach (var w in d.Wheels)
        {
            // The cylinder's axis is its y, so 0.32 is the tyre's width; the quarter turn about z
            // lays that axis across the car.
            Mesh(obj, "Wheel", PrimitiveMesh.Cylinder, w, new Vector3(d.WheelSize, 0.32f, d.WheelSize), Tyre, true).Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        }

        var l = d.Lights;
        Lamp(obj, "HeadL", new Vector3(-l.X, l.Y, l.Z), Head);
        Lamp(obj, "HeadR", new Vector3(l.X, l.Y, l.Z), Head);
        // Set 0.02 behind Rear, the lamp's 0.08 depth runs from -1.86 to -1.78 on the coupe, so it
        // stands out from the body's back face at -1.8.
        Lamp(obj, "TailL", new Vector3(-l.X, l.Y, d.Rear - 0.02f), Tail);
        Lamp(obj, "TailR", new Vector3(l.X, l.Y, d.Rear - 0.02f), Tail);
        return glow;
    }

    private static void Lamp(SceneObject car, string name, Vector3 at, Color color)
    {
        var lamp = Mesh(car, name, PrimitiveMesh.Cube, at, new Vector3(0.42f, 0.16f, 0.08f), color, false);
        // Relies on the mesh helper having given the lamp a renderer with a material; a missing
        // one would throw here.
        lamp.GetComponent<MeshRenderer>()!.Material!.Emissive = true;
    }

    private static SpriteRenderer Sprite(SceneObject parent, string name, Vector3 local, Vector3 angles, Vector2 size, Sprite sprite, Color color)
    {
        var obj = parent.Runtime.CreateObject(name, parent);
        obj.Transform.LocalPosition = local;
        obj.Transform.LocalEulerAngles = angles;
        var r = obj.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.Size = size;
        r.Color = color;
        return r;
    }
}
