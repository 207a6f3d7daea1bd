using System.Diagnostics.CodeAnalysis;
using HeistDays.Host.Input;
using HeistDays.Host.Physics;
using HeistDays.Host.Rendering;
using HeistDays.Host.Scene;

namespace HeistDays.Game.Currency;

/// <summary>
/// Turns a tap into a named message to the object under it: each frame in which a finger comes down (or, on a
/// mouse platform, the button is pressed), a ray from the camera through that point finds the nearest collider
/// on the tap layers. Only the frame of the press counts, and only the first finger.
/// </summary>
[SuppressMessage("Naming", "CA1708", Justification = "Touch (the layer mask) and touch (the frame's touch) are both the game's own names.")]
public sealed class CamDollarSelector : Component
{
    private const float MaxTapDistance = 750f;

    /// <summary>The operation called on a tapped object; for the notes, <c>UserTouch</c>.</summary>
    public string MessageToCall = string.Empty;

    /// <summary>The layers on which taps are looked for.</summary>
    public int Touch;

    public Camera cam = null!;

    public Ray ray;

    public RaycastHit hit;

    public Touch touch;

    protected override void OnCreate() => cam = GetComponent<Camera>()!;

    protected override void OnUpdate()
    {
        // Holding the button or the finger and sliding onto a note taps nothing; a press on a button is the screen's.
        if (PointerRay.TryHit(Runtime, cam, PointerMoment.Pressed, MaxTapDistance, Touch, out ray, out touch, out hit))
        {
            hit.SceneObject!.SendMessage(MessageToCall);
        }
    }
}
