namespace HeistDays.Host.Tests.Physics;

/// <summary>What a test body is: a static collider, or a collider on a kinematic or dynamic rigid body.</summary>
public enum BodyKind
{
    Static,
    Kinematic,
    Dynamic,
}
