using HeistDays.Host.Rendering;
using HeistDays.Host.Runtime;
using HeistDays.Host.Scene;
using HeistDays.Host.Ui;

namespace HeistDays.Desktop.Window;

/// <summary>
/// The pictures the screen shows when the scene has loaded (the cover over the title), painted or read from the
/// picture cache on a worker while the window opens, so the first frame finds them made. Only their pixels are
/// made early; what is drawn, and when, stays the renderer's. The first picture read also pays for the cache's
/// own start (its folder, the checksum library).
/// </summary>
internal static class FirstScreenPictures
{
    /// <summary>
    /// The sprites of the active UI images of <paramref name="runtime"/>'s loaded scene, the last drawn (the
    /// topmost) first. Call on the thread that built the scene, before the first frame is stepped.
    /// </summary>
    public static List<Sprite> Collect(GameRuntime runtime)
    {
        var sprites = new List<Sprite>();
        var seen = new HashSet<Sprite>(ReferenceEqualityComparer.Instance);
        var roots = runtime.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            Walk(roots[i], sprites, seen);
        }

        sprites.Reverse();
        return sprites;
    }

    /// <summary>Makes the pixels of each of <paramref name="sprites"/>, in order; safe beside the frame loop (a sprite paints once, on whichever thread reads it first).</summary>
    public static void Paint(List<Sprite> sprites)
    {
        foreach (var sprite in sprites)
        {
            try
            {
                _ = sprite.Pixels;
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                // A painter that fails stays unpainted: the frame that draws the sprite paints it again and meets
                // the fault itself, as it would have without this worker.
            }
        }
    }

    private static void Walk(SceneObject obj, List<Sprite> sprites, HashSet<Sprite> seen)
    {
        if (!obj.ActiveInHierarchy)
        {
            return;
        }

        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var sprite = components[i] switch
            {
                UiImage { IsActiveAndEnabled: true } image => image.Sprite,
                UiRawImage { IsActiveAndEnabled: true } raw => raw.Texture,
                _ => null,
            };
            if (sprite is not null && !sprite.IsPainted && seen.Add(sprite))
            {
                sprites.Add(sprite);
            }
        }

        var children = obj.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Walk(children[i], sprites, seen);
        }
    }
}
