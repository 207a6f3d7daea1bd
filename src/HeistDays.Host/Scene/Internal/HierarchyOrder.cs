namespace HeistDays.Host.Scene.Internal;

/// <summary>
/// Which of two scene objects comes first in hierarchy order (a parent before its children, siblings in their
/// order, the roots in theirs), found from the two objects' own chains of parents: no walk over the scene.
/// </summary>
internal static class HierarchyOrder
{
    /// <summary>Negative when <paramref name="a"/> comes first; a destroyed object comes after every live one.</summary>
    public static int Compare(SceneObject a, SceneObject b, IReadOnlyList<SceneObject> roots)
    {
        if (a == b)
        {
            return 0;
        }

        if (a.IsDestroyed || b.IsDestroyed)
        {
            return a.IsDestroyed == b.IsDestroyed ? 0 : a.IsDestroyed ? 1 : -1;
        }

        var depthA = Depth(a);
        var depthB = Depth(b);
        var x = a;
        var y = b;
        for (var d = depthA; d > depthB; d--)
        {
            x = x.Parent!;
        }

        for (var d = depthB; d > depthA; d--)
        {
            y = y.Parent!;
        }

        if (x == y)
        {
            // One holds the other: the holder comes first.
            return depthA < depthB ? -1 : 1;
        }

        while (x.Parent != y.Parent)
        {
            x = x.Parent!;
            y = y.Parent!;
        }

        var parent = x.Parent;
        return parent is null ? IndexIn(roots, x).CompareTo(IndexIn(roots, y)) : parent.ChildList.IndexOf(x).CompareTo(parent.ChildList.IndexOf(y));
    }

    private static int Depth(SceneObject obj)
    {
        var depth = 0;
        for (var p = obj.Parent; p is not null; p = p.Parent)
        {
            depth++;
        }

        return depth;
    }

    private static int IndexIn(IReadOnlyList<SceneObject> list, SceneObject obj)
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] == obj)
            {
                return i;
            }
        }

        return -1;
    }
}
