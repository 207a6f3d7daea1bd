using HeistDays.Host.Physics;
using HeistDays.Host.Scene;

namespace HeistDays.Game.Chase;

/// <summary>What the road builder made for the chase, so the chase's own builder, tools and tests can reach it.</summary>
public sealed class ChaseRoad
{
    /// <summary>The object carrying the road's manager and store; its children are the pieces.</summary>
    public required SceneObject Road { get; init; }

    public required PathManager Path { get; init; }

    public required PathMaker Maker { get; init; }

    /// <summary>
    /// The trigger tagged "RoadEnd", not yet on the camera rig: the chase parents it to the rig's rigid body (it has
    /// no body of its own, so the rig's motion sweeps it) behind the cars and at or behind the bottom of the view.
    /// </summary>
    public required SceneObject RoadEnd { get; init; }

    public required BoxCollider RoadEndTrigger { get; init; }

    /// <summary>Rides on the road end and starts the traffic.</summary>
    public required TrafficSpawner Traffic { get; init; }

    /// <summary>The layer of the road's surface: the steering rays' mask is its bit.</summary>
    public required int RoadLayer { get; init; }

    /// <summary>The pool ids of the blocker samples.</summary>
    public required IReadOnlyList<string> BlockerIds { get; init; }

    /// <summary>The pool ids of the traffic samples.</summary>
    public required IReadOnlyList<string> TrafficIds { get; init; }

    /// <summary>The length of a straight piece, in units along z.</summary>
    public required float PieceLength { get; init; }

    /// <summary>The asphalt's half width: the road's edges stand at plus and minus this x.</summary>
    public required float RoadHalfWidth { get; init; }
}
