using System.Numerics;
using HeistDays.Host.Scene;

namespace HeistDays.Host.Ui;

/// <summary>Where UI rectangles sit: in canvas units and in screen pixels.</summary>
public static class UiLayout
{
    /// <summary>The canvas that holds <paramref name="obj"/>, or none.</summary>
    public static UiCanvas? CanvasOf(SceneObject obj) => obj.GetComponentInParent<UiCanvas>();

    /// <summary>The rectangle of <paramref name="rect"/> in canvas units, with the scales of it and its UI parents.</summary>
    public static UiRectangle CanvasRect(UiRect rect)
    {
        var obj = rect.SceneObject;
        var parentObj = obj.Parent;
        var parentRect = parentObj?.GetComponent<UiRect>();
        UiRectangle parentArea;
        if (parentRect is not null)
        {
            parentArea = CanvasRect(parentRect);
        }
        else
        {
            var canvas = parentObj?.GetComponentInParent<UiCanvas>() ?? obj.GetComponent<UiCanvas>();
            parentArea = canvas?.Area ?? new UiRectangle(0f, 0f, obj.Runtime.Screen.Width, obj.Runtime.Screen.Height);
        }

        var local = rect.LocalLayout(parentArea);
        var scale = obj.Transform.LocalScale;
        if (scale.X == 1f && scale.Y == 1f)
        {
            return local;
        }

        var pivotPoint = local.Min + local.Size * rect.Pivot;
        var size = new Vector2(local.Width * scale.X, local.Height * scale.Y);
        var min = pivotPoint - size * rect.Pivot;
        return new UiRectangle(min.X, min.Y, size.X, size.Y);
    }

    /// <summary>The rectangle in screen pixels, origin bottom left.</summary>
    public static UiRectangle ScreenRect(UiRect rect)
    {
        var canvas = CanvasOf(rect.SceneObject);
        var r = CanvasRect(rect);
        var s = canvas?.Scale ?? 1f;
        return new UiRectangle(r.X * s, r.Y * s, r.Width * s, r.Height * s);
    }

    /// <summary>The centre of a UI rectangle in screen pixels: where a test clicks.</summary>
    public static Vector2 ScreenCenter(UiRect rect) => ScreenRect(rect).Center;
}
