namespace HeistDays.Host.Scene;

/// <summary>Thrown when a destroyed scene object or component is written to.</summary>
public sealed class ObjectDestroyedException : InvalidOperationException
{
    public ObjectDestroyedException(string name)
        : base($"The object '{name}' has been destroyed.")
    {
    }
}
