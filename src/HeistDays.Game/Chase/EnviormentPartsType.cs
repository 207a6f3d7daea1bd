namespace HeistDays.Game.Chase;

/// <summary>The roadside theme of a set, and of the whole road.</summary>
public enum EnviormentPartsType
{
    City = 0,
    Urban = 1,
}
