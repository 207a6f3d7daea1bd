using HeistDays.Host.Cloning;

namespace HeistDays.Host.Ui;

/// <summary>A text label: wrapped text in the game's font, with size and alignment.</summary>
public sealed class UiLabel : UiGraphic
{
    public UiLabel()
    {
        RaycastTarget = false;
    }

    [field: Serialized]
    public string Text { get; set; } = string.Empty;

    /// <summary>Font size in canvas units.</summary>
    [field: Serialized]
    public float FontSize { get; set; } = 48f;

    [field: Serialized]
    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    [field: Serialized]
    public bool Bold { get; set; }
}
