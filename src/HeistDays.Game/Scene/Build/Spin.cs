using System.Numerics;
using HeistDays.Host.Scene;

namespace HeistDays.Game.Scene.Build;

/// <summary>Turns its object about a local axis at a steady rate: a picture's tumble (a shell spinning as it flies).</summary>
public sealed class Spin : Component
{
    /// <summary>The axis in the object's parent's frame.</summary>
    public Vector3 axis = Vector3.UnitX;

    /// <summary>Degrees a game second.</summary>
    public float speed;

    protected override void OnUpdate()
    {
        var turn = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), speed * Time.DeltaTime * MathF.PI / 180f);
        Transform.LocalRotation = Quaternion.Normalize(turn * Transform.LocalRotation);
    }
}
