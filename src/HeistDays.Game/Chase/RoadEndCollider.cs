using HeistDays.Game.Frame;
using HeistDays.Host.Physics;
using HeistDays.Host.Scene;

namespace HeistDays.Game.Chase;

/// <summary>The trigger at a piece's end: when the road-end trigger behind the cars reaches it, the piece is recycled.</summary>
public sealed class RoadEndCollider : Component
{
    public PathManager path = null!;

    public PathUnit Unit = null!;

    protected override void OnTriggerEntry(Collider other)
    {
        // Cars and traffic cross this trigger too; only the camera's road end recycles the piece.
        if (other.Tag != Tags.RoadEnd)
        {
            return;
        }

        Unit.Env.SetupEnv();
        path.ReportCameraOff(Unit);
    }
}
