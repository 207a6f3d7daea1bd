using HeistDays.Host.Physics;

namespace HeistDays.Game.Frame;

/// <summary>
/// Every layer the game uses, in one table, so one day's layers cannot collide with another's. Layers 0 to 7
/// are the host's (0 the default, 2 the one the default ray mask skips); the game's own start at 8.
/// </summary>
public static class Layers
{
    public const int Default = 0;

    /// <summary>Out of every default ray cast: bullets and shells, so no shot finds them.</summary>
    public const int IgnoreRaycast = PhysicsWorld.IgnoreRaycastLayer;

    /// <summary>The range's drag surface, seen only by the aiming rays.</summary>
    public const int DragSurface = 8;

    /// <summary>The range's "Road" trigger: shots stop at it, the laser passes through to the ground under it.</summary>
    public const int RangeRoad = 9;

    /// <summary>The chase road's surface: the steering rays look for it, and nothing else lies on this layer.</summary>
    public const int ChaseRoad = 10;

    /// <summary>The banknotes of the currency plates: the only layer the plates' tap test looks at.</summary>
    public const int CurrencyNotes = 11;

    /// <summary>The dig's ground segments: the only thing the dig's touch tracker looks for.</summary>
    public const int DigGround = 12;
    /// <summary>The getaway cars' bodies: a press on the screen looks for a car on this layer first.</summary>
    public const int ChaseCar = 13;

    /// <summary>The mask of one layer.</summary>
    public static int Mask(int layer) => 1 << layer;
}
