using System.Numerics;
using HeistDays.Game.Frame;
using HeistDays.Host.Scene;

namespace HeistDays.Game.Chase;

/// <summary>
/// Starts the traffic. It rides on the road end, and every <see cref="Spacing"/> units the road end travels it
/// takes a traffic car from the pool, stands it in one of the lanes <see cref="Ahead"/> units further on (at the
/// horizon, in front of the getaway cars) and starts it at a share of the road end's own speed, so the chase
/// catches up with it and the player has to steer round it. A lane with a blocker on the stretch the car will
/// drive before the road end catches it is not used, so traffic never ploughs into a blocker. Standing still
/// spawns nothing. When the road end jumps back (a retry puts the camera back at its start), every car still
/// out goes back to the pool.
/// </summary>
public sealed class TrafficSpawner : Component
{
    /// <summary>A backward move of more than this is a jump back to the start, not motion.</summary>
    private const float JumpBack = 1f;

    /// <summary>A road end that has not moved for this long is standing: the time does not count towards its speed.</summary>
    private const float StandingAfter = 0.1f;

    public Pool pool = null!;

    /// <summary>The road, whose blockers the lanes are checked against.</summary>
    public PathManager? path;

    /// <summary>How far either side of a lane's centre a blocker closes the lane.</summary>
    public float LaneClearance;

    /// <summary>The pool ids of the traffic kinds, each as likely.</summary>
    public List<string> TrafficIds = new();

    /// <summary>The x of each lane a car may start in.</summary>
    public float[] Lanes = Array.Empty<float>();

    public float Ahead;

    public float Spacing;

    /// <summary>The traffic's speed as a share of the road end's.</summary>
    public float SpeedShare;

    /// <summary>The height of a traffic car's origin over the road.</summary>
    public float RideHeight;

    /// <summary>The cars started and not yet known to be back in the pool.</summary>
    public List<CarAi> Live = new();

    private float _lastZ;
    private float _travelled;
    private float _elapsed;
    private float _standing;
    private int _lastLane = -1;

    protected override void OnEnable()
    {
        _lastZ = Transform.Position.Z;
        _travelled = _elapsed = _standing = 0f;
    }

    protected override void OnUpdate()
    {
        var z = Transform.Position.Z;
        var moved = z - _lastZ;
        _lastZ = z;
        if (moved < -JumpBack)
        {
            ClearTraffic();
            _travelled = _elapsed = 0f;
            return;
        }

        if (moved <= 0f)
        {
            // Physics moves the road end only on frames with a fixed step; a short pause between steps is not a stop.
            _standing += Time.DeltaTime;
            if (_standing < StandingAfter)
            {
                _elapsed += Time.DeltaTime;
            }

            return;
        }

        _standing = 0f;
        _travelled += moved;
        _elapsed += Time.DeltaTime;
        if (_travelled < Spacing || Spacing <= 0f)
        {
            return;
        }

        var speed = _elapsed > 0f ? _travelled / _elapsed : 0f;
        _travelled = _elapsed = 0f;
        Spawn(z + Ahead, speed * SpeedShare);
    }

    /// <summary>Sends every traffic car still out back to the pool.</summary>
    public void ClearTraffic()
    {
        for (var i = 0; i < Live.Count; i++)
        {
            if (!Live[i].IsDestroyed)
            {
                pool.returnObj(Live[i].poolitem);
            }
        }

        Live.Clear();
    }

    private void Spawn(float z, float speed)
    {
        if (TrafficIds.Count == 0 || Lanes.Length == 0)
        {
            return;
        }

        // Never the lane of the last car, so two in a row cannot wall the road off, nor a lane with a blocker
        // on the stretch this car drives before the road end, behind it at the chase's speed, catches it.
        var reach = SpeedShare < 1f ? Ahead * SpeedShare / (1f - SpeedShare) : Ahead;
        var first = Runtime.Random.Range(0, Lanes.Length);
        var lane = -1;
        for (var i = 0; i < Lanes.Length && lane < 0; i++)
        {
            var candidate = (first + i) % Lanes.Length;
            if ((candidate != _lastLane || Lanes.Length == 1) && LaneIsClear(Lanes[candidate], z, z + reach))
            {
                lane = candidate;
            }
        }

        if (lane < 0)
        {
            return;
        }

        Prune();
        var item = pool.getObjPool(TrafficIds[Runtime.Random.Range(0, TrafficIds.Count)]);
        var car = item?.GetComponent<CarAi>();
        if (car is null)
        {
            return; // an unknown id has been logged by the pool
        }

        _lastLane = lane;
        var obj = car.SceneObject;
        obj.Transform.SetPositionAndRotation(new Vector3(Lanes[lane], RideHeight, z), Quaternion.Identity);
        obj.SetActive(true);
        car.rgbd.Velocity = Vector3.Zero;
        car.rgbd.AngularVelocity = Vector3.Zero;
        car.StartCar(speed, false);
        Live.Add(car);
    }

    private bool LaneIsClear(float x, float from, float to)
    {
        if (path is null)
        {
            return true;
        }

        var maker = path.maker;
        var way = maker.PathWay;
        for (var i = 0; i < way.Count; i++)
        {
            if (!StretchIsClear(way[i], x, from, to))
            {
                return false;
            }
        }

        return StretchIsClear(maker.PathWayBridge, x, from, to);
    }

    private bool StretchIsClear(PathUnit unit, float x, float from, float to)
    {
        var blockers = unit.Env.BlockerParent.Children;
        for (var i = 0; i < blockers.Count; i++)
        {
            var at = blockers[i].Transform.Position;
            if (blockers[i].ActiveSelf && MathF.Abs(at.X - x) < LaneClearance && at.Z >= from - LaneClearance && at.Z <= to)
            {
                return false;
            }
        }

        return true;
    }

    private void Prune()
    {
        for (var i = Live.Count - 1; i >= 0; i--)
        {
            if (Live[i].IsDestroyed || Live[i].poolitem.inPool)
            {
                Live.RemoveAt(i);
            }
        }
    }
}
