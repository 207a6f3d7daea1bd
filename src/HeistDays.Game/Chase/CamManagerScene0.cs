using System.Numerics;
using HeistDays.Host.Scene;

namespace HeistDays.Game.Chase;

/// <summary>Remembers where the camera rig starts and puts it back for a retry, re-arming the touch selector.</summary>
public sealed class CamManagerScene0 : Component
{
    public CamMover mover = null!;
    public CamSelector selector = null!;

    /// <summary>The rig's local position at creation.</summary>
    public Vector3 CamPostion;

    protected override void OnCreate() => CamPostion = mover.Transform.LocalPosition;

    public void ResetCam()
    {
        selector.firstTouch = true;
        selector.CarSelected = null;
        selector.LastCarSelected = null;
        mover.Transform.LocalPosition = CamPostion;
    }

    public void StopCamMove() => mover.StopCamMove();

    public void StartCamMove() => mover.MoveCamForward();
}
