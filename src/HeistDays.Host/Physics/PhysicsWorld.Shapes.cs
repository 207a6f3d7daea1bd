using System.Numerics;
using HeistDays.Host.Scene;

namespace HeistDays.Host.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Makes the shapes of the colliders on <paramref name="obj"/> and below it now, for their present world scale,
    /// whether or not they are in the world: a pooled copy reserved this way makes no new shape when it is first
    /// shown in play at that scale. Changes nothing the physics does.
    /// </summary>
    public static void PrepareShapes(SceneObject obj)
    {
        if (obj.IsDestroyed)
        {
            return;
        }

        foreach (var component in obj.ComponentList)
        {
            if (component is Collider collider && !collider.IsDestroyed)
            {
                collider.Primitive(Vector3.Abs(collider.Transform.LossyScale));
            }
        }

        foreach (var child in obj.ChildList)
        {
            PrepareShapes(child);
        }
    }
}
