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

    // The gun's picture, in the pivot's frame (+z the line of fire), and the stand under it in the range's.
    private static readonly Part[] GunParts =
    {
        new("Receiver", PrimitiveMesh.Cube, new(0f, 0.02f, 0.25f), new(0.22f, 0.26f, 0.9f), RangePalette.GunMetal),
        new("Stock", PrimitiveMesh.Cube, new(0f, -0.03f, -0.38f), new(0.18f, 0.22f, 0.5f), RangePalette.Stock),
        new("Grip", PrimitiveMesh.Cube, new(0f, -0.2f, 0.05f), new(0.12f, 0.3f, 0.14f), RangePalette.GunDark, new(15f, 0f, 0f)),
        new("Barrel", PrimitiveMesh.Cylinder, new(0f, 0.06f, 1.05f), new(0.1f, 0.8f, 0.1f), RangePalette.GunDark, new(90f, 0f, 0f)),
        new("Scope", PrimitiveMesh.Cylinder, new(0f, 0.22f, 0.3f), new(0.09f, 0.4f, 0.09f), RangePalette.GunDark, new(90f, 0f, 0f)),
    };

    private static readonly Part[] StandParts =
    {
        new("StandBase", PrimitiveMesh.Cube, new(0f, 0.05f, 0f), new(0.9f, 0.1f, 0.9f), RangePalette.Stand),
        new("StandPost", PrimitiveMesh.Cylinder, new(0f, 0.55f, 0f), new(0.16f, 1.05f, 0.16f), RangePalette.Stand),
    };

    // A short burst of flame along the line of fire, and a puff of smoke just past it.
    private static readonly Vector3 MuzzleFlashOffset = new(0f, 0f, 0.04f);
    private static readonly Vector3 MuzzleSmokeOffset = new(0f, 0f, 0.08f);

    private static readonly Look MuzzleFlashLook = new()
    {
        MaxParticles = 16, Duration = 0.1f, Burst = 6, Lifetime = new(0.05f, 0.09f), Speed = new(0.5f, 2f),
        Size = new(0.25f, 0.45f), EndSize = 1.6f, Start = new(1f, 0.95f, 0.7f, 1f), End = new(1f, 0.5f, 0.1f, 0f),
        Cone = 18f, Additive = true, Aligned = true,
    };

    private static readonly Look MuzzleSmokeLook = new()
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
