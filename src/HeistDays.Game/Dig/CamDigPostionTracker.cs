using System.Diagnostics.CodeAnalysis;
using System.Collections;
using HeistDays.Host.Input;
using HeistDays.Host.Physics;
using HeistDays.Host.Rendering;
using HeistDays.Host.Routines;
using HeistDays.Host.Scene;

namespace HeistDays.Game.Dig;

/// <summary>
/// Polls the pointer about 30 times a second while enabled. When it is held on a collider of the
/// <see cref="Touch"/> layers, the first hit sends <see cref="MessageToCallParent"/> to <see cref="Parent"/>
/// and every hit sends <see cref="MessageToCall"/> with the hit point to the object that was hit.
/// </summary>
[SuppressMessage("Naming", "CA1708", Justification = "Touch (the layer mask) and touch (the frame's touch) are both the game's own names.")]
public sealed class CamDigPostionTracker : Component
{
    private const float RayReach = 750f;

    /// <summary>Receives the start message on the first hit.</summary>
    public SceneObject Parent = null!;

    public string MessageToCall = "DigMessageRecevied";

    public string MessageToCallParent = "StartGame";

    /// <summary>The layers on which the pointer is looked for.</summary>
    public int Touch;

    /// <summary>The camera on the tracker's own object, found on creation.</summary>
    public Camera cam = null!;

    public Ray ray;
    public RaycastHit hit;
    public Touch touch;

    /// <summary>The start message has not been sent yet.</summary>
    public bool firstTouch = true;

    /// <summary>The poll interval in game seconds.</summary>
    public float delay = 0.033f;

    protected override void OnCreate() => cam = GetComponent<Camera>()!;

    protected override void OnEnable() => StartRoutine(nameof(CallTouchCheckerIE));

    protected override void OnDisable() => StopRoutine(nameof(CallTouchCheckerIE));

    /// <summary>The next hit sends the start message again.</summary>
    public void resetThings() => firstTouch = true;

    public IEnumerator CallTouchCheckerIE()
    {
        while (true)
        {
            Poll();
            yield return Wait.Seconds(delay);
        }
    }

    private void Poll()
    {
        // Only touch 0 counts, whatever its phase; a press on a button is the screen's, not the ground's.
        if (!PointerRay.TryHit(Runtime, cam, PointerMoment.Held, RayReach, Touch, out ray, out touch, out hit))
        {
            return;
        }

        if (firstTouch)
        {
            Runtime.SendMessage(Parent, MessageToCallParent);
            firstTouch = false;
        }

        Runtime.SendMessage(hit.SceneObject, MessageToCall, hit.Point);
    }
}
