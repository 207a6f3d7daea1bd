namespace HeistDays.Game.Chase;

/// <summary>The kind of a road piece; descriptive only, the road's logic never reads it.</summary>
public enum RoadType
{
    Normal = 0,
    Crossing = 1,
    WaterBridge = 2,
}
