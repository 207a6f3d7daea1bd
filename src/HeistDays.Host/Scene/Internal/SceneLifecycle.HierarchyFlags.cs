namespace HeistDays.Host.Scene.Internal;

// The active-in-hierarchy flags: set on activation, shown again, and cleared with a stamp per deactivation.
internal sealed partial class SceneLifecycle
{
    private static void SetHierarchyFlags(SceneObject obj, bool parentChainActive)
    {
        obj.ActiveInHierarchy = parentChainActive && obj.ActiveSelf;
        var children = obj.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            SetHierarchyFlags(children[i], obj.ActiveInHierarchy);
        }
    }

    /// <summary>
    /// The flags of <paramref name="obj"/>, inactive in the hierarchy until now under a parent chain that is active,
    /// and of what is below it. Everything below it was inactive too, so below an object that is itself hidden
    /// nothing changes and nothing is walked (most of a day's objects are hidden at any time).
    /// </summary>
    private static void ShowHierarchyFlags(SceneObject obj)
    {
        obj.ActiveInHierarchy = obj.ActiveSelf;
        if (!obj.ActiveSelf)
        {
            return;
        }

        var children = obj.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            ShowHierarchyFlags(children[i]);
        }
    }

    /// <summary>
    /// Clears the flags of <paramref name="obj"/>, active in the hierarchy until now, and of every object below it
    /// that was active, stamping those so the deactivation that follows visits them alone: below an object that
    /// was inactive already everything was inactive too, with nothing live to take down.
    /// </summary>
    private int ClearHierarchyFlags(SceneObject obj)
    {
        var stamp = ++_hierarchyStamp;
        ClearHierarchyFlags(obj, stamp);
        return stamp;
    }

    private static void ClearHierarchyFlags(SceneObject obj, int stamp)
    {
        obj.ActiveInHierarchy = false;
        obj.HierarchyStamp = stamp;
        var children = obj.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].ActiveInHierarchy)
            {
                ClearHierarchyFlags(children[i], stamp);
            }
        }
    }
}
