using System.Numerics;
using HeistDays.Host.Cloning;
using HeistDays.Host.Scene;

namespace HeistDays.Host.Ui;

/// <summary>
/// A UI rectangle: anchors into the parent's rectangle (a point when min equals max, a stretch otherwise),
/// a pivot, an anchored position (pivot offset from the anchor point) and a size delta (the size itself for a
/// point anchor). The transform's local scale scales it about its pivot, and its z rotation turns it.
/// </summary>
public sealed class UiRect : Component
{
    [Serialized]
    private Vector2 _anchoredPosition;

    [field: Serialized]
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    [field: Serialized]
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    [field: Serialized]
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    [field: Serialized]
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    public Vector2 AnchoredPosition
    {
        get => _anchoredPosition;
        set
        {
            if (IsDestroyed)
            {
                throw new ObjectDestroyedException(Name);
            }

            _anchoredPosition = value;
        }
    }

    /// <summary>Sets a point anchor at <paramref name="anchor"/> (and the pivot with it).</summary>
    public UiRect Anchor(Vector2 anchor, Vector2 position, Vector2 size)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = anchor;
        _anchoredPosition = position;
        SizeDelta = size;
        return this;
    }

    /// <summary>Stretches over the parent with the given insets.</summary>
    public UiRect Stretch(float left = 0f, float bottom = 0f, float right = 0f, float top = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        SizeDelta = new Vector2(-(left + right), -(bottom + top));
        _anchoredPosition = new Vector2((left - right) * 0.5f, (bottom - top) * 0.5f);
        return this;
    }

    /// <summary>The rectangle in canvas units before this object's scale is applied.</summary>
    public UiRectangle LocalLayout(UiRectangle parent)
    {
        var aMin = parent.Min + parent.Size * AnchorMin;
        var aMax = parent.Min + parent.Size * AnchorMax;
        var size = aMax - aMin + SizeDelta;
        var pivotPoint = Vector2.Lerp(aMin, aMax, Pivot) + _anchoredPosition;
        var min = pivotPoint - size * Pivot;
        return new UiRectangle(min.X, min.Y, size.X, size.Y);
    }

    /// <summary>The rectangle in canvas units, scale included.</summary>
    public UiRectangle CanvasRect => UiLayout.CanvasRect(this);
}
