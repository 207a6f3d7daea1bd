using HeistDays.Host.Cloning;
using HeistDays.Host.Rendering;

namespace HeistDays.Host.Ui;

/// <summary>A UI image: a sprite tinted by the colour, optionally filled in part.</summary>
public sealed class UiImage : UiGraphic
{
    [field: Serialized]
    public Sprite? Sprite { get; set; }

    [field: Serialized]
    public ImageFill Fill { get; set; }

    [Serialized]
    private float _fillAmount = 1f;

    /// <summary>How much of the image shows when filled, 0..1.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Keep the sprite's shape inside the rectangle instead of stretching it.</summary>
    [field: Serialized]
    public bool PreserveAspect { get; set; }
}
