using System.Numerics;
using HeistDays.Game.Frame;
using HeistDays.Host.Physics;
using HeistDays.Host.Scene;

namespace HeistDays.Game.Chase;

/// <summary>One getaway car as a player piece: its start pose, its caught state, its reactions to the road end and to blockers.</summary>
public sealed class PlayerScene0 : Component
{
    public const float BlockerCost = 20f;
    public const float CatchCost = 125f;
    private const float DefeatVolume = 1f;
    private const float MoneyRainVolume = 0.5f;

    public PlayerManagerScene0 playerMang = null!;
    public PlayerCar car = null!;

    /// <summary>The local position at creation.</summary>
    public Vector3 StartPos;

    /// <summary>The local Euler angles at creation.</summary>
    public Vector3 StartRot;

    /// <summary>Stopped: caught, or stopped at the end of the chase.</summary>
    public bool dead;

    protected override void OnCreate()
    {
        StartPos = Transform.LocalPosition;
        StartRot = Transform.LocalEulerAngles;
    }

    public void StartThings() => car.effect.StartThings();

    public void removeCarHandIcons() => car.effect.removeCarHandIcons();

    public void ResetCar()
    {
        dead = false;
        car.effect.ResetThings();
        var body = car.rgbd;
        body.IsKinematic = false;
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
        Transform.LocalPosition = StartPos;
        Transform.LocalEulerAngles = StartRot;
    }

    /// <summary>Drives off at a speed drawn afresh from the manager's range.</summary>
    public void StartPlayerMove()
    {
        var range = playerMang.MoveSpeed;
        car.MoveCar(Runtime.Random.Range(range.X, range.Y));
    }

    public void CarSelected() => car.CarSelected();

    public void StopCar()
    {
        car.StopCar();
        dead = true;
    }

    public void SelectedCarMove(float xx) => car.Motion.SelectedCarMove(xx);

    /// <summary>The named message a blocker sends when this car runs into it; the argument is ignored.</summary>
    public void CarHitBlocker(float value)
    {
        playerMang.root.ui.ingame.gnrl.LesserThePoints(BlockerCost);
        car.ObjectHitBlocker();
    }

    protected override void OnTriggerEntry(Collider other)
    {
        if (other.Tag != Tags.RoadEnd || dead)
        {
            return;
        }

        // Once the chase has ended (cleared, or lost on money) the police catch nobody: a car falling behind in
        // those seconds neither costs money nor turns a won chase into a game over.
        if (!playerMang.manager.GameRunning)
        {
            return;
        }

        var aud = Root.ins.aud;
        aud.playAudio("SmallDefeat", DefeatVolume, false);
        aud.playAudio("MoneyRain", MoneyRainVolume, false);
        car.StopCar();
        dead = true;
        if (!playerMang.ReportCarCaught(this))
        {
            playerMang.root.ui.ingame.gnrl.LesserThePoints(CatchCost);
        }
    }
}
