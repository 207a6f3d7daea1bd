using HeistDays.Host.Cloning;

namespace HeistDays.Host.Ui;

/// <summary>The canvas's basic text (not a text label): one run of text in the default font.</summary>
public sealed class UiText : UiGraphic
{
    public UiText()
    {
        RaycastTarget = false;
    }

    [field: Serialized]
    public string Text { get; set; } = string.Empty;

    [field: Serialized]
    public float FontSize { get; set; } = 40f;

    [field: Serialized]
    public TextAlignment Alignment { get; set; } = TextAlignment.Center;
}
