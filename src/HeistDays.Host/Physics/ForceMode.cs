namespace HeistDays.Host.Physics;

/// <summary>How a force handed to a <see cref="RigidBody"/> changes its motion.</summary>
public enum ForceMode
{
    /// <summary>A continuous force in newtons: over the next fixed step it changes velocity by force x step / mass.</summary>
    Force,

    /// <summary>A blow in newton-seconds: velocity changes by impulse / mass at the next fixed step.</summary>
    Impulse,

    /// <summary>A change of velocity, whatever the mass.</summary>
    VelocityChange,

    /// <summary>A continuous acceleration, whatever the mass.</summary>
    Acceleration,
}
