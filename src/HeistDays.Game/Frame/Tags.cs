namespace HeistDays.Game.Frame;

/// <summary>The scene objects' tags the game compares against, written once.</summary>
public static class Tags
{
    /// <summary>The ground a shot may land on: its hole lies flat and its bullet stops there.</summary>
    public const string Road = "Road";

    /// <summary>The chase's road end, the trigger that travels with the camera behind the cars.</summary>
    public const string RoadEnd = "RoadEnd";

    /// <summary>The getaway cars' colliders: only these break a blocker.</summary>
    public const string Player = "Player";

    /// <summary>A rock of the dig's ground: a dug piece that touches one ends the dig.</summary>
    public const string Blocker = "Blocker";
}
