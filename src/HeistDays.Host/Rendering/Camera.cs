using System.Numerics;
using HeistDays.Host.Cloning;
using HeistDays.Host.Scene;

namespace HeistDays.Host.Rendering;

/// <summary>
/// A view into the world from the object's position, looking along its +z with +y up (the world is
/// left-handed, so +x is to the right of the view). Screen points are pixels of the game's screen and viewport
/// points run 0..1; both have their origin at the bottom left, y up. In a point's z, both carry the distance
/// in front of the camera along its forward axis.
/// </summary>
public sealed class Camera : Component
{
    [field: Serialized]
    public bool Orthographic { get; set; }

    /// <summary>The vertical field of view in degrees (perspective).</summary>
    [field: Serialized]
    public float FieldOfView { get; set; } = 60f;

    /// <summary>Half the height of the view in world units (orthographic).</summary>
    [field: Serialized]
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>The near clip distance; rays through screen points start on this plane.</summary>
    [field: Serialized]
    public float Near { get; set; } = 0.3f;

    [field: Serialized]
    public float Far { get; set; } = 1000f;

    /// <summary>Cameras draw in rising depth order; a later one draws over an earlier one.</summary>
    [field: Serialized]
    public float Depth { get; set; }

    [field: Serialized]
    public Color ClearColor { get; set; } = new(0.19f, 0.3f, 0.47f, 1f);

    /// <summary>When false, a camera drawn over another keeps what is already there and clears depth only.</summary>
    [field: Serialized]
    public bool ClearsColor { get; set; } = true;

    /// <summary>Layers this camera draws, one bit each; every layer by default.</summary>
    [field: Serialized]
    public int CullingMask { get; set; } = -1;

    /// <summary>Width over height of the game's screen.</summary>
    public float Aspect
    {
        get
        {
            var screen = Runtime.Screen;
            return screen.Height <= 0 ? 1f : screen.Width / (float)screen.Height;
        }
    }

    public int PixelWidth => Runtime.Screen.Width;

    public int PixelHeight => Runtime.Screen.Height;

    /// <summary>Half the height of the view at <paramref name="distance"/> in front of the camera.</summary>
    public float HalfHeightAt(float distance) =>
        Orthographic ? OrthographicSize : distance * MathF.Tan(FieldOfView * 0.5f * MathF.PI / 180f);

    /// <summary>A viewport point (x, y in 0..1, z the distance in front) as a world point.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var halfHeight = HalfHeightAt(viewport.Z);
        var halfWidth = halfHeight * Aspect;
        var local = new Vector3((viewport.X * 2f - 1f) * halfWidth, (viewport.Y * 2f - 1f) * halfHeight, viewport.Z);
        return LocalToWorld(local);
    }

    /// <summary>A world point as a viewport point; z is its distance in front of the camera (negative behind it).</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var local = WorldToLocal(world);
        var halfHeight = HalfHeightAt(local.Z);
        var halfWidth = halfHeight * Aspect;
        return new Vector3(local.X / halfWidth * 0.5f + 0.5f, local.Y / halfHeight * 0.5f + 0.5f, local.Z);
    }

    /// <summary>A world point as a screen point in pixels; z is its distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world) => ViewportToScreenPoint(WorldToViewportPoint(world));

    /// <summary>A screen point in pixels (z the distance in front) as a world point.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen) => ViewportToWorldPoint(ScreenToViewportPoint(screen));

    public Vector3 ScreenToViewportPoint(Vector3 screen) =>
        new(screen.X / Math.Max(1, PixelWidth), screen.Y / Math.Max(1, PixelHeight), screen.Z);

    public Vector3 ViewportToScreenPoint(Vector3 viewport) =>
        new(viewport.X * PixelWidth, viewport.Y * PixelHeight, viewport.Z);

    /// <summary>The ray from the near plane through a screen point in pixels.</summary>
    public Ray ScreenPointToRay(Vector2 screen) => ViewportPointToRay(new Vector2(screen.X / Math.Max(1, PixelWidth), screen.Y / Math.Max(1, PixelHeight)));

    /// <summary>The ray from the near plane through a screen point in pixels; z is ignored.</summary>
    public Ray ScreenPointToRay(Vector3 screen) => ScreenPointToRay(new Vector2(screen.X, screen.Y));

    /// <summary>The ray from the near plane through a viewport point.</summary>
    public Ray ViewportPointToRay(Vector2 viewport)
    {
        var onNear = ViewportToWorldPoint(new Vector3(viewport, Near));
        if (Orthographic)
        {
            return new Ray(onNear, Transform.Forward);
        }

        // Through the point on the plane one unit out: the same line, without a zero near plane's degenerate ray.
        var onUnit = ViewportToWorldPoint(new Vector3(viewport, 1f));
        return new Ray(onNear, onUnit - Transform.Position);
    }

    /// <summary>The matrix that takes a world point into the camera's own frame (x right, y up, z forward).</summary>
    public Matrix4x4 WorldToCameraMatrix
    {
        get
        {
            var world = Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);
            return Matrix4x4.Invert(world, out var inverse) ? inverse : Matrix4x4.Identity;
        }
    }

    // The camera's scale never stretches its view, so only position and rotation count.
    private Vector3 LocalToWorld(Vector3 local) => Transform.Position + Vector3.Transform(local, Transform.Rotation);

    private Vector3 WorldToLocal(Vector3 world) =>
        Vector3.Transform(world - Transform.Position, Quaternion.Inverse(Transform.Rotation));
}
