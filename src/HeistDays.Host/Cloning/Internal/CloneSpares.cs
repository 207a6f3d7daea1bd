using HeistDays.Host.Scene;

namespace HeistDays.Host.Cloning.Internal;

/// <summary>
/// Destroyed clones that their maker has let go of (<see cref="Runtime.GameRuntime.ReleaseClone"/>), kept by
/// template, so that a later clone of the same template is made in their storage instead of in new objects. Only a
/// clone with no children whose components all say they can be made afresh in place is kept, and only once nothing
/// of the host's still lists it (a first-frame queue, the update list); a spare that no longer matches its template
/// (a component added or destroyed since) is dropped rather than reused.
/// </summary>
internal sealed class CloneSpares
{
    private readonly Dictionary<SceneObject, Stack<SceneObject>> _byTemplate = new(ReferenceEqualityComparer.Instance);

    /// <summary>Keeps <paramref name="clone"/>, destroyed and let go of, when it can be made again in place.</summary>
    public void Keep(SceneObject clone)
    {
        if (!clone.IsDestroyed || clone.ClonedFrom is not { } template || clone.ChildList.Count > 0)
        {
            return;
        }

        foreach (var component in clone.ComponentList)
        {
            if (!component.CanBeMadeAgain || component.IsQueuedForFirstFrame || component.InUpdateList)
            {
                return;
            }
        }

        if (!_byTemplate.TryGetValue(template, out var spares))
        {
            spares = new Stack<SceneObject>();
            _byTemplate.Add(template, spares);
        }

        spares.Push(clone);
    }

    /// <summary>A kept clone of <paramref name="template"/> with the same components, or none.</summary>
    public SceneObject? Take(SceneObject template)
    {
        if (_byTemplate.Count == 0 || !_byTemplate.TryGetValue(template, out var spares))
        {
            return null;
        }

        while (spares.Count > 0)
        {
            var spare = spares.Pop();
            if (Matches(spare, template))
            {
                return spare;
            }
        }

        return null;
    }

    private static bool Matches(SceneObject spare, SceneObject template)
    {
        foreach (var child in template.ChildList)
        {
            if (!child.IsDestroyed)
            {
                return false;
            }
        }

        var components = spare.ComponentList;
        var next = 0;
        foreach (var component in template.ComponentList)
        {
            if (component.IsDestroyed)
            {
                continue;
            }

            if (next == components.Count || components[next].GetType() != component.GetType())
            {
                return false;
            }

            next++;
        }

        return next == components.Count;
    }
}
