using System.Numerics;

namespace HeistDays.Host.Scene;

/// <summary>
/// Where a scene object is: local position, rotation and scale relative to its parent, and the world values
/// derived from them. The world is left-handed: x right, y up, z forward.
/// </summary>
public sealed class Transform
{
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;

    internal Transform(SceneObject owner)
    {
        SceneObject = owner;
    }

    public SceneObject SceneObject { get; }

    public Transform? Parent => SceneObject.Parent?.Transform;

    /// <summary>
    /// Bumped whenever this object's place in the world may have changed: a write to it or to a parent, or a new
    /// parent for it or one above. Kept only where physics watches (a collider or a rigid body on this object or
    /// below it): a write reaches down only into the parts of the subtree that hold one.
    /// </summary>
    internal int MoveStamp { get; private set; }

    // How many colliders and rigid bodies physics watches on this object and below it.
    private int _watched;

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            SceneObject.ThrowIfDestroyed();
            _localPosition = value;
            Moved();
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            SceneObject.ThrowIfDestroyed();
            _localRotation = Quaternion.Normalize(value);
            Moved();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            SceneObject.ThrowIfDestroyed();
            _localScale = value;
            Moved();
        }
    }

    /// <summary>The local rotation as z-x-y Euler angles in degrees (0..360).</summary>
    public Vector3 LocalEulerAngles
    {
        get => EulerAngles.FromQuaternion(_localRotation);
        set => LocalRotation = EulerAngles.ToQuaternion(value);
    }

    /// <summary>The world rotation as z-x-y Euler angles in degrees (0..360).</summary>
    public Vector3 EulerAnglesWorld
    {
        get => EulerAngles.FromQuaternion(Rotation);
        set => Rotation = EulerAngles.ToQuaternion(value);
    }

    public Vector3 Position
    {
        get
        {
            var parent = Parent;
            return parent is null ? _localPosition : parent.TransformPoint(_localPosition);
        }
        set
        {
            var parent = Parent;
            LocalPosition = parent is null ? value : parent.InverseTransformPoint(value);
        }
    }

    public Quaternion Rotation
    {
        get
        {
            var parent = Parent;
            return parent is null ? _localRotation : Quaternion.Normalize(parent.Rotation * _localRotation);
        }
        set
        {
            var parent = Parent;
            LocalRotation = parent is null ? value : Quaternion.Inverse(parent.Rotation) * value;
        }
    }

    /// <summary>The product of the local scales up the chain (ignores skew, as rotated parents with uneven scale would give).</summary>
    public Vector3 LossyScale
    {
        get
        {
            var parent = Parent;
            return parent is null ? _localScale : parent.LossyScale * _localScale;
        }
    }

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    /// <summary>The matrix that takes a local point to the world (System.Numerics row-vector layout).</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            var local = Matrix4x4.CreateScale(_localScale)
                        * Matrix4x4.CreateFromQuaternion(_localRotation)
                        * Matrix4x4.CreateTranslation(_localPosition);
            var parent = Parent;
            return parent is null ? local : local * parent.LocalToWorld;
        }
    }

    public Vector3 TransformPoint(Vector3 local)
    {
        var scaled = local * _localScale;
        var rotated = Vector3.Transform(scaled, _localRotation) + _localPosition;
        var parent = Parent;
        return parent is null ? rotated : parent.TransformPoint(rotated);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var parent = Parent;
        var inParent = parent is null ? world : parent.InverseTransformPoint(world);
        var unrotated = Vector3.Transform(inParent - _localPosition, Quaternion.Inverse(_localRotation));
        return new Vector3(
            _localScale.X == 0f ? 0f : unrotated.X / _localScale.X,
            _localScale.Y == 0f ? 0f : unrotated.Y / _localScale.Y,
            _localScale.Z == 0f ? 0f : unrotated.Z / _localScale.Z);
    }

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    /// <summary>Sets world position and rotation in one call.</summary>
    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>Turns so that forward points at <paramref name="target"/>, keeping up as close to world up as it can.</summary>
    public void LookAt(Vector3 target) => LookAt(target, Vector3.UnitY);

    public void LookAt(Vector3 target, Vector3 worldUp)
    {
        var forward = target - Position;
        if (forward.LengthSquared() < 1e-12f)
        {
            return;
        }

        Rotation = LookRotation(forward, worldUp);
    }

    /// <summary>The rotation whose forward (+z) is <paramref name="forward"/> and whose up leans to <paramref name="up"/>.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        var f = Vector3.Normalize(forward);
        var r = Vector3.Cross(up, f);
        if (r.LengthSquared() < 1e-12f)
        {
            r = Vector3.Cross(Vector3.UnitZ, f);
            if (r.LengthSquared() < 1e-12f)
            {
                r = Vector3.UnitX;
            }
        }

        r = Vector3.Normalize(r);
        var u = Vector3.Cross(f, r);

        // Rows are the images of x, y and z in the row-vector convention.
        var m = new Matrix4x4(
            r.X, r.Y, r.Z, 0f,
            u.X, u.Y, u.Z, 0f,
            f.X, f.Y, f.Z, 0f,
            0f, 0f, 0f, 1f);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    /// <summary>Moves this object under <paramref name="parent"/>; see <see cref="SceneObject.SetParent"/>.</summary>
    public void SetParent(Transform? parent, bool keepWorldPosition = true) =>
        SceneObject.SetParent(parent?.SceneObject, keepWorldPosition);

    public int ChildCount => SceneObject.Children.Count;

    public Transform GetChild(int index) => SceneObject.Children[index].Transform;

    /// <summary>
    /// The object is about to get a new parent: what physics watches in its subtree leaves the old parents' counts
    /// (<see cref="ParentChanged"/> adds it to the new ones).
    /// </summary>
    internal void ParentChanging()
    {
        if (_watched > 0)
        {
            for (var t = Parent; t is not null; t = t.Parent)
            {
                t._watched -= _watched;
            }
        }
    }

    /// <summary>A new parent moves the object in the world without a write of its own.</summary>
    internal void ParentChanged()
    {
        if (_watched > 0)
        {
            for (var t = Parent; t is not null; t = t.Parent)
            {
                t._watched += _watched;
            }
        }

        Moved();
    }

    /// <summary>Physics starts (+1) or stops (-1) watching this object's place in the world.</summary>
    internal void Watch(int delta)
    {
        for (var t = this; t is not null; t = t.Parent)
        {
            t._watched += delta;
        }
    }

    internal void SetLocalRaw(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        _localPosition = position;
        _localRotation = rotation;
        _localScale = scale;
        Moved();
    }

    private void Moved()
    {
        if (_watched > 0)
        {
            StampDown(this);
        }
    }

    // Every transform on the way to a watched one is stamped too: only a watched one's stamp is ever read.
    private static void StampDown(Transform transform)
    {
        transform.MoveStamp++;
        var children = transform.SceneObject.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].Transform;
            if (child._watched > 0)
            {
                StampDown(child);
            }
        }
    }
}
