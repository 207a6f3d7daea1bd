using HeistDays.Host.Physics;
using HeistDays.Host.Rendering;
using HeistDays.Host.Runtime;

namespace HeistDays.Host.Input;

/// <summary>
/// The pointer as a world reader sees it (a tap on a note, a finger on the road or the ground): the mouse on a
/// mouse platform, touch 0 otherwise, as a ray from a camera through it and the nearest hit on given layers.
/// A press the UI has taken (<see cref="GameRuntime.PointerTakenByUi"/>) reaches no world reader.
/// </summary>
public static class PointerRay
{
    /// <summary>
    /// The ray from <paramref name="camera"/> through the pointer, when it is down at <paramref name="moment"/>
    /// and not the UI's; <paramref name="touch"/> is touch 0 on a touch platform (as read, even when refused).
    /// </summary>
    public static bool TryRay(GameRuntime runtime, Camera camera, PointerMoment moment, out Ray ray, out Touch touch)
    {
        ray = default;
        touch = default;
        var input = runtime.Input;
        System.Numerics.Vector2 point;
        if (input.Platform == PlatformKind.DesktopMouse)
        {
            // Held also answers on the release frame, while touch 0 is still there (ended), as on a phone.
            if (!(moment == PointerMoment.Pressed ? input.MouseButtonPressed : input.MouseButton || input.TouchCount > 0))
            {
                return false;
            }

            point = input.MousePosition;
        }
        else
        {
            if (input.TouchCount == 0)
            {
                return false;
            }

            touch = input.GetTouch(0);
            if (moment == PointerMoment.Pressed && touch.Phase != TouchPhase.Began)
            {
                return false;
            }

            point = touch.Position;
        }

        if (runtime.PointerTakenByUi)
        {
            return false;
        }

        ray = camera.ScreenPointToRay(point);
        return true;
    }

    /// <summary>
    /// The nearest collider on <paramref name="layerMask"/> within <paramref name="reach"/> along the pointer's
    /// ray (see <see cref="TryRay"/>); false when the pointer is not down at <paramref name="moment"/>, is the
    /// UI's, or the ray meets nothing.
    /// </summary>
    public static bool TryHit(
        GameRuntime runtime, Camera camera, PointerMoment moment, float reach, int layerMask, out Ray ray, out Touch touch, out RaycastHit hit)
    {
        if (!TryRay(runtime, camera, moment, out ray, out touch))
        {
            hit = default;
            return false;
        }

        return runtime.Physics.Raycast(ray.Origin, ray.Direction, out hit, reach, layerMask);
    }
}
