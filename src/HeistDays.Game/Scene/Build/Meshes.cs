using System.Numerics;
using HeistDays.Host.Physics;
using HeistDays.Host.Rendering;
using HeistDays.Host.Scene;

namespace HeistDays.Game.Scene.Build;

/// <summary>Pictures made of flat-shaded primitives, and static boxes that carry one.</summary>
public static class Meshes
{
    /// <summary>A child with a primitive mesh in its own material, scaled to <paramref name="size"/>.</summary>
    public static SceneObject Mesh(SceneObject parent, string name, PrimitiveMesh mesh, Vector3 local, Vector3 size, Color color, bool shadows)
    {
        var obj = parent.Runtime.CreateObject(name, parent);
        obj.Transform.LocalPosition = local;
        obj.Transform.LocalScale = size;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = new Material(color, name);
        renderer.CastShadows = shadows;
        return obj;
    }

    /// <summary>Every part of a picture as a child of <paramref name="parent"/>.</summary>
    public static void Parts(SceneObject parent, IReadOnlyList<Part> parts)
    {
        foreach (var part in parts)
        {
            Mesh(parent, part.Name, part.Mesh, part.Local, part.Size, part.Color, part.Shadows).Transform.LocalEulerAngles = part.Angles;
        }
    }

    /// <summary>
    /// A static box standing on <paramref name="foot"/>: an unscaled collider object with the scaled mesh below
    /// it, so whatever is hung on the collider keeps its shape. <paramref name="shadows"/> says whether it casts.
    /// </summary>
    public static SceneObject Block(SceneObject parent, string name, Vector3 foot, Vector3 size, Color color, bool shadows = false)
    {
        var obj = parent.Runtime.CreateObject(name, parent);
        obj.Transform.LocalPosition = foot;
        var collider = obj.AddComponent<BoxCollider>();
        collider.Size = size;
        collider.Center = new Vector3(0f, size.Y * 0.5f, 0f);
        Mesh(obj, "Mesh", PrimitiveMesh.Cube, collider.Center, size, color, shadows);
        return obj;
    }

    /// <summary>A soft dark disc lying on the ground under <paramref name="owner"/>.</summary>
    public static SceneObject BlobShadow(SceneObject owner, Sprite softDot, float size, float lift, Color color)
    {
        var obj = owner.Runtime.CreateObject("Shadow", owner);
        obj.Transform.LocalPosition = new Vector3(0f, lift, 0f);
        obj.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        var sprite = obj.AddComponent<SpriteRenderer>();
        sprite.Sprite = softDot;
        sprite.Color = color;
        sprite.Size = new Vector2(size, size);
        return obj;
    }
}
