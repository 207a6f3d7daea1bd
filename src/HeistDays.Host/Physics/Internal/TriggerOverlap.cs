namespace HeistDays.Host.Physics.Internal;

/// <summary>
/// A pair a trigger's query found overlapping at the end of a step (not one that only crossed during it), kept so
/// that a step in which neither side can have moved takes the pair over without a query.
/// </summary>
internal readonly record struct TriggerOverlap(long Key, Collider Other);
