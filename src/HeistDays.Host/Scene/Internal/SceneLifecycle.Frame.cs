using HeistDays.Host.Runtime;

namespace HeistDays.Host.Scene.Internal;

/// <summary>The frame's own passes: first-frame hooks, per-frame updates and the update list they walk.</summary>
internal sealed partial class SceneLifecycle
{
    /// <summary>Step 3 of the frame: first-frame hooks of the components enabled since the last frame.</summary>
    public void RunFirstFrameHooks()
    {
        (_firstFrameRunning, _firstFrameQueue) = (_firstFrameQueue, _firstFrameRunning);
        foreach (var component in _firstFrameRunning)
        {
            component.IsQueuedForFirstFrame = false;
            if (!component.IsLive || component.IsStarted || component.IsDestroyed)
            {
                continue;
            }

            component.IsStarted = true;
            try
            {
                component.InvokeFirstFrame();
            }
            catch (Exception e)
            {
                _runtime.ReportHookFailure("first frame", component, e);
            }
        }

        _firstFrameRunning.Clear();
    }

    /// <summary>Step 5 of the frame: per-frame updates in hierarchy order.</summary>
    public void RunUpdates()
    {
        if (_updateListDirty)
        {
            RebuildUpdateList();
        }

        var count = _updateList.Count;
        for (var i = 0; i < count; i++)
        {
            var component = _updateList[i];
            if (!component.IsLive || !component.IsStarted || component.IsDestroyed)
            {
                continue;
            }

            try
            {
                component.InvokeUpdate();
            }
            catch (Exception e)
            {
                _runtime.ReportHookFailure("update", component, e);
            }
        }
    }

    /// <summary>Calls <paramref name="visit"/> for each live component in hierarchy order (physics hooks use it).</summary>
    public void Walk(Action<SceneObject> visit)
    {
        for (var i = 0; i < _roots.Count; i++)
        {
            WalkObject(_roots[i], visit);
        }
    }

    private static void WalkObject(SceneObject obj, Action<SceneObject> visit)
    {
        visit(obj);
        var children = obj.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            WalkObject(children[i], visit);
        }
    }

    private void RebuildUpdateList()
    {
        _updateList.Clear();
        for (var i = 0; i < _roots.Count; i++)
        {
            AddUpdates(_roots[i]);
        }

        _updateListDirty = false;
        UpdateListBuilds++;
    }

    private static bool HoldsUpdates(SceneObject obj)
    {
        var components = obj.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            if (HasUpdate(components[i].GetType()))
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

    private void AddUpdates(SceneObject obj)
    {
        var components = obj.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            if (HasUpdate(components[i].GetType()))
            {
                _updateList.Add(components[i]);
            }
        }

        var children = obj.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            AddUpdates(children[i]);
        }
    }

    private static readonly Dictionary<Type, bool> UpdateOverrides = new();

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
}
