using System.Collections;
using System.Numerics;
using HeistDays.Game.Frame;
using HeistDays.Host.Physics;
using HeistDays.Host.Routines;
using HeistDays.Host.Scene;

namespace HeistDays.Game.Chase;

/// <summary>A traffic car: once started it drives straight ahead at a fixed speed, until the road end catches it.</summary>
public sealed class CarAi : Component
{
    private const float DriveStep = 0.033f;

    public Pool pool = null!;

    public poolItem poolitem = null!;

    public RigidBody rgbd = null!;

    /// <summary>The forward speed, units per second.</summary>
    public float InGameSpeed;

    public bool move;

    /// <summary>The last start's lane-change argument; no lane change is made.</summary>
    public bool LaneChange;

    public void StartCar(float GameSpeed, bool change)
    {
        InGameSpeed = GameSpeed;
        move = true;
        LaneChange = change;

        // A second start changes the speed; it must not leave two drives running side by side.
        StopRoutine("MoveCar");
        StartRoutine("MoveCar");
    }

    public void StopCar()
    {
        move = false;
        StopRoutine("MoveCar");
    }

    protected override void OnTriggerEntry(Collider other)
    {
        if (other.Tag == Tags.RoadEnd)
        {
            pool.returnObj(poolitem);
        }
    }

    private IEnumerator MoveCar()
    {
        while (move)
        {
            yield return Wait.Seconds(DriveStep);
            rgbd.Velocity = new Vector3(0f, 0f, InGameSpeed);
        }
    }
}
