using HeistDays.Host.Scene;

namespace HeistDays.Host.Ui;

/// <summary>
/// The one order in which canvases are drawn and in which presses find the topmost button: rising
/// <see cref="UiCanvas.SortOrder"/>, hierarchy order among equal ones. The renderer and the button dispatcher
/// both use it, so a press always reaches what the player sees on top.
/// </summary>
public static class UiCanvasOrder
{
    /// <summary>Adds the active canvases under <paramref name="roots"/> to <paramref name="into"/> in hierarchy order.</summary>
    public static void Collect(IReadOnlyList<SceneObject> roots, List<UiCanvas> into)
    {
        for (var i = 0; i < roots.Count; i++)
        {
            Collect(roots[i], into);
        }
    }

    /// <summary>Sorts canvases given in hierarchy order into draw order, in place (stable, allocates nothing).</summary>
    public static void Sort(List<UiCanvas> canvases)
    {
        // Insertion sort: stable, and the list is a handful of canvases already nearly in order.
        for (var i = 1; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            var j = i - 1;
            while (j >= 0 && canvases[j].SortOrder > canvas.SortOrder)
            {
                canvases[j + 1] = canvases[j];
                j--;
            }

            canvases[j + 1] = canvas;
        }
    }

    private static void Collect(SceneObject obj, List<UiCanvas> into)
    {
        if (!obj.ActiveInHierarchy)
        {
            return;
        }

        var canvas = obj.GetComponent<UiCanvas>();
        if (canvas is not null && canvas.IsActiveAndEnabled)
        {
            // A canvas owns its whole tree.
            into.Add(canvas);
            return;
        }

        var children = obj.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            Collect(children[i], into);
        }
    }
}
