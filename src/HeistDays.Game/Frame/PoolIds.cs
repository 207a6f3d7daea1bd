namespace HeistDays.Game.Frame;

/// <summary>
/// The pool ids of every pooled kind, written once: the scene names its samples by them and the game asks the
/// pool for them. A new day adds its own kinds here, so no two days can hand out each other's objects.
/// </summary>
public static class PoolIds
{
    /// <summary>The gun's bullet, sent gliding to what the shot hit.</summary>
    public const string Bullet = "_bullet";

    /// <summary>The shell thrown out with every shot; it carries the shot's report.</summary>
    public const string Shell = "_s";

    /// <summary>What the three bullet-hole ids start with.</summary>
    public const string BulletHolePrefix = "_effect";

    /// <summary>The bullet-hole variants, "_effect1" to "_effect3".</summary>
    public static readonly IReadOnlyList<string> BulletHoles = [BulletHolePrefix + "1", BulletHolePrefix + "2", BulletHolePrefix + "3"];

    /// <summary>The scorch mark a blast leaves on the ground.</summary>
    public const string Scorch = "_burn";

    /// <summary>The result pop-ups for a right and a wrong pick.</summary>
    public const string Right = "_right";

    public const string Wrong = "_wrong";

    /// <summary>The chase's road blockers: a heap of bins, a row of cones and barrier, a stack of crates.</summary>
    public const string BlockerBins = "_blockerBins";

    public const string BlockerCones = "_blockerCones";

    public const string BlockerCrates = "_blockerCrates";

    /// <summary>The chase's traffic cars: a taxi, a van and a hatchback.</summary>
    public const string TrafficTaxi = "_trafficTaxi";

    public const string TrafficVan = "_trafficVan";

    public const string TrafficHatch = "_trafficHatch";

    /// <summary>A dug piece of the dig's tunnel.</summary>
    public const string DigPiece = "_digPiece";
}
