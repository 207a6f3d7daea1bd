namespace HeistDays.Host.Cloning;

/// <summary>Marks a public field that a clone leaves at its default (run-time state rather than scene data).</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotClonedAttribute : Attribute
{
}
