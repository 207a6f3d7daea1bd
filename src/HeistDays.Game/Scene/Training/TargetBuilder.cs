using System.Numerics;
using HeistDays.Game.Scene.Art;
using HeistDays.Game.Scene.Build;
using HeistDays.Game.Training;
using HeistDays.Host.Audio;
using HeistDays.Host.Physics;
using HeistDays.Host.Rendering;
using HeistDays.Host.Scene;
using static HeistDays.Game.Scene.Build.Emitters;
using static HeistDays.Game.Scene.Build.Meshes;

namespace HeistDays.Game.Scene.Training;

/// <summary>The range's targets: explosive barrels, the gas tank with its blast, loose crates that shots push.</summary>
internal static class TargetBuilder
{
    // The targets. The pair stands 5.1 m apart, inside the 10 m reach of a blast; the third barrel and the tank
    // stand 20 m and more from every other target, so each of them is a shot of its own.
    private static readonly Vector3[] BarrelSpots =
    {
        new(-4f, 0f, 30f),
        new(-8.5f, 0f, 32.5f),
        new(12f, 0f, 44f),
    };

    /// <summary>The first two barrels: they stand within reach of each other, so one shot sets off both.</summary>
    public const int PairCount = 2;
    private static readonly Vector3 BarrelSize = new(0.9f, 1.3f, 0.9f);

    // The barrel's trim, from its foot: rolled rims top and bottom, two ribs, a hazard label and the bung on its lid.
    private static readonly Part[] BarrelTrim =
    {
        new("RimBottom", PrimitiveMesh.Cylinder, new(0f, 0.04f, 0f), new(0.95f, 0.08f, 0.95f), RangePalette.BarrelTrim),
        new("RimTop", PrimitiveMesh.Cylinder, new(0f, 1.26f, 0f), new(0.95f, 0.08f, 0.95f), RangePalette.BarrelTrim),
        new("RibLow", PrimitiveMesh.Cylinder, new(0f, 0.38f, 0f), new(0.93f, 0.05f, 0.93f), RangePalette.BarrelTrim),
        new("RibHigh", PrimitiveMesh.Cylinder, new(0f, 0.92f, 0f), new(0.93f, 0.05f, 0.93f), RangePalette.BarrelTrim),
        new("Label", PrimitiveMesh.Cylinder, new(0f, 0.65f, 0f), new(0.915f, 0.3f, 0.915f), RangePalette.Hazard),
        new("Bung", PrimitiveMesh.Cylinder, new(0.22f, 1.32f, 0.1f), new(0.14f, 0.05f, 0.14f), RangePalette.GunMetal),
    };
    private const float ShadowLift = 0.03f;
    private const float BarrelShadowSize = 1.6f;
    private const float ExplosionLift = 0.7f;
    private const float BlastVolume = 0.9f;

    // A blast: a fireball that billows up, dark smoke that lingers and rises, sparks that fall back.
    private static readonly Vector3 BlastUp = new(-90f, 0f, 0f);

    private static readonly BurstLook FireLook = new()
    {
        MaxParticles = 32, Duration = 0.5f, Burst = 18, Lifetime = new(0.4f, 0.9f), Speed = new(3f, 8f),
        Size = new(1.2f, 2.4f), EndSize = 1.8f, Start = new(1f, 0.9f, 0.7f, 1f), End = new(0.6f, 0.15f, 0.05f, 0f),
        Gravity = -0.2f, Cone = 80f, Radius = 0.5f, Additive = true,
    };

    private static readonly BurstLook BlastSmokeLook = new()
    {
        PlayOnAwake = true, MaxParticles = 24, Duration = 0.3f, BurstAt = 0.05f, Burst = 14, Lifetime = new(1.2f, 2.2f),
        Speed = new(1f, 3f), Size = new(1.5f, 3f), EndSize = 2.5f, Start = new(0.25f, 0.22f, 0.2f, 0.85f),
        End = new(0.3f, 0.3f, 0.3f, 0f), Gravity = -0.15f, Cone = 60f, Radius = 0.6f,
    };

    private static readonly BurstLook SparksLook = new()
    {
        PlayOnAwake = true, MaxParticles = 24, Duration = 0.2f, Burst = 16, Lifetime = new(0.4f, 0.8f),
        Speed = new(6f, 14f), Size = new(0.15f, 0.3f), Start = new(1f, 0.85f, 0.45f, 1f), End = new(1f, 0.4f, 0.1f, 0f),
        Gravity = 1f, Cone = 75f, Additive = true, Aligned = true,
    };

    private static readonly Vector3[] TankSpots = { new(-14f, 1.1f, 52f) };
    private const float TankRadius = 0.55f;
    private const float TankHeight = 2.2f;

    // Heavy enough that its own blast makes it hop and spin rather than fly off the range.
    private const float TankMass = 250f;
    private const float TankAngularDrag = 0.8f;
    private const float TankShadowSize = 1.9f;

    // A hazard band round its middle, a foot ring, and on top the valve: its neck, the brass valve body with an
    // outlet to the side, the handwheel, and a guard collar round it all.
    private const float TankTop = TankHeight * 0.5f;
    private static readonly Part[] TankParts =
    {
        new("Band", PrimitiveMesh.Cylinder, new(0f, 0.25f, 0f), new(TankRadius * 2.06f, 0.3f, TankRadius * 2.06f), RangePalette.TankBand),
        new("FootRing", PrimitiveMesh.Cylinder, new(0f, -TankTop + 0.18f, 0f), new(TankRadius * 1.9f, 0.12f, TankRadius * 1.9f), RangePalette.GunMetal),
        new("Valve", PrimitiveMesh.Cylinder, new(0f, TankTop + 0.04f, 0f), new(0.16f, 0.14f, 0.16f), RangePalette.GunMetal),
        new("ValveBody", PrimitiveMesh.Cube, new(0f, TankTop + 0.16f, 0f), new(0.14f, 0.14f, 0.14f), RangePalette.Valve),
        new("ValveOutlet", PrimitiveMesh.Cylinder, new(0.12f, TankTop + 0.15f, 0f), new(0.07f, 0.14f, 0.07f), RangePalette.Valve, new(0f, 0f, 90f)),
        new("Handwheel", PrimitiveMesh.Cylinder, new(0f, TankTop + 0.26f, 0f), new(0.26f, 0.035f, 0.26f), RangePalette.Bullseye),
        new("Spindle", PrimitiveMesh.Cylinder, new(0f, TankTop + 0.3f, 0f), new(0.05f, 0.06f, 0.05f), RangePalette.GunMetal),
        new("GuardCollar", PrimitiveMesh.Cylinder, new(0f, TankTop - 0.12f, 0f), new(0.6f, 0.1f, 0.6f), RangePalette.GunMetal),
    };

    // Loose crates: two by the barrel pair (one stacked), one between the pair and the third barrel, one by the tank.
    private static readonly Vector3[] CrateSpots =
    {
        new(-1.5f, 0.5f, 27.5f),
        new(-6.5f, 0.5f, 28.5f),
        new(-6.5f, 1.5f, 28.5f),
        new(7f, 0.5f, 38f),
        new(-11.5f, 0.5f, 50f),
    };

    private const float CrateSide = 1f;
    private const float CrateMass = 8f;

    // The crate's picture, on a dark core: three plank courses round its sides, three planks across the lid and
    // lighter posts at the corners; every piece proud of the core by a couple of centimetres, the gaps dark.
    private static readonly Part[] CrateParts =
    {
        new("CourseLow", PrimitiveMesh.Cube, new(0f, -0.33f, 0f), new(1.02f, 0.29f, 1.02f), RangePalette.Crate),
        new("CourseMiddle", PrimitiveMesh.Cube, new(0f, 0f, 0f), new(1.02f, 0.29f, 1.02f), RangePalette.Crate),
        new("CourseHigh", PrimitiveMesh.Cube, new(0f, 0.33f, 0f), new(1.02f, 0.29f, 1.02f), RangePalette.Crate),
        new("LidLeft", PrimitiveMesh.Cube, new(-0.33f, 0.5f, 0f), new(0.29f, 0.04f, 0.98f), RangePalette.Crate),
        new("LidMiddle", PrimitiveMesh.Cube, new(0f, 0.5f, 0f), new(0.29f, 0.04f, 0.98f), RangePalette.Crate),
        new("LidRight", PrimitiveMesh.Cube, new(0.33f, 0.5f, 0f), new(0.29f, 0.04f, 0.98f), RangePalette.Crate),
        new("PostA", PrimitiveMesh.Cube, new(-0.46f, 0f, -0.46f), new(0.1f, 1.04f, 0.1f), RangePalette.CratePost),
        new("PostB", PrimitiveMesh.Cube, new(0.46f, 0f, -0.46f), new(0.1f, 1.04f, 0.1f), RangePalette.CratePost),
        new("PostC", PrimitiveMesh.Cube, new(0.46f, 0f, 0.46f), new(0.1f, 1.04f, 0.1f), RangePalette.CratePost),
        new("PostD", PrimitiveMesh.Cube, new(-0.46f, 0f, 0.46f), new(0.1f, 1.04f, 0.1f), RangePalette.CratePost),
    };

    /// <summary>What <see cref="Build"/> laid out.</summary>
    public sealed record Targets(Barrel[] Barrels, TankBlaster[] Tanks, BulletRecevier[] Crates);

    /// <summary>Lays out the barrels, the tank and the crates; every barrel's and tank's blast is reported to the day.</summary>
    public static Targets Build(SceneObject range, GameArt art, AudioClip blast, TrainingDay1 day)
    {
        var barrels = new Barrel[BarrelSpots.Length];
        for (var i = 0; i < barrels.Length; i++)
        {
            barrels[i] = BuildBarrel(range, art, blast, $"Barrel{i + 1}", BarrelSpots[i]);
            barrels[i].AfterBlast.Add(day.ThingBlasted);
        }

        var tanks = new TankBlaster[TankSpots.Length];
        for (var i = 0; i < tanks.Length; i++)
        {
            tanks[i] = BuildTank(range, art, blast, $"GasTank{i + 1}", TankSpots[i]);
            tanks[i].AfterBlast.Add(day.ThingBlasted);
        }

        var crates = new BulletRecevier[CrateSpots.Length];
        for (var i = 0; i < crates.Length; i++)
        {
            crates[i] = BuildCrate(range, $"Crate{i + 1}", CrateSpots[i]);
        }

        return new Targets(barrels, tanks, crates);
    }

    private static Barrel BuildBarrel(SceneObject range, GameArt art, AudioClip blast, string name, Vector3 spot)
    {
        var rt = range.Runtime;

        // The barrel's origin is its foot, so its scorch mark lands on the ground.
        var obj = rt.CreateObject(name, range);
        obj.Transform.LocalPosition = spot;
        var collider = obj.AddComponent<BoxCollider>();
        collider.Size = BarrelSize;
        collider.Center = new Vector3(0f, BarrelSize.Y * 0.5f, 0f);
        var body = Mesh(obj, "Body", PrimitiveMesh.Cylinder, new Vector3(0f, BarrelSize.Y * 0.5f, 0f), BarrelSize, RangePalette.Barrel, shadows: true);
        var trim = obj.AddComponent<ShownWith>();
        trim.lead = body.GetComponent<MeshRenderer>()!;
        trim.parts = new MeshRenderer[BarrelTrim.Length];
        for (var i = 0; i < BarrelTrim.Length; i++)
        {
            var part = BarrelTrim[i];
            trim.parts[i] = Mesh(obj, part.Name, part.Mesh, part.Local, part.Size, part.Color, part.Shadows).GetComponent<MeshRenderer>()!;
        }

        var shadow = Shadow(obj, art, BarrelShadowSize);
        var explosion = Explosion(obj, art, name + "Blast", new Vector3(0f, ExplosionLift, 0f));

        var barrel = obj.AddComponent<Barrel>();
        barrel.colliderB = collider;
        barrel.mesh = body.GetComponent<MeshRenderer>()!;
        barrel.audioS = BlastSource(obj, blast);
        barrel.particle = explosion;
        barrel.shadow = shadow;
        return barrel;
    }

    private static TankBlaster BuildTank(SceneObject range, GameArt art, AudioClip blast, string name, Vector3 spot)
    {
        var rt = range.Runtime;

        // The collider shares the object with the body, so the tank's own blast finds it and throws it.
        var obj = rt.CreateObject(name, range);
        obj.Transform.LocalPosition = spot;
        var collider = obj.AddComponent<CapsuleCollider>();
        collider.Radius = TankRadius;
        collider.Height = TankHeight;
        var body = obj.AddComponent<RigidBody>();
        body.Mass = TankMass;
        body.AngularDrag = TankAngularDrag;
        var diameter = TankRadius * 2f;
        Mesh(obj, "Body", PrimitiveMesh.Capsule, Vector3.Zero, new Vector3(diameter, TankHeight, diameter), RangePalette.Tank, shadows: true);
        Parts(obj, TankParts);
        var shadow = Shadow(obj, art, TankShadowSize);
        shadow.Transform.LocalPosition = new Vector3(0f, -spot.Y + ShadowLift, 0f);

        // The blast stays where the tank stood, whatever the tank does next.
        var explosion = Explosion(range, art, name + "Blast", spot);

        var tank = obj.AddComponent<TankBlaster>();
        tank.Car = body;
        tank.particle = explosion;
        tank.audioS = BlastSource(obj, blast);
        tank.shadow = shadow;
        return tank;
    }

    private static BulletRecevier BuildCrate(SceneObject range, string name, Vector3 spot)
    {
        var obj = range.Runtime.CreateObject(name, range);
        obj.Transform.LocalPosition = spot;
        obj.AddComponent<BoxCollider>().Size = new Vector3(CrateSide);
        var body = obj.AddComponent<RigidBody>();
        body.Mass = CrateMass;
        Mesh(obj, "Mesh", PrimitiveMesh.Cube, Vector3.Zero, new Vector3(CrateSide), RangePalette.CrateCore, shadows: true);
        Parts(obj, CrateParts);
        var receiver = obj.AddComponent<BulletRecevier>();
        receiver.rgbd = body;
        return receiver;
    }

    private static AudioSource BlastSource(SceneObject owner, AudioClip clip)
    {
        var source = owner.AddComponent<AudioSource>();
        source.Clip = clip;
        source.Volume = BlastVolume;
        return source;
    }

    /// <summary>A fireball with smoke and sparks, pointing up; inactive until its target blows.</summary>
    private static ParticleSystem Explosion(SceneObject parent, GameArt art, string name, Vector3 local)
    {
        var fire = Emitter(parent, name, local, FireLook, art.Explosion);
        var obj = fire.SceneObject;
        obj.Transform.LocalEulerAngles = BlastUp;

        // Smoke and sparks start with the fireball each time its object is shown.
        Emitter(obj, "Smoke", Vector3.Zero, BlastSmokeLook, art.Smoke);
        Emitter(obj, "Sparks", Vector3.Zero, SparksLook, art.Spark);
        obj.SetActive(false);
        return fire;
    }

    private static SceneObject Shadow(SceneObject owner, GameArt art, float size) =>
        BlobShadow(owner, art.SoftDot, size, ShadowLift, RangePalette.Shadow);
}
