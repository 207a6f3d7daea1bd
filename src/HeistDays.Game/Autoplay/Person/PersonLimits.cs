namespace HeistDays.Game.Autoplay.Person;

/// <summary>What a person's eye and hand can do, which the person bot never exceeds.</summary>
public static class PersonLimits
{
    /// <summary>Game seconds from a thing showing on the screen to the first reaction to it.</summary>
    public const double Reaction = 0.25;

    /// <summary>How fast the pointer travels across the screen, in pixels a second.</summary>
    public const float PointerSpeed = 2000f;

    /// <summary>The least time between two presses of the button: four clicks a second.</summary>
    public const double PressInterval = 0.25;

    /// <summary>How far from the spot aimed at a press may land, in pixels either way.</summary>
    public const float Scatter = 3f;
}
