using HeistDays.Host.Cloning;
using HeistDays.Host.Rendering;
using HeistDays.Host.Scene;

namespace HeistDays.Host.Ui;

/// <summary>Anything the canvas draws: a colour, and whether it catches the pointer.</summary>
public abstract class UiGraphic : Component
{
    [Serialized]
    private Color _color = Color.White;

    public Color Color
    {
        get => _color;
        set
        {
            if (IsDestroyed)
            {
                throw new ObjectDestroyedException(Name);
            }

            _color = value;
        }
    }

    /// <summary>True when the graphic catches the pointer (and so blocks what lies under it).</summary>
    [field: Serialized]
    public bool RaycastTarget { get; set; } = true;
}
