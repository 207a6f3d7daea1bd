using System.Collections;
using System.Reflection;
using HeistDays.Host.Runtime;
using HeistDays.Host.Scene;

namespace HeistDays.Host.Cloning.Internal;

/// <summary>
/// Deep copies of scene objects. Public fields and fields marked <see cref="SerializedAttribute"/> are copied;
/// a reference into the cloned subtree is remapped to the copy, one outside it is kept; classes marked
/// <see cref="SerializableDataAttribute"/> are deep-copied; lists and arrays are copied element by element.
/// </summary>
internal sealed class SceneCloner
{
    private static readonly Dictionary<Type, FieldInfo[]> FieldCache = new();
    private readonly GameRuntime _runtime;
    private readonly Dictionary<object, object> _map = new(ReferenceEqualityComparer.Instance);
    private readonly List<(Component Source, Component Copy)> _pairs = new();

    public SceneCloner(GameRuntime runtime)
    {
        _runtime = runtime;
    }

    public SceneObject Clone(SceneObject template, SceneObject? parent)
    {
        _map.Clear();
        _pairs.Clear();
        try
        {
            var copy = CopyTree(template, parent);
            foreach (var (source, target) in _pairs)
            {
                CopyFields(source, target);
            }

            return copy;
        }
        finally
        {
            _map.Clear();
            _pairs.Clear();
        }
    }

    private SceneObject CopyTree(SceneObject source, SceneObject? parent)
    {
        var copy = _runtime.CreateDetached(source.Name);
        copy.Tag = source.Tag;
        copy.Layer = source.Layer;
        copy.SetActiveSelfRaw(source.ActiveSelf);
        copy.Transform.SetLocalRaw(source.Transform.LocalPosition, source.Transform.LocalRotation, source.Transform.LocalScale);
        copy.SetParentRaw(parent);
        _map[source] = copy;
        _map[source.Transform] = copy.Transform;

        foreach (var component in source.ComponentList)
        {
            if (component.IsDestroyed)
            {
                continue;
            }

            var made = (Component)Activator.CreateInstance(component.GetType(), nonPublic: true)!;
            made.SetEnabledRaw(component.Enabled);
            made.Attach(copy);
            copy.ComponentList.Add(made);
            _map[component] = made;
            _pairs.Add((component, made));
        }

        foreach (var child in source.ChildList)
        {
            if (!child.IsDestroyed)
            {
                copy.ChildList.Add(CopyTree(child, copy));
            }
        }

        return copy;
    }

    private void CopyFields(object source, object target)
    {
        foreach (var field in Fields(source.GetType()))
        {
            field.SetValue(target, CopyValue(field.GetValue(source)));
        }
    }

    private object? CopyValue(object? value)
    {
        switch (value)
        {
            case null:
                return null;
            case string:
                return value;
            case SceneObject or Transform or Component:
                return _map.TryGetValue(value, out var mapped) ? mapped : value;
        }

        var type = value.GetType();
        if (type.IsValueType || value is Delegate)
        {
            return value;
        }

        if (type.IsArray)
        {
            var array = (Array)value;
            var copy = Array.CreateInstance(type.GetElementType()!, array.Length);
            for (var i = 0; i < array.Length; i++)
            {
                copy.SetValue(CopyValue(array.GetValue(i)), i);
            }

            return copy;
        }

        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var list = (IList)value;
            var copy = (IList)Activator.CreateInstance(type, list.Count)!;
            foreach (var item in list)
            {
                copy.Add(CopyValue(item));
            }

            return copy;
        }

        if (type.GetCustomAttribute<SerializableDataAttribute>() is not null)
        {
            if (_map.TryGetValue(value, out var done))
            {
                return done;
            }

            var copy = Activator.CreateInstance(type, nonPublic: true)!;
            _map[value] = copy;
            CopyFields(value, copy);
            return copy;
        }

        // Assets (sprites, clips, materials, curves) are shared between a template and its copies.
        return value;
    }

    private static FieldInfo[] Fields(Type type)
    {
        lock (FieldCache)
        {
            if (FieldCache.TryGetValue(type, out var cached))
            {
                return cached;
            }

            var fields = new List<FieldInfo>();
            for (var t = type; t is not null && t != typeof(Component) && t != typeof(object); t = t.BaseType)
            {
                foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (f.IsInitOnly && !f.IsPublic && f.GetCustomAttribute<SerializedAttribute>() is null)
                    {
                        continue;
                    }

                    var copied = (f.IsPublic && f.GetCustomAttribute<NotClonedAttribute>() is null)
                                 || f.GetCustomAttribute<SerializedAttribute>() is not null;
                    if (copied)
                    {
                        fields.Add(f);
                    }
                }
            }

            cached = fields.ToArray();
            FieldCache[type] = cached;
            return cached;
        }
    }
}
