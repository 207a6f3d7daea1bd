using System.Numerics;
using HeistDays.Host.Rendering;
using HeistDays.Host.Scene;

namespace HeistDays.Game.Frame;

/// <summary>
/// Puts five objects on the edges of the camera's view once, on creation, so borders and the marker line sit
/// on the screen's edges whatever the phone's shape. Meant for an orthographic camera: at depth 0 a perspective
/// one would put every point at its own position.
/// </summary>
public sealed class Anchors : Component
{
    public SceneObject top = null!;
    public SceneObject bottum = null!;
    public SceneObject left = null!;
    public SceneObject right = null!;
    public SceneObject whiteLine = null!;
    public Camera cam = null!;

    protected override void OnCreate()
    {
        top.Transform.Position = cam.ViewportToWorldPoint(new Vector3(0.5f, 1f, 0f));
        bottum.Transform.Position = cam.ViewportToWorldPoint(new Vector3(0.5f, 0f, 0f));
        left.Transform.Position = cam.ViewportToWorldPoint(new Vector3(0f, 0.5f, 0f));
        right.Transform.Position = cam.ViewportToWorldPoint(new Vector3(1f, 0.5f, 0f));
        whiteLine.Transform.Position = cam.ViewportToWorldPoint(new Vector3(0.9f, 0.5f, 0f));

        // The marker line lies flat in its parent's plane.
        var local = whiteLine.Transform.LocalPosition;
        whiteLine.Transform.LocalPosition = new Vector3(local.X, local.Y, 0f);
    }
}
