using System.Numerics;

namespace HeistDays.Host.Physics.Internal;

/// <summary>A solid contact pair that began during a step, copied out of Jitter's recycled arbiter.</summary>
internal readonly record struct ContactRecord(Collider A, Collider B, Vector3 Point, Vector3 Normal, Vector3 VelocityA, Vector3 VelocityB);
