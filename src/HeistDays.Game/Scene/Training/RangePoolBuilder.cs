using System.Numerics;
using HeistDays.Game.Frame;
using HeistDays.Game.Scene.Build;
using HeistDays.Game.Training;
using HeistDays.Host.Audio;
using HeistDays.Host.Physics;
using HeistDays.Host.Rendering;
using static HeistDays.Game.Scene.Build.Meshes;

namespace HeistDays.Game.Scene.Training;

/// <summary>The pooled kinds of the range: the bullet, the shell that carries the shot's report, holes and scorch marks.</summary>
internal static class RangePoolBuilder
{
    // The pool samples. Each starts inactive, so its copies wait hidden until the gun or a barrel shows them.
    private const int BulletCopies = 12;
    private const float BulletRadius = 0.04f;
    private static readonly Vector3 BulletMeshSize = new(0.05f, 0.14f, 0.05f);
    private const float TrailSeconds = 0.12f;
    private const float TrailWidth = 0.05f;
    private static readonly Color TrailHead = new(1f, 0.92f, 0.6f, 0.9f);
    private static readonly Color TrailTail = new(1f, 0.7f, 0.3f, 0f);
    private const int ShellCopies = 16;

    // A shell of 1 kg takes the gun's 2.5..5 kick as as many metres a second.
    private const float ShellMass = 1f;
    private static readonly Vector3 ShellSize = new(0.05f, 0.12f, 0.05f);

    /// <summary>The casing's rim, in the casing's own unit frame: a touch wider, a tenth of its length.</summary>
    private static readonly Vector3 ShellRimSize = new(1.15f, 0.1f, 1.15f);
    private static readonly Vector3 ShellTumbleAxis = new(1f, 0f, 0.3f);
    private const float ShellTumbleSpeed = 1400f;
    private const float ShotVolume = 0.55f;
    private const int HoleCopies = 12;
    private const float HoleSize = 0.3f;

    // Holes sit 2 cm towards the gun (or above the road, once turned flat) so they never sink into the face.
    private static readonly Vector3 HoleLift = new(0f, 0f, -0.02f);
    private const int ScorchCopies = 3;
    private const float ScorchSize = 4.2f;

    /// <summary>Adds the gun's and the barrels' kinds to the pool's samples.</summary>
    public static void Build(SceneContext ctx)
    {
        var rt = ctx.Runtime;
        var holder = ctx.PoolSamples;
        var art = ctx.Art;

        var bullet = PoolSample.Add(holder, PoolIds.Bullet, BulletCopies);
        bullet.Layer = Layers.IgnoreRaycast;
        var bulletBody = bullet.AddComponent<RigidBody>();
        bulletBody.IsKinematic = true;
        bulletBody.UseGravity = false;
        bulletBody.ContinuousCollision = true;

        // A trigger: the bullet only has to notice the road, never to push what it arrives at.
        var bulletCollider = bullet.AddComponent<SphereCollider>();
        bulletCollider.Radius = BulletRadius;
        bulletCollider.IsTrigger = true;
        var bulletMesh = Mesh(bullet, "Mesh", PrimitiveMesh.Capsule, Vector3.Zero, BulletMeshSize, RangePalette.Brass, shadows: false);

        // The bullet flies along its negative x axis; the capsule's long axis is its y.
        bulletMesh.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        bulletMesh.GetComponent<MeshRenderer>()!.Material.Emissive = true;
        var trail = bullet.AddComponent<TrailRenderer>();
        trail.Lifetime = TrailSeconds;
        trail.StartWidth = TrailWidth;
        trail.StartColor = TrailHead;
        trail.EndColor = TrailTail;
        var flight = bullet.AddComponent<Bullet>();
        flight.mesh = bulletMesh;
        flight.rgbd = bulletBody;
        flight.trail = trail;

        var shell = PoolSample.Add(holder, PoolIds.Shell, ShellCopies);
        shell.Layer = Layers.IgnoreRaycast;
        shell.AddComponent<BoxCollider>().Size = ShellSize;
        var shellBody = shell.AddComponent<RigidBody>();
        shellBody.Mass = ShellMass;
        shellBody.ContinuousCollision = true;
        var casing = Mesh(shell, "Mesh", PrimitiveMesh.Cylinder, Vector3.Zero, ShellSize, RangePalette.Brass, shadows: false);
        Mesh(casing, "Rim", PrimitiveMesh.Cylinder, new Vector3(0f, -0.45f, 0f), ShellRimSize, RangePalette.BarrelTrim, shadows: false);

        // The picture tumbles end over end as it flies; the body and its collider keep to the physics.
        var tumble = casing.AddComponent<Spin>();
        tumble.axis = ShellTumbleAxis;
        tumble.speed = ShellTumbleSpeed;

        // The shot's report rides on the shell: one comes out with every shot, and lives as long as the sound.
        var report = shell.AddComponent<AudioSource>();
        report.Clip = ctx.Sounds.Gunshot;
        report.Volume = ShotVolume;
        report.PlayOnAwake = true;

        for (var i = 0; i < PoolIds.BulletHoles.Count; i++)
        {
            var hole = PoolSample.Add(holder, PoolIds.BulletHoles[i], HoleCopies);
            var sprite = rt.CreateObject("Sprite", hole);
            sprite.Transform.LocalPosition = HoleLift;
            var renderer = sprite.AddComponent<SpriteRenderer>();
            renderer.Sprite = art.BulletHoles[i];
            renderer.Size = new Vector2(HoleSize, HoleSize);
            renderer.SortingOrder = 2;
        }

        var scorch = PoolSample.Add(holder, PoolIds.Scorch, ScorchCopies);
        var mark = rt.CreateObject("Sprite", scorch);
        mark.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        var scorchRenderer = mark.AddComponent<SpriteRenderer>();
        scorchRenderer.Sprite = art.Scorch;
        scorchRenderer.Size = new Vector2(ScorchSize, ScorchSize);
        scorchRenderer.SortingOrder = 1;
    }
}
