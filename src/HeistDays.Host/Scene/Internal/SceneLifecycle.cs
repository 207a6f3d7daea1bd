using HeistDays.Host.Runtime;

namespace HeistDays.Host.Scene.Internal;

/// <summary>
/// Activation, enable and destroy bookkeeping of one runtime: which hooks run when, the hierarchy-ordered
/// list of components with a per-frame update, and the queue of first-frame hooks.
/// </summary>
internal sealed partial class SceneLifecycle
{
    private readonly GameRuntime _runtime;
    private readonly List<SceneObject> _roots = new();

    // Counts the deactivations, so each one's clearing can mark the objects it took down.
    private int _hierarchyStamp;
    private List<Component> _firstFrameQueue = new();
    private List<Component> _firstFrameRunning = new();

    public SceneLifecycle(GameRuntime runtime)
    {
        _runtime = runtime;
    }

    /// <summary>False while the scene builder lays out the scene: no hooks run until <see cref="Load"/>.</summary>
    public bool Loaded { get; private set; }

    public IReadOnlyList<SceneObject> Roots => _roots;

    /// <summary>How often the update list has been rebuilt, for tests.</summary>
    public int UpdateListBuilds { get; private set; }

    public void AddRoot(SceneObject obj)
    {
        _roots.Add(obj);
        InsertUpdates(obj);
    }

    /// <summary>Scene load: on creation and on enable for every object active in the hierarchy, in hierarchy order.</summary>
    public void Load()
    {
        if (Loaded)
        {
            return;
        }

        Loaded = true;
        var count = _roots.Count;
        for (var i = 0; i < count && i < _roots.Count; i++)
        {
            var root = _roots[i];
            if (root.ActiveInHierarchy && !root.IsDestroyed)
            {
                RunActivation(root);
            }
        }

        // The update list is walked first in the first frame; built here, the whole hierarchy's walk is part of
        // the load rather than of that frame. What changes from here on is inserted in place, as always.
        if (_updateListDirty)
        {
            RebuildUpdateList();
        }
    }

    /// <summary>A fresh clone has been linked under its parent: set its flags and, if it is active, bring it up.</summary>
    public void OnClonedAttached(SceneObject copy)
    {
        SetHierarchyFlags(copy, copy.Parent is null || copy.Parent.ActiveInHierarchy);
        InsertUpdates(copy);
        if (Loaded && copy.ActiveInHierarchy)
        {
            RunActivation(copy);
        }
    }

    public void OnActiveSelfChanged(SceneObject obj)
    {
        var parentActive = obj.Parent is null || obj.Parent.ActiveInHierarchy;
        var now = obj.ActiveSelf && parentActive;
        if (now == obj.ActiveInHierarchy)
        {
            return;
        }

        if (now)
        {
            ShowHierarchyFlags(obj);
            if (Loaded)
            {
                RunActivation(obj);
            }
        }
        else
        {
            var stamp = ClearHierarchyFlags(obj);
            if (Loaded)
            {
                RunDeactivation(obj, stamp);
            }
        }
    }

    public void Reparent(SceneObject obj, SceneObject? parent)
    {
        var wasActive = obj.ActiveInHierarchy;
        if (obj.Parent is null)
        {
            _roots.Remove(obj);
        }
        else
        {
            obj.Parent.ChildList.Remove(obj);
        }

        obj.SetParentRaw(parent);
        if (parent is null)
        {
            _roots.Add(obj);
        }
        else
        {
            parent.ChildList.Add(obj);
        }

        // The update list is in hierarchy order: only a subtree holding per-frame updates moves anything in it.
        // Pooled items going back to their holder mostly hold none, so they leave the list as it is.
        if (HoldsUpdates(obj))
        {
            _updateListDirty = true;
        }

        var now = obj.ActiveSelf && (parent is null || parent.ActiveInHierarchy);
        if (now == wasActive)
        {
            return;
        }

        var stamp = 0;
        if (now)
        {
            ShowHierarchyFlags(obj);
        }
        else
        {
            stamp = ClearHierarchyFlags(obj);
        }

        if (!Loaded)
        {
            return;
        }

        if (now)
        {
            RunActivation(obj);
        }
        else
        {
            RunDeactivation(obj, stamp);
        }
    }

    public void OnComponentAdded(Component component)
    {
        if (component.HasUpdateHook)
        {
            InsertUpdate(component);
        }

        if (Loaded && component.SceneObject.ActiveInHierarchy)
        {
            Bring(component);
        }
    }

    public void OnEnabledChanged(Component component)
    {
        if (!Loaded || !component.SceneObject.ActiveInHierarchy || !component.IsCreated || component.IsDestroyed)
        {
            return;
        }

        if (component.Enabled)
        {
            Enable(component);
        }
        else
        {
            Disable(component);
        }
    }

    /// <summary>Destroys the object and everything under it at once.</summary>
    public void Destroy(SceneObject obj)
    {
        if (obj.IsDestroyed)
        {
            return;
        }

        if (obj.ActiveInHierarchy && Loaded)
        {
            RunDeactivation(obj, ClearHierarchyFlags(obj));
        }

        if (obj.Parent is null)
        {
            _roots.Remove(obj);
        }
        else
        {
            obj.Parent.ChildList.Remove(obj);
        }

        MarkDestroyed(obj);
        _updateListHasDestroyed = true;
    }

    /// <summary>Destroys one component at once.</summary>
    public void Destroy(Component component)
    {
        if (component.IsDestroyed)
        {
            return;
        }

        if (component.IsLive)
        {
            Disable(component);
        }

        _runtime.Routines.StopAll(component);
        component.IsDestroyed = true;
        component.SceneObject.ComponentList.Remove(component);
        SafeRemoved(component);
        _updateListHasDestroyed |= component.InUpdateList;
    }

    private void RunActivation(SceneObject obj)
    {
        if (!obj.ActiveInHierarchy || obj.IsDestroyed)
        {
            return;
        }

        var components = obj.ComponentList;

        // A hook may add components; those that it adds are brought up by AddComponent itself.
        var count = components.Count;
        for (var i = 0; i < count && i < components.Count; i++)
        {
            if (!obj.ActiveInHierarchy)
            {
                return;
            }

            Bring(components[i]);
        }

        var children = obj.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            RunActivation(child);
            if (!obj.ActiveInHierarchy)
            {
                return;
            }

            // A hook that moved children away shifts the list; stay on the one that now sits here.
            if (i < children.Count && children[i] != child)
            {
                i--;
            }
        }
    }

    private void Bring(Component component)
    {
        if (component.IsDestroyed)
        {
            return;
        }

        if (!component.IsCreated)
        {
            component.IsCreated = true;
            try
            {
                // A class without the hook has nothing to run: the call is left out (thousands at a day's start).
                if ((component.Hooks & HookSet.Create) != 0)
                {
                    component.InvokeCreate();
                }
            }
            catch (Exception e)
            {
                _runtime.ReportHookFailure("creation", component, e);
            }
        }

        if (component.Enabled && component.SceneObject.ActiveInHierarchy && !component.IsDestroyed)
        {
            Enable(component);
        }
    }

    private void Enable(Component component)
    {
        if (component.IsLive)
        {
            return;
        }

        component.IsLive = true;
        var hooks = component.Hooks;
        try
        {
            if ((hooks & HookSet.Enable) != 0)
            {
                component.InvokeEnable();
            }
        }
        catch (Exception e)
        {
            _runtime.ReportHookFailure("enable", component, e);
        }

        if (component.IsLive && !component.IsStarted && !component.IsQueuedForFirstFrame)
        {
            if ((hooks & (HookSet.FirstFrame | HookSet.Update)) == 0)
            {
                // Neither a first-frame hook to run nor an update to hold back until it has run: started now,
                // as the next frame's first-frame pass would find it.
                component.IsStarted = true;
            }
            else
            {
                component.IsQueuedForFirstFrame = true;
                _firstFrameQueue.Add(component);
            }
        }
    }

    private void Disable(Component component)
    {
        if (!component.IsLive)
        {
            return;
        }

        component.IsLive = false;
        try
        {
            if ((component.Hooks & HookSet.Disable) != 0)
            {
                component.InvokeDisable();
            }
        }
        catch (Exception e)
        {
            _runtime.ReportHookFailure("disable", component, e);
        }
    }

    private void RunDeactivation(SceneObject obj, int stamp)
    {
        // Called after the flags are cleared: every object below that was live goes down, routines end. Those
        // are the objects the clearing stamped; the rest were inactive already and hold nothing live.
        var components = obj.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component.FirstRoutine is not null)
            {
                _runtime.Routines.StopAll(component);
            }

            Disable(component);
        }

        var children = obj.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].HierarchyStamp == stamp)
            {
                RunDeactivation(children[i], stamp);
            }
        }
    }

    private void MarkDestroyed(SceneObject obj)
    {
        obj.IsDestroyed = true;
        foreach (var component in obj.ComponentList)
        {
            _runtime.Routines.StopAll(component);
            component.IsDestroyed = true;
            SafeRemoved(component);
        }

        foreach (var child in obj.ChildList)
        {
            MarkDestroyed(child);
        }
    }

    private void SafeRemoved(Component component)
    {
        try
        {
            component.OnRemoved();
        }
        catch (Exception e)
        {
            _runtime.ReportHookFailure("removal", component, e);
        }
    }
}
