using System.Numerics;
using HeistDays.Host.Scene;

namespace HeistDays.Host.Ui;

/// <summary>
/// The root of a UI tree, laid out at a fixed reference resolution and scaled to the screen so the whole
/// reference area fits. Later siblings draw on top; a higher <see cref="SortOrder"/> draws above other canvases.
/// </summary>
public sealed class UiCanvas : Component
{
    public Vector2 ReferenceResolution { get; set; } = new(1080f, 1920f);

    public int SortOrder { get; set; }

    /// <summary>Canvas units to screen pixels.</summary>
    public float ScaleFor(float screenWidth, float screenHeight) =>
        Math.Min(screenWidth / ReferenceResolution.X, screenHeight / ReferenceResolution.Y);

    public float Scale => ScaleFor(Runtime.Screen.Width, Runtime.Screen.Height);

    /// <summary>The canvas's own rectangle in canvas units: the screen at this scale.</summary>
    public UiRectangle Area
    {
        get
        {
            var scale = Scale;
            return new UiRectangle(0f, 0f, Runtime.Screen.Width / scale, Runtime.Screen.Height / scale);
        }
    }

    public Vector2 ScreenToCanvas(Vector2 screen) => screen / Scale;

    public Vector2 CanvasToScreen(Vector2 canvas) => canvas * Scale;
}
