using HeistDays.Host.Input;
using HeistDays.Host.Physics;
using HeistDays.Host.Rendering;
using HeistDays.Host.Scene;

namespace HeistDays.Game.Chase;

/// <summary>
/// On the chase camera: a press on a car selects and boosts it (the first one starts the chase); a press on the
/// road steers the selected car towards the pressed x; lifting the finger stops the slide.
/// </summary>
public sealed class CamSelector : Component
{
    public const float Reach = 750f;

    /// <summary>The layers of the getaway cars' colliders.</summary>
    public int CarTouch;

    /// <summary>The layers of the road surface.</summary>
    public int RoadTouch;

    public SceneRunChase manager = null!;
    public Camera cam = null!;
    public Ray ray;
    public RaycastHit hit;
    public PlayerScene0? CarSelected;
    public PlayerScene0? LastCarSelected;
    public Touch touch;

    /// <summary>The next press on a car starts the chase.</summary>
    public bool firstTouch = true;

    private PhysicsWorld? _physics;

    protected override void OnCreate() => cam = GetComponent<Camera>()!;

    public void resetThings()
    {
        firstTouch = true;
        CarSelected = null;
        LastCarSelected = null;
    }

    protected override void OnUpdate()
    {
        // A press on a button of the screen (retry, continue, the ad's close) is the screen's, not the road's.
        if (PointerRay.TryRay(Runtime, cam, PointerMoment.Held, out ray, out touch))
        {
            var physics = _physics ??= Runtime.Physics;
            if (physics.Raycast(ray.Origin, ray.Direction, out hit, Reach, CarTouch) && hit.Collider!.GetComponent<PlayerScene0>() is { } car)
            {
                if (firstTouch)
                {
                    manager.MoveCars();
                }

                firstTouch = false;
                CarSelected = car;
                car.CarSelected();
                if (LastCarSelected is not null && LastCarSelected != CarSelected)
                {
                    LastCarSelected.SelectedCarMove(0f);
                }

                LastCarSelected = CarSelected;
            }
            else if (CarSelected is not null)
            {
                var x = physics.Raycast(ray.Origin, ray.Direction, out hit, Reach, RoadTouch) ? hit.Point.X : 0f;
                CarSelected.SelectedCarMove(x);
            }
        }
        else if (CarSelected is not null)
        {
            CarSelected.SelectedCarMove(0f);
        }
    }
}
