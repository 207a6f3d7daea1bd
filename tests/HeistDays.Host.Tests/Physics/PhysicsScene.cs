/*
 * Sets up a runtime with a headless runner for the physics tests and records what the bodies in it
 * hear. Box, Ball and Floor go through Make, which puts a probe on the object and ties it to this
 * scene, so its hooks end up in Journal and Collisions. Tests then advance time with Frames or the
 * runner and read those lists, which are not cleared between steps.
 */
using System.Numerics;
using HeistDays.Host.Physics;
using HeistDays.Host.Runtime;
using HeistDays.Host.Scene;

namespace HeistDays.Host.Tests.Physics;

/// <summary>A loaded runtime stepped one fixed step per frame, with helpers that make bodies and log their hooks.</summary>
public sealed class PhysicsScene : IDisposable
{
    /// <summary>
    /// Seconds per frame: 50 frames make one second.
    /// </summary>
    public const float Step = 0.02f;

    public PhysicsScene(bool gravity = true)
    {
        Runtime = new GameRuntime();
        Runner = new HeadlessRunner(Runtime, Step);
        World = Runtime.Physics;
        if (!gravity)
        {
            World.Gravity = Vector3.Zero;
        }

        Runtime.Load();
    }

    public GameRuntime Runtime { get; }

    public HeadlessRunner Runner { get; }

    public PhysicsWorld World { get; }

    /// <summary>Every hook heard by a <see cref="ContactProbe"/>, as "receiver:hit:other" or "receiver:enter:other".</summary>
    public List<string> Journal { get; } = new();

    /// <summary>The collisions heard, by receiver name.</summary>
    public List<(string Receiver, Collision Collision)> Collisions { get; } = new();

    public SceneObject Box(string name, Vector3 position, BodyKind kind = BodyKind.Static, Vector3? size = null, bool trigger = false, SceneObject? parent = null)
    {
        var obj = Make(name, position, parent);
        AddBody(obj, kind);
        // Added after the body, and given its size and trigger flag before any frame is run, so
        // the first step meets the finished shape.
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size ?? Vector3.One;
        box.IsTrigger = trigger;
        return obj;
    }

    public SceneObject Ball(string name, Vector3 position, BodyKind kind = BodyKind.Dynamic, float radius = 0.5f, bool trigger = false, SceneObject? parent = null)
    {
        var obj = Make(name, position, parent);
        AddBody(obj, kind);
        var sphere = obj.AddComponent<SphereCollider>();
        sphere.Radius = radius;
        sphere.IsTrigger = trigger;
        return obj;
    }

    /// <summary>A 20 x 1 x 20 static floor whose top is at y = 0.</summary>
    public SceneObject Floor(string name = "floor") => Box(name, new Vector3(0f, -0.5f, 0f), size: new Vector3(20f, 1f, 20f));

    public SceneObject Make(string name, Vector3 position, SceneObject? parent = null)
    {
        var obj = Runtime.CreateObject(name, parent);
        // Set after parenting and in world space, so a child's position is not relative to its
        // parent.
        obj.Transform.Position = position;
        var probe = obj.AddComponent<ContactProbe>();
        probe.Scene = this;
        return obj;
    }

    public static RigidBody? AddBody(SceneObject obj, BodyKind kind)
    {
        // A static object is one without a RigidBody, hence the null; callers that need the body
        // must ask for another kind.
        if (kind == BodyKind.Static)
        {
            return null;
        }

        var body = obj.AddComponent<RigidBody>();
        body.IsKinematic = kind == BodyKind.Kinematic;
        return body;
    }

    public void Frames(int count) => Runner.StepFrames(count);

    /// <summary>
    /// Matches whole lines, so "box:hit:floor" does not count "box:hit:floor2" or the floor's own
    /// line.
    /// </summary>
    public int Count(string line) => Journal.Count(l => l == line);

    public void Dispose() => World.Dispose();
}
