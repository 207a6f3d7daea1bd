using System.Collections;
using System.Numerics;
using HeistDays.Host.Routines;
using HeistDays.Host.Scene;

namespace HeistDays.Game.Chase;

/// <summary>
/// A getaway car's drive: about 30 times a second it sets the body's velocity from the forward speed, a boost
/// multiplier that decays back to 1, and the sideways speed the steering target chose.
/// </summary>
public sealed class PlayerCarMotion : Component
{
    public const float StepSeconds = 0.033f;
    public const float BoostMultiplier = 2.5f;
    public const float SideSpeed = 15f;
    public const float DeadZone = 0.75f;
    public const float RoadEdge = 5f;

    public PlayerCar Parent = null!;

    /// <summary>The boost multiplier of the forward speed; 1 means no boost.</summary>
    public float IntialMulitplayier = 1f;

    public bool MoveCar;

    /// <summary>The decay time of the current boost, game seconds.</summary>
    public float effectTime;

    /// <summary>The sideways velocity: 15, -15 or 0.</summary>
    public float xPostion;

    public float InGameSpeed;

    public void MoveCarForward(float gameSpeed)
    {
        InGameSpeed = gameSpeed;
        xPostion = 0f;
        IntialMulitplayier = 1f;
        MoveCar = true;

        // A second start while the drive runs would run two drives side by side, decaying the boost twice as fast.
        StopRoutine("MoveCarForwardIE");
        StartRoutine("MoveCarForwardIE");
    }

    public void CarStoppedByPolice() => StopRoutine("MoveCarForwardIE");

    /// <summary>Steers towards the target x <paramref name="xx"/>; 0 means no target.</summary>
    public void SelectedCarMove(float xx)
    {
        if (xx == 0f)
        {
            xPostion = 0f;
            return;
        }

        var x = Parent.Transform.Position.X;
        if (xx > x)
        {
            xPostion = MathF.Abs(x - xx) > DeadZone ? SideSpeed : 0f;
        }
        else if (xx < x)
        {
            xPostion = MathF.Abs(xx - x) > DeadZone ? -SideSpeed : 0f;
        }
        else
        {
            xPostion = 0f;
        }

        // Beyond the road's edge a car may only be steered back.
        if ((x > RoadEdge && x < xx) || (x < -RoadEdge && xx < x))
        {
            xPostion = 0f;
        }
    }

    public void addSpeed(float e)
    {
        effectTime = e;
        IntialMulitplayier = BoostMultiplier;
    }

    public void RemoveSpeed() => IntialMulitplayier = 1f;

    public IEnumerator MoveCarForwardIE()
    {
        while (MoveCar)
        {
            yield return Wait.Seconds(StepSeconds);
            Parent.rgbd.Velocity = new Vector3(xPostion, 0f, InGameSpeed * IntialMulitplayier);
            if (IntialMulitplayier > 1f && effectTime > 0f)
            {
                IntialMulitplayier -= StepSeconds / effectTime;
            }
            else
            {
                // A boost with no decay time would divide by zero: it ends at once instead.
                IntialMulitplayier = 1f;
            }
        }
    }
}
