using HeistDays.Host.Rendering;
using HeistDays.Host.Ui;

namespace HeistDays.Desktop.Diagnostics;

/// <summary>The parts of the <see cref="RendererCheckScene"/> that the window tests look up.</summary>
public sealed class RendererCheckParts
{
    public Camera Camera { get; internal set; } = null!;

    /// <summary>The camera's sky, light and fog.</summary>
    public Atmosphere Atmosphere { get; internal set; } = null!;

    public UiRect QuarterPie { get; internal set; } = null!;

    public UiRect HalfAcross { get; internal set; } = null!;

    public UiRect HalfUp { get; internal set; } = null!;

    public UiRect Under { get; internal set; } = null!;

    public UiRect Over { get; internal set; } = null!;

    public UiRect Sliced { get; internal set; } = null!;

    public UiRect HighCanvasPatch { get; internal set; } = null!;

    public UiRect LowCanvasPatch { get; internal set; } = null!;

    public UiRect Label { get; internal set; } = null!;
}
