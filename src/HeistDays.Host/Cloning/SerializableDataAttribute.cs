namespace HeistDays.Host.Cloning;

/// <summary>Marks a plain record class (a hint, a dialogue line) that a clone deep-copies instead of sharing.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class SerializableDataAttribute : Attribute
{
}
