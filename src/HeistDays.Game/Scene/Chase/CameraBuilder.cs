using System.Numerics;
using HeistDays.Game.Chase;
using HeistDays.Game.Frame;
using HeistDays.Game.Scene.Build;
using HeistDays.Host.Physics;
using HeistDays.Host.Rendering;
using HeistDays.Host.Scene;
using HeistDays.Host.Ui;

namespace HeistDays.Game.Scene.Chase;

/// <summary>
/// The chase camera rig: a body moved by velocity, without gravity, carrying the camera with the touch selector
/// and the road's road-end trigger behind the cars; and the police-light overlay on the HUD.
/// </summary>
internal static class CameraBuilder
{
    /// <summary>The rig's speed at the start of play: faster than every car, so a car left alone falls back.</summary>
    public const float MoveSpeed = 12f;

    /// <summary>The top speed, reached after about 50 s of play (the speed rises about 0.04 a second).</summary>
    public const float MoveSpeedMax = 14f;

    // Behind and above the cars, looking down the road to the horizon: the parked cars sit in the middle of the
    // portrait view, a boosted car stays in sight far up the road, blockers and traffic come in from the
    // horizon, the road end stays below the bottom edge.
    private static readonly Vector3 CameraLocal = new(0f, 8f, -9f);
    private static readonly Vector3 CameraAngles = new(16f, 0f, 0f);
    private const float CameraFieldOfView = 50f;
    private const float CameraFar = 260f;

    // The far road, its buildings and the traffic fade into the horizon's haze before the view ends, so the
    // pieces laid out ahead come into sight instead of popping up at the far plane.
    private const float FogStart = 140f;
    private const float FogEnd = 250f;
    public static readonly Color Sky = Color.FromHex("#8fc7ea");

    /// <summary>The road end rides just behind the rig's origin: below the bottom of the view, behind the parked cars.</summary>
    private static readonly Vector3 RoadEndLocal = new(0f, 0f, -1f);

    private const float RigMass = 1f;

    public static CamMover Build(SceneContext ctx, SceneObject chase, SceneRunChase mission, SceneObject roadEnd, out CamSelector selector, out Camera camera)
    {
        var rt = ctx.Runtime;
        var rig = rt.CreateObject("CamRig", chase);
        var body = rig.AddComponent<RigidBody>();
        body.UseGravity = false;
        body.FreezeRotation = true;
        body.Mass = RigMass;
        var mover = rig.AddComponent<CamMover>();
        mover.MoveSpeed = MoveSpeed;
        mover.MoveSpeedMax = MoveSpeedMax;
        mover.rgbd = body;

        var cameraObj = rt.CreateObject("ChaseCamera", rig);
        cameraObj.Transform.LocalPosition = CameraLocal;
        cameraObj.Transform.LocalEulerAngles = CameraAngles;
        camera = cameraObj.AddComponent<Camera>();
        camera.FieldOfView = CameraFieldOfView;
        camera.Far = CameraFar;
        camera.ClearColor = Sky;
        var air = cameraObj.AddComponent<Atmosphere>();
        air.SkyHorizon = Sky;
        air.FogStart = FogStart;
        air.FogEnd = FogEnd;
        selector = cameraObj.AddComponent<CamSelector>();
        selector.CarTouch = Layers.Mask(Layers.ChaseCar);
        selector.RoadTouch = Layers.Mask(Layers.ChaseRoad);
        selector.manager = mission;

        // The road's own road end, carried by the rig: the rig's motion sweeps it along.
        roadEnd.SetParent(rig, keepWorldPosition: false);
        roadEnd.Transform.LocalPosition = RoadEndLocal;

        mover.LightEffect = Overlay(ctx);
        return mover;
    }

    /// <summary>The police lights: the screen's rim glowing, hidden until play; the mover tints and nudges it.</summary>
    private static UiImage Overlay(SceneContext ctx)
    {
        var hud = ctx.Ui.ingame.SceneObject;
        var rect = UiParts.Stretch(hud, "PoliceLights");

        // A little larger than the screen, so the random nudges of a few units never show its edge.
        rect.Stretch(-12f, -12f, -12f, -12f);
        var image = rect.SceneObject.AddComponent<UiImage>();
        image.Sprite = ctx.Art.PoliceGlow;
        image.Color = new Color(1f, 0f, 0f, 0f);
        image.RaycastTarget = false;
        rect.SceneObject.SetActive(false);
        return image;
    }
}
