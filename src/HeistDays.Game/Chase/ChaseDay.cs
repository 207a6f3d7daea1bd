using HeistDays.Host.Physics;
using HeistDays.Host.Rendering;
using HeistDays.Host.Scene;
using HeistDays.Host.Ui;

namespace HeistDays.Game.Chase;

/// <summary>What the scene builder made for the car chase, so tools and tests can reach its pieces by name.</summary>
public sealed class ChaseDay
{
    public required SceneObject Story { get; init; }

    public required SceneRunChase Mission { get; init; }

    public required CarChaseStartScene Opening { get; init; }

    public required PlayerManagerScene0 Player { get; init; }

    /// <summary>The getaway cars, in the order of <see cref="PlayerManagerScene0.Totalplayer"/>.</summary>
    public required PlayerScene0[] Cars { get; init; }

    public required CamManagerScene0 Cam { get; init; }

    public required CamMover Mover { get; init; }

    public required CamSelector Selector { get; init; }

    public required Camera Camera { get; init; }

    /// <summary>The trigger tagged "RoadEnd" that rides behind the cars.</summary>
    public required BoxCollider RoadEnd { get; init; }

    public required PathManager Path { get; init; }

    /// <summary>The road as its builder made it: pieces, samples, the traffic spawner.</summary>
    public required ChaseRoad Road { get; init; }

    public required UiImage LightEffect { get; init; }
}
