/*
 * Names the nine text placements a UiLabel chooses from.
 */
namespace HeistDays.Host.Ui;

public enum TextAlignment
{
    /// <summary>
    /// The enum's zero value, though a new UiLabel starts at Center.
    /// </summary>
    TopLeft,
    Top,
    TopRight,
    Left,
    Center,
    Right,
    BottomLeft,
    Bottom,
    BottomRight,
}
