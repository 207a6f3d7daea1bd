using System.Numerics;
using HeistDays.Game.Scene;
using HeistDays.Host.Rendering;
using HeistDays.Host.Ui;

namespace HeistDays.Game.Autoplay.Person;

/// <summary>
/// What is drawn, as a person would tell it: whether the world shows through (no cover, card or dialogue in
/// front of it), whether a point lies inside a camera's picture, whether a button has faded in.
/// </summary>
public static class Eye
{
    /// <summary>A button this opaque reads as shown.</summary>
    private const float Opaque = 0.95f;

    /// <summary>The world shows: no cover up, no day or objective card and no dialogue in front of it.</summary>
    public static bool WorldShows(SceneContext scene)
    {
        return !Ui.WorldCover.Up(scene.Ui);
    }

    /// <summary>Where <paramref name="world"/> shows on the screen, when it lies in the picture no farther than <paramref name="farthest"/>.</summary>
    public static Vector2? OnScreen(Camera camera, Vector3 world, float farthest = float.MaxValue)
    {
        if (!camera.SceneObject.ActiveInHierarchy)
        {
            return null;
        }

        var v = camera.WorldToViewportPoint(world);
        if (v.Z <= camera.Near || v.Z > MathF.Min(farthest, camera.Far) || v.X < 0f || v.X > 1f || v.Y < 0f || v.Y > 1f)
        {
            return null;
        }

        return new Vector2(v.X * camera.PixelWidth, v.Y * camera.PixelHeight);
    }

    /// <summary>The button's middle on the screen once its picture has faded in, else none.</summary>
    public static Vector2? Button(UiButton button, UiImage picture)
    {
        if (!picture.SceneObject.ActiveInHierarchy || picture.Color.A < Opaque)
        {
            return null;
        }

        return UiLayout.ScreenCenter(button.SceneObject.GetComponent<UiRect>()!);
    }
}
