using System.Numerics;
using HeistDays.Game.Frame;
using HeistDays.Game.Scene.Art;
using HeistDays.Game.Scene.Build;
using HeistDays.Game.Training;
using HeistDays.Host.Physics;
using HeistDays.Host.Rendering;
using HeistDays.Host.Scene;
using static HeistDays.Game.Scene.Build.Emitters;
using static HeistDays.Game.Scene.Build.Meshes;

namespace HeistDays.Game.Scene.Training;

/// <summary>The gun on its stand with its laser and muzzle effects, the camera riding on it and the drag surface.</summary>
internal static class GunBuilder
{
    // The gun. It turns about its pivot on the stand; the laser's negative x axis, turned to the pivot's +z, is
    // the line of fire. A pitch of 2 degrees lands the laser on the ground about 37 m out, between the crates
    // and the first barrels, so the range reads at once and a short drag brings the barrel pair under it.
    private static readonly Vector3 GunPivotPosition = new(0f, 1.2f, 0f);
    private static readonly Vector3 GunRestAngles = new(2f, 0f, 0f);
    private static readonly Vector3 MuzzleLocal = new(0f, 0.06f, 1.46f);
    private static readonly Vector3 LaserTurn = new(0f, 90f, 0f);
    private static readonly Vector3 ShellPointLocal = new(0.14f, 0.1f, 0.35f);

    /// <summary>The gun's aim smoothing: at 60 frames a second a drag of 100 pixels turns it about 6.7 degrees.</summary>
    private const float AimSpeed = 4f;

    /// <summary>What a shot hands to what it hits: a 1 m crate hit on a face jumps about 2 m/s.</summary>
    private const float BulletForce = 1600f;

    private const float LaserStartWidth = 0.03f;
    private const float LaserEndWidth = 0.015f;
    private static readonly Color LaserStart = new(1f, 0.12f, 0.1f, 0.95f);
    private static readonly Color LaserEnd = new(1f, 0.2f, 0.15f, 0.55f);

    // The gun's picture, in the pivot's frame (+z the line of fire), and the stand under it in the range's: a
    // rifle read from behind its right shoulder: wooden stock with a rubber butt, a dark receiver with its rail,
    // grip, trigger guard and a magazine raked forward, a wooden handguard, the barrel with its muzzle brake and
    // front sight, and a scope on two mounts. The barrel's tip is the muzzle.
    private static readonly Part[] GunParts =
    {
        new("Receiver", PrimitiveMesh.Cube, new(0f, 0.02f, 0.25f), new(0.2f, 0.24f, 0.8f), RangePalette.GunMetal),
        new("Rail", PrimitiveMesh.Cube, new(0f, 0.155f, 0.25f), new(0.09f, 0.03f, 0.74f), RangePalette.GunDark),
        new("Stock", PrimitiveMesh.Cube, new(0f, -0.04f, -0.4f), new(0.15f, 0.2f, 0.52f), RangePalette.Stock, new(-4f, 0f, 0f)),
        new("Comb", PrimitiveMesh.Cube, new(0f, 0.08f, -0.36f), new(0.12f, 0.06f, 0.36f), RangePalette.Stock),
        new("ButtPad", PrimitiveMesh.Cube, new(0f, -0.06f, -0.68f), new(0.16f, 0.27f, 0.05f), RangePalette.GunDark, new(-4f, 0f, 0f)),
        new("Grip", PrimitiveMesh.Cube, new(0f, -0.2f, 0.02f), new(0.11f, 0.28f, 0.13f), RangePalette.GunDark, new(15f, 0f, 0f)),
        new("TriggerGuard", PrimitiveMesh.Cube, new(0f, -0.13f, 0.15f), new(0.04f, 0.03f, 0.2f), RangePalette.GunDark),
        new("Magazine", PrimitiveMesh.Cube, new(0f, -0.24f, 0.4f), new(0.1f, 0.36f, 0.17f), RangePalette.GunDark, new(-14f, 0f, 0f)),
        new("Handguard", PrimitiveMesh.Cube, new(0f, 0.03f, 0.84f), new(0.16f, 0.16f, 0.4f), RangePalette.Stock),
        new("Barrel", PrimitiveMesh.Cylinder, new(0f, 0.06f, 1.15f), new(0.07f, 0.6f, 0.07f), RangePalette.GunDark, new(90f, 0f, 0f)),
        new("MuzzleBrake", PrimitiveMesh.Cylinder, new(0f, 0.06f, 1.41f), new(0.1f, 0.1f, 0.1f), RangePalette.GunMetal, new(90f, 0f, 0f)),
        new("FrontSight", PrimitiveMesh.Cube, new(0f, 0.14f, 1.32f), new(0.025f, 0.11f, 0.03f), RangePalette.GunDark),
        new("Scope", PrimitiveMesh.Cylinder, new(0f, 0.27f, 0.27f), new(0.08f, 0.44f, 0.08f), RangePalette.GunDark, new(90f, 0f, 0f)),
        new("ScopeBell", PrimitiveMesh.Cylinder, new(0f, 0.27f, 0.52f), new(0.12f, 0.1f, 0.12f), RangePalette.GunDark, new(90f, 0f, 0f)),
        new("ScopeEye", PrimitiveMesh.Cylinder, new(0f, 0.27f, 0.04f), new(0.1f, 0.08f, 0.1f), RangePalette.GunDark, new(90f, 0f, 0f)),
        new("ScopeLens", PrimitiveMesh.Cylinder, new(0f, 0.27f, -0.005f), new(0.075f, 0.01f, 0.075f), RangePalette.Lens, new(90f, 0f, 0f), Shadows: false),
        new("MountRear", PrimitiveMesh.Cube, new(0f, 0.2f, 0.14f), new(0.05f, 0.1f, 0.05f), RangePalette.GunMetal),
        new("MountFront", PrimitiveMesh.Cube, new(0f, 0.2f, 0.4f), new(0.05f, 0.1f, 0.05f), RangePalette.GunMetal),
    };

    private static readonly Part[] StandParts =
    {
        new("StandBase", PrimitiveMesh.Cube, new(0f, 0.05f, 0f), new(0.9f, 0.1f, 0.9f), RangePalette.Stand),
        new("StandPost", PrimitiveMesh.Cylinder, new(0f, 0.55f, 0f), new(0.16f, 1.05f, 0.16f), RangePalette.Stand),
        new("StandCollar", PrimitiveMesh.Cylinder, new(0f, 1.06f, 0f), new(0.24f, 0.08f, 0.24f), RangePalette.GunMetal),
    };

    // A short burst of flame along the line of fire, and a puff of smoke just past it.
    private static readonly Vector3 MuzzleFlashOffset = new(0f, 0f, 0.04f);
    private static readonly Vector3 MuzzleSmokeOffset = new(0f, 0f, 0.08f);

    private static readonly BurstLook MuzzleFlashLook = new()
    {
        MaxParticles = 16, Duration = 0.1f, Burst = 6, Lifetime = new(0.05f, 0.09f), Speed = new(0.5f, 2f),
        Size = new(0.25f, 0.45f), EndSize = 1.6f, Start = new(1f, 0.95f, 0.7f, 1f), End = new(1f, 0.5f, 0.1f, 0f),
        Cone = 18f, Additive = true, Aligned = true,
    };

    private static readonly BurstLook MuzzleSmokeLook = new()
    {
        MaxParticles = 32, Duration = 0.1f, Burst = 4, Lifetime = new(0.3f, 0.6f), Speed = new(0.3f, 1f),
        Size = new(0.12f, 0.25f), EndSize = 3f, Start = new(0.85f, 0.85f, 0.85f, 0.5f), End = new(0.7f, 0.7f, 0.7f, 0f),
        Cone = 25f,
    };

    // The camera rides on the pivot, over the gun's right shoulder and a little down past it, so a drag swings
    // the view with the aim and the gun stays in the lower third of the portrait screen. A narrow view keeps
    // the targets 30 to 50 m out large enough to pick out.
    private static readonly Vector3 CameraLocal = new(0.3f, 0.95f, -2.6f);
    private static readonly Vector3 CameraAngles = new(6f, 0f, 0f);
    private const float CameraFieldOfView = 42f;
    private const float CameraFar = 400f;

    // The range's air: an afternoon sun from over the right shoulder, so every target throws its shadow to the
    // right and away where the camera sees it; fog from past the targets, so the back berm sits in a little haze.
    private static readonly Vector3 SunDirection = new(0.55f, -0.75f, 0.4f);
    private const float FogStart = 70f;
    private const float FogEnd = 300f;
    private const float ShadowDistance = 65f;

    // The drag surface: a thin trigger 1.2 m in front of the camera, wider than the view. It sits behind the
    // muzzle, so no shot or laser ever crosses it.
    private const float DragSurfaceDistance = 1.2f;
    private static readonly Vector3 DragSurfaceSize = new(6f, 6f, 0.05f);

    public static GunManager Build(SceneObject range, GameArt art, out Camera camera, out BoxCollider dragSurface)
    {
        var rt = range.Runtime;
        Parts(range, StandParts);

        var pivot = rt.CreateObject("Gun", range);
        pivot.Transform.LocalPosition = GunPivotPosition;
        pivot.Transform.LocalEulerAngles = GunRestAngles;
        Parts(pivot, GunParts);

        var laserObj = rt.CreateObject("Laser", pivot);
        laserObj.Transform.LocalPosition = MuzzleLocal;
        laserObj.Transform.LocalEulerAngles = LaserTurn;
        var laser = laserObj.AddComponent<LineRenderer>();
        laser.StartColor = LaserStart;
        laser.EndColor = LaserEnd;
        laser.StartWidth = LaserStartWidth;
        laser.EndWidth = LaserEndWidth;

        var shellPoint = rt.CreateObject("ShellPoint", pivot);
        shellPoint.Transform.LocalPosition = ShellPointLocal;

        var effect = pivot.AddComponent<GunEffect>();
        effect.muzzle.Add(Emitter(pivot, "MuzzleFlash", MuzzleLocal + MuzzleFlashOffset, MuzzleFlashLook, art.MuzzleFlash));
        effect.muzzle.Add(Emitter(pivot, "MuzzleSmoke", MuzzleLocal + MuzzleSmokeOffset, MuzzleSmokeLook, art.Smoke));

        var cameraObj = rt.CreateObject("RangeCamera", pivot);
        cameraObj.Transform.LocalPosition = CameraLocal;
        cameraObj.Transform.LocalEulerAngles = CameraAngles;
        camera = cameraObj.AddComponent<Camera>();
        camera.FieldOfView = CameraFieldOfView;
        camera.Far = CameraFar;
        camera.ClearColor = RangePalette.Sky;
        var air = cameraObj.AddComponent<Atmosphere>();
        air.SkyTop = RangePalette.SkyTop;
        air.SkyHorizon = RangePalette.Sky;
        air.AmbientSky = RangePalette.AmbientSky;
        air.AmbientGround = RangePalette.AmbientGround;
        air.Sun = RangePalette.Sun;
        air.LightDirection = SunDirection;
        air.FogStart = FogStart;
        air.FogEnd = FogEnd;
        air.ShadowDistance = ShadowDistance;

        var surfaceObj = rt.CreateObject("DragSurface", cameraObj);
        surfaceObj.Layer = Layers.DragSurface;
        surfaceObj.Transform.LocalPosition = new Vector3(0f, 0f, DragSurfaceDistance);
        dragSurface = surfaceObj.AddComponent<BoxCollider>();
        dragSurface.Size = DragSurfaceSize;
        dragSurface.IsTrigger = true;

        var rotater = pivot.AddComponent<GunRotater>();
        rotater.cam = camera;
        rotater.mask = Layers.Mask(Layers.DragSurface);
        rotater.speed = AimSpeed;
        rotater.rotateObject = pivot.Transform;

        var gun = pivot.AddComponent<GunManager>();
        gun.effect = effect;
        gun.ShellPoint = shellPoint.Transform;
        gun.laser = laser;
        gun.BulletForce = BulletForce;
        gun.laserDiscoverableArea = Layers.Mask(Layers.Default);
        return gun;
    }
}
