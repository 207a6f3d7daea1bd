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
        else if (_updateListHasDestroyed)
        {
            DropDestroyedUpdates();
        }

        // The cursor lives on the lifecycle: a clone made by an update is inserted into the list at its place in
        // the hierarchy, and the cursor steps over what lands before it, so nothing is updated twice or skipped.
        // What is inserted has not had its first frame yet, so it is passed over this frame either way.
        _updateEnd = _updateList.Count;
        for (_updateCursor = 0; _updateCursor < _updateEnd; _updateCursor++)
        {
            var component = _updateList[_updateCursor];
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

        _updateCursor = -1;
    }
}
