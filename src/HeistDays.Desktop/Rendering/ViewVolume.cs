using System.Numerics;
using HeistDays.Host.Rendering;

namespace HeistDays.Desktop.Rendering;

/// <summary>
/// What a camera sees, in raylib's world, as the renderer projects it: the eye and its axes, the near and far
/// planes it sets, and the frustum's half angles (perspective) or the box's half sides (orthographic).
/// </summary>
internal readonly record struct ViewVolume(
    Vector3 Eye,
    Vector3 Forward,
    Vector3 Right,
    Vector3 Up,
    float Near,
    float Far,
    bool Orthographic,
    float HalfWidth,
    float HalfHeight,
    float TanHalfWidth,
    float TanHalfHeight,
    float SideScaleX,
    float SideScaleY)
{
    /// <summary>The volume of <paramref name="camera"/> drawn with <paramref name="near"/> and <paramref name="far"/> and an <paramref name="aspect"/> of width over height.</summary>
    public static ViewVolume Of(Camera camera, float near, float far, float aspect)
    {
        var t = camera.Transform;
        var forward = Vector3.Normalize(WorldSpace.Direction(t.Forward));
        var up = Vector3.Normalize(WorldSpace.Direction(t.Up));
        var right = Vector3.Normalize(Vector3.Cross(forward, up));
        var halfHeight = camera.OrthographicSize;
        var tanV = MathF.Tan(camera.FieldOfView * 0.5f * MathF.PI / 180f);
        var tanH = tanV * aspect;
        return new ViewVolume(
            WorldSpace.Point(t.Position),
            forward,
            right,
            up,
            near,
            far,
            camera.Orthographic,
            halfHeight * aspect,
            halfHeight,
            tanH,
            tanV,
            1f / MathF.Sqrt(1f + (tanH * tanH)),
            1f / MathF.Sqrt(1f + (tanV * tanV)));
    }
}
