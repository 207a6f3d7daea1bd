namespace HeistDays.Host.Physics.Internal;

/// <summary>
/// A pair a trigger's query found overlapping at the end of a step (not one that only crossed during it), kept on
/// the trigger so that a step in which neither side can have moved takes the pair over without a query.
/// <paramref name="OtherId"/> tells a collider that left the world and came back (a new id) from one that stayed.
/// </summary>
internal readonly record struct TriggerOverlap(long Key, Collider Other, int OtherId);
