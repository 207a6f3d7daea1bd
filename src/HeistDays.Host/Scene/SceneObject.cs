using System.Numerics;
using HeistDays.Host.Runtime;

namespace HeistDays.Host.Scene;

/// <summary>
/// A node of the scene graph: a name, a tag, a layer, an active flag, a parent, ordered children, a transform
/// and components. Objects are made through <see cref="GameRuntime.CreateObject"/> or cloned from a template.
/// </summary>
public sealed class SceneObject
{
    private readonly List<SceneObject> _children = new();
    private readonly List<Component> _components = new();
    private int _layer;

    internal SceneObject(GameRuntime runtime, string name)
    {
        Runtime = runtime;
        Name = name;
        Transform = new Transform(this);
        ActiveSelf = true;
        ActiveInHierarchy = true;
    }

    public GameRuntime Runtime { get; }

    public string Name { get; set; }

    public string Tag { get; set; } = "Untagged";

    /// <summary>The layer, 0..31; layer 2 is skipped by ray casts unless a mask names it.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if (value is < 0 or > 31)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A layer lies in 0..31.");
            }

            _layer = value;
        }
    }

    public Transform Transform { get; }

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf { get; private set; }

    /// <summary>True when this object and every parent are active.</summary>
    public bool ActiveInHierarchy { get; internal set; }

    public SceneObject? Parent { get; private set; }

    public IReadOnlyList<SceneObject> Children => _children;

    public IReadOnlyList<Component> Components => _components;

    public bool IsDestroyed { get; internal set; }

    /// <summary>True for a live object: not null and not destroyed.</summary>
    public static bool Exists(SceneObject? obj) => obj is not null && !obj.IsDestroyed;

    /// <summary>Shows or hides the object; see the activation rules on <see cref="Component"/>.</summary>
    public void SetActive(bool value)
    {
        if (IsDestroyed || ActiveSelf == value)
        {
            return;
        }

        ActiveSelf = value;
        Runtime.Lifecycle.OnActiveSelfChanged(this);
    }

    /// <summary>
    /// Moves this object under <paramref name="parent"/> (none for a root), at the end of its children.
    /// With <paramref name="keepWorldPosition"/> the world position, rotation and scale stay as they are.
    /// </summary>
    public void SetParent(SceneObject? parent, bool keepWorldPosition = true)
    {
        ThrowIfDestroyed();
        if (parent == Parent)
        {
            return;
        }

        for (var p = parent; p is not null; p = p.Parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException($"'{Name}' cannot be its own ancestor.");
            }
        }

        Vector3 worldPosition = default;
        Quaternion worldRotation = default;
        Vector3 worldScale = default;
        if (keepWorldPosition)
        {
            worldPosition = Transform.Position;
            worldRotation = Transform.Rotation;
            worldScale = Transform.LossyScale;
        }

        Runtime.Lifecycle.Reparent(this, parent);

        if (keepWorldPosition)
        {
            Transform.Position = worldPosition;
            Transform.Rotation = worldRotation;
            var parentScale = parent?.Transform.LossyScale ?? Vector3.One;
            Transform.LocalScale = new Vector3(
                parentScale.X == 0f ? worldScale.X : worldScale.X / parentScale.X,
                parentScale.Y == 0f ? worldScale.Y : worldScale.Y / parentScale.Y,
                parentScale.Z == 0f ? worldScale.Z : worldScale.Z / parentScale.Z);
        }
    }

    /// <summary>Adds a component of type <typeparamref name="T"/>; its hooks follow the activation rules.</summary>
    public T AddComponent<T>()
        where T : Component, new()
    {
        var component = new T();
        AddComponent(component);
        return component;
    }

    /// <summary>Adds a component made by the caller (the scene builder wires its fields first).</summary>
    public T AddComponent<T>(T component)
        where T : Component
    {
        ThrowIfDestroyed();
        if (component.IsAttached)
        {
            throw new InvalidOperationException("A component belongs to one scene object only.");
        }

        component.Attach(this);
        _components.Add(component);
        Runtime.Lifecycle.OnComponentAdded(component);
        return component;
    }

    /// <summary>The first component of the kind on this object, or none.</summary>
    public T? GetComponent<T>()
        where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                return t;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component)
        where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>The first component of the kind on this object or below it, depth first; inactive children are searched when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        foreach (var child in _children)
        {
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>The first component of the kind on this object or a parent.</summary>
    public T? GetComponentInParent<T>()
        where T : class
    {
        for (var o = this; o is not null; o = o.Parent)
        {
            var found = o.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Every component of the kind on this object and below it, in hierarchy order.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }

        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                results.Add(t);
            }
        }

        foreach (var child in _children)
        {
            child.GetComponentsInChildren(results, includeInactive);
        }
    }

    /// <summary>The first direct child with this name, or none.</summary>
    public SceneObject? FindChild(string name)
    {
        foreach (var child in _children)
        {
            if (child.Name == name)
            {
                return child;
            }
        }

        return null;
    }

    /// <summary>Calls the method <paramref name="method"/> on every component of this object.</summary>
    public void SendMessage(string method, object? argument = null) => Runtime.SendMessage(this, method, argument);

    /// <summary>Calls the method <paramref name="method"/> on every component of this object, without boxing the value.</summary>
    public void SendMessage<T>(string method, T argument)
        where T : struct => Runtime.SendMessage(this, method, argument);

    public override string ToString() => Name;

    internal List<SceneObject> ChildList => _children;

    /// <summary>The lifecycle's mark of the last deactivation that took this object down.</summary>
    internal int HierarchyStamp;

    internal List<Component> ComponentList => _components;

    internal void SetParentRaw(SceneObject? parent)
    {
        Transform.ParentChanging();
        Parent = parent;
        Transform.ParentChanged();
    }

    internal void SetActiveSelfRaw(bool value) => ActiveSelf = value;

    internal void ThrowIfDestroyed()
    {
        if (IsDestroyed)
        {
            throw new ObjectDestroyedException(Name);
        }
    }
}
