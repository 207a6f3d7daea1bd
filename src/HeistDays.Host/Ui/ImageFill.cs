namespace HeistDays.Host.Ui;

public enum ImageFill
{
    /// <summary>The whole image.</summary>
    None,

    /// <summary>A pie from 12 o'clock, clockwise, by the fill amount.</summary>
    Radial360,

    /// <summary>From the left edge by the fill amount.</summary>
    Horizontal,

    /// <summary>From the bottom edge by the fill amount.</summary>
    Vertical,
}
