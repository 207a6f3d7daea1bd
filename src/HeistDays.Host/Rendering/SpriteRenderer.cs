using System.Numerics;
using HeistDays.Host.Cloning;
using HeistDays.Host.Scene;

namespace HeistDays.Host.Rendering;

/// <summary>A sprite drawn in the world on the object's x-y plane, tinted by the colour.</summary>
public sealed class SpriteRenderer : Component
{
    [Serialized]
    private Color _color = Color.White;

    [field: Serialized]
    public Sprite? Sprite { get; set; }

    /// <summary>The tint; writing to a destroyed renderer throws, so a tween on it ends.</summary>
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

    [field: Serialized]
    public bool FlipX { get; set; }

    [field: Serialized]
    public bool FlipY { get; set; }

    /// <summary>Higher orders draw over lower ones among sprites.</summary>
    [field: Serialized]
    public int SortingOrder { get; set; }

    /// <summary>Size in world units; none means the sprite's pixels over its pixels per unit.</summary>
    [field: Serialized]
    public Vector2? Size { get; set; }

    /// <summary>The size the sprite is drawn at, before the transform's scale.</summary>
    public Vector2 DrawSize
    {
        get
        {
            if (Size is { } size)
            {
                return size;
            }

            return Sprite is null
                ? Vector2.One
                : new Vector2(Sprite.Width / Sprite.PixelsPerUnit, Sprite.Height / Sprite.PixelsPerUnit);
        }
    }
}
