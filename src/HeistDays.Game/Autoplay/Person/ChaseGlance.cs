using System.Numerics;

namespace HeistDays.Game.Autoplay.Person;

/// <summary>One frame of the chase as it shows on the screen.</summary>
public sealed class ChaseGlance
{
    /// <summary>The road shows: no cover, card or dialogue in front of it.</summary>
    public bool WorldShows { get; init; }

    public required List<CarGlance> Cars { get; init; }

    /// <summary>Unbroken blockers and traffic in the picture, where they stand on the road.</summary>
    public required List<Vector3> InTheWay { get; init; }

    /// <summary>The game-over panel's buttons, once faded in.</summary>
    public Vector2? Continue { get; init; }

    public Vector2? Retry { get; init; }
}

/// <summary>A getaway car in the picture: where it shows and stands, how it moves, what it shows.</summary>
/// <param name="Index">which car it is (a person tells the cars apart by their colour)</param>
/// <param name="Screen">its middle on the screen, in pixels from the bottom left</param>
/// <param name="ScreenVelocity">how it moves across the screen, in pixels a second</param>
/// <param name="Road">where it stands on the road</param>
/// <param name="Glowing">the boost's glow and flame show</param>
/// <param name="Waiting">the hand icon shows over it: the chase waits for a press</param>
/// <param name="Stopped">it stands still on the road: caught, or stopped at the end</param>
public readonly record struct CarGlance(int Index, Vector2 Screen, Vector2 ScreenVelocity, Vector3 Road, bool Glowing, bool Waiting, bool Stopped);
