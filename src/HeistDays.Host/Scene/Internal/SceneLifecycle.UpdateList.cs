namespace HeistDays.Host.Scene.Internal;

/// <summary>
/// The update list: every component with a per-frame update, in hierarchy order. It is built once, then kept:
/// a clone, a new root or a new component is inserted at its place in the hierarchy (found from what precedes
/// it), a destroyed component is dropped before the next pass; only a subtree with updates moving elsewhere in
/// the hierarchy has it built again.
/// </summary>
internal sealed partial class SceneLifecycle
{
    private static readonly Dictionary<Type, bool> UpdateOverrides = new();
    private static readonly Predicate<Component> Gone = c => c.IsDestroyed;

    private readonly List<Component> _updateList = new();
    private readonly List<Component> _inserting = new();
    private bool _updateListDirty = true;
    private bool _updateListHasDestroyed;
    private int _updateCursor = -1;
    private int _updateEnd;

    /// <summary>The update list as it stands (destroyed entries not yet dropped included), for tests.</summary>
    internal IReadOnlyList<Component> UpdateList => _updateList;

    /// <summary>Whether the type overrides the per-frame hook; looked up once per type.</summary>
    internal static bool HasUpdate(Type type)
    {
        lock (UpdateOverrides)
        {
            if (!UpdateOverrides.TryGetValue(type, out var has))
            {
                var method = type.GetMethod(
                    "OnUpdate",
                    System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Public);
                has = method is not null && method.DeclaringType != typeof(Component);
                UpdateOverrides[type] = has;
            }

            return has;
        }
    }

    private static bool HoldsUpdates(SceneObject obj)
    {
        var components = obj.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i].HasUpdateHook)
            {
                return true;
            }
        }

        var children = obj.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            if (HoldsUpdates(children[i]))
            {
                return true;
            }
        }

        return false;
    }

    private void RebuildUpdateList()
    {
        for (var i = 0; i < _updateList.Count; i++)
        {
            _updateList[i].InUpdateList = false;
        }

        _updateList.Clear();
        for (var i = 0; i < _roots.Count; i++)
        {
            CollectUpdates(_roots[i], _updateList);
        }

        _updateListDirty = false;
        _updateListHasDestroyed = false;
        UpdateListBuilds++;
    }

    private static void CollectUpdates(SceneObject obj, List<Component> into)
    {
        var components = obj.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component.HasUpdateHook && !component.InUpdateList && !component.IsDestroyed)
            {
                component.InUpdateList = true;
                into.Add(component);
            }
        }

        var children = obj.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            CollectUpdates(children[i], into);
        }
    }

    private void DropDestroyedUpdates()
    {
        _updateList.RemoveAll(Gone);
        _updateListHasDestroyed = false;
    }

    /// <summary>A subtree just linked into the hierarchy (a clone, a root): its updates go in at its place.</summary>
    private void InsertUpdates(SceneObject obj)
    {
        if (_updateListDirty)
        {
            return;
        }

        _inserting.Clear();
        CollectUpdates(obj, _inserting);
        if (_inserting.Count > 0)
        {
            InsertAfter(LastUpdateBefore(obj), _inserting);
            _inserting.Clear();
        }
    }

    /// <summary>A component just added: after its object's earlier updates, before its children's.</summary>
    private void InsertUpdate(Component component)
    {
        if (_updateListDirty || component.InUpdateList)
        {
            return;
        }

        var obj = component.SceneObject;
        Component? before = null;
        var components = obj.ComponentList;
        for (var i = components.IndexOf(component) - 1; i >= 0 && before is null; i--)
        {
            if (components[i].InUpdateList)
            {
                before = components[i];
            }
        }

        component.InUpdateList = true;
        _inserting.Clear();
        _inserting.Add(component);
        InsertAfter(before ?? LastUpdateBefore(obj), _inserting);
        _inserting.Clear();
    }

    private void InsertAfter(Component? before, List<Component> items)
    {
        var at = before is null ? 0 : _updateList.LastIndexOf(before) + 1;
        _updateList.InsertRange(at, items);
        if (_updateCursor >= 0)
        {
            if (at <= _updateCursor)
            {
                _updateCursor += items.Count;
            }

            if (at < _updateEnd || at <= _updateCursor)
            {
                _updateEnd += items.Count;
            }
        }
    }

    /// <summary>The last listed update that comes before <paramref name="obj"/> in hierarchy order, or none.</summary>
    private Component? LastUpdateBefore(SceneObject obj)
    {
        var node = obj;
        while (true)
        {
            var parent = node.Parent;
            var siblings = parent is null ? _roots : parent.ChildList;
            for (var i = siblings.LastIndexOf(node) - 1; i >= 0; i--)
            {
                if (LastUpdateIn(siblings[i]) is { } found)
                {
                    return found;
                }
            }

            if (parent is null)
            {
                return null;
            }

            var components = parent.ComponentList;
            for (var i = components.Count - 1; i >= 0; i--)
            {
                if (components[i].InUpdateList)
                {
                    return components[i];
                }
            }

            node = parent;
        }
    }

    private static Component? LastUpdateIn(SceneObject obj)
    {
        var children = obj.ChildList;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            if (LastUpdateIn(children[i]) is { } found)
            {
                return found;
            }
        }

        var components = obj.ComponentList;
        for (var i = components.Count - 1; i >= 0; i--)
        {
            if (components[i].InUpdateList)
            {
                return components[i];
            }
        }

        return null;
    }
}
