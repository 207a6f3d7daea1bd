namespace HeistDays.Host.Cloning;

/// <summary>Marks a non-public field of a component as part of its scene data, so a clone copies it.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializedAttribute : Attribute
{
}
