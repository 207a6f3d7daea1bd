using System.Numerics;
using HeistDays.Host.Input;
using HeistDays.Host.Physics;
using HeistDays.Host.Rendering;
using HeistDays.Host.Scene;

namespace HeistDays.Game.Training;

/// <summary>
/// Turns the gun by dragging a finger across the drag surface, within 60 degrees of yaw and 30 of pitch either
/// side. Only touches aim. Each step turns by the pointer's movement since the last step, smoothed by
/// <see cref="speed"/>; the world is dragged, so a drag to the right turns the gun to the left.
/// </summary>
public sealed class GunRotater : Component
{
    private const float SurfaceReach = 250f;
    private const float YawLimit = 60f;
    private const float YawLimitLow = 300f;
    private const float PitchLimit = 30f;
    private const float PitchLimitLow = 330f;
    private const float HalfTurn = 180f;

    /// <summary>Turns touch positions into rays.</summary>
    public Camera cam = null!;

    /// <summary>The drag surface's layers: a touch aims only if its ray hits a collider on them.</summary>
    public int mask;

    /// <summary>What the drag turns; its own transform from the first frame on.</summary>
    public Transform rotateObject = null!;

    /// <summary>Smoothing rate of the turn, per second.</summary>
    public float speed = 1f;

    /// <summary>The anchor: the pointer position of the previous aiming step, in screen pixels.</summary>
    public Vector3 mousePosFirst;

    public Vector3 latest;
    public float xx;
    public float yy;

    /// <summary>Set when the aiming touch has ended, so the next touch first sets a new anchor.</summary>
    public bool resetFinger;

    /// <summary>The Euler angles of the last step, after clamping.</summary>
    public Vector3 NewRotation;

    private PhysicsWorld? _physics;

    protected override void OnFirstFrame() => rotateObject = Transform;

    protected override void OnUpdate()
    {
        var input = Runtime.Input;
        var count = input.TouchCount;
        if (count == 0)
        {
            return;
        }

        var physics = _physics ??= Runtime.Physics;
        var found = false;
        Touch touch = default;
        for (var i = 0; i < count; i++)
        {
            touch = input.GetTouch(i);
            var ray = cam.ScreenPointToRay(touch.Position);
            if (physics.Raycast(ray.Origin, ray.Direction, SurfaceReach, mask))
            {
                found = true;
                break;
            }
        }

        if (!found)
        {
            return;
        }

        if (touch.Phase == TouchPhase.Began || resetFinger)
        {
            mousePosFirst = new Vector3(touch.Position.X, touch.Position.Y, 0f);
            resetFinger = false;
            return;
        }

        if (touch.Phase is TouchPhase.Moved or TouchPhase.Stationary)
        {
            latest = Pointer(input);
            xx = mousePosFirst.X - latest.X;
            yy = mousePosFirst.Y - latest.Y;
            var e = rotateObject.EulerAnglesWorld;
            var target = new Vector3(e.X - yy, e.Y + xx, 0f);
            var r = Vector3.Lerp(e, target, Math.Clamp(Time.DeltaTime * speed, 0f, 1f));
            NewRotation = r;
            if (r.Y > YawLimit && r.Y < HalfTurn)
            {
                NewRotation.Y = YawLimit;
            }
            else if (r.Y > HalfTurn && r.Y < YawLimitLow)
            {
                NewRotation.Y = YawLimitLow;
            }

            if (r.X > PitchLimit && r.X < HalfTurn)
            {
                NewRotation.X = PitchLimit;
            }
            else if (r.X > HalfTurn && r.X < PitchLimitLow)
            {
                NewRotation.X = PitchLimitLow;
            }

            rotateObject.EulerAnglesWorld = NewRotation;
            mousePosFirst = Pointer(input);
        }
        else
        {
            resetFinger = true;
        }
    }

    /// <summary>The platform's pointer position, which on a touch screen follows the touch.</summary>
    private static Vector3 Pointer(InputState input)
    {
        var p = input.MousePosition;
        return new Vector3(p.X, p.Y, 0f);
    }

    /// <summary>Kept for a control of the scene data; the sensitivity is fixed.</summary>
    public void toggleCamSensitivity()
    {
    }
}
