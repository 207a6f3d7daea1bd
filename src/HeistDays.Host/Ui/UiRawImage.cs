using HeistDays.Host.Cloning;
using HeistDays.Host.Rendering;

namespace HeistDays.Host.Ui;

/// <summary>A raw UI image: a texture drawn as it is, tinted by the colour.</summary>
public sealed class UiRawImage : UiGraphic
{
    [field: Serialized]
    public Sprite? Texture { get; set; }
}
