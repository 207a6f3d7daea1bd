using System.Numerics;
using HeistDays.Host.Cloning;
using HeistDays.Host.Physics.Internal;
using Jitter2.Collision.Shapes;

namespace HeistDays.Host.Physics;

/// <summary>
/// A capsule collider along the local y axis. <see cref="Height"/> is the full length, caps included; the y scale
/// applies to the height and the larger of the x and z scales to the radius.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    [Serialized]
    private float _radius = 0.5f;

    [Serialized]
    private float _height = 2f;

    public float Radius
    {
        get => _radius;
        set
        {
            if (_radius != value)
            {
                _radius = value;
                SizeChanged();
            }
        }
    }

    public float Height
    {
        get => _height;
        set
        {
            if (_height != value)
            {
                _height = value;
                SizeChanged();
            }
        }
    }

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        var radius = MathF.Max(MathF.Abs(_radius) * MathF.Max(scale.X, scale.Z), MinimumExtent);
        var height = MathF.Abs(_height) * scale.Y;

        // A height shorter than the two caps leaves a sphere, as the usual engines do.
        var length = MathF.Max(height - 2f * radius, MinimumExtent);
        return new CapsuleColliderShape(this, radius, length);
    }
}
