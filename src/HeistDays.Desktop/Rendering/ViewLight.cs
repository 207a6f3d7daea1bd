using System.Numerics;
using HeistDays.Host.Rendering;

namespace HeistDays.Desktop.Rendering;

/// <summary>
/// One camera's sky, light and fog, read from the <see cref="Atmosphere"/> on its object (or the defaults of a
/// camera without one), with directions and points in raylib's world and colours as 0..1 vectors.
/// </summary>
internal readonly record struct ViewLight(
    Vector3 LightDirection,
    Vector3 AmbientSky,
    Vector3 AmbientGround,
    Vector3 Sun,
    Vector3 Eye,
    Vector3 FogColor,
    float FogStart,
    float FogEnd,
    HeistDays.Host.Rendering.Color SkyTop,
    HeistDays.Host.Rendering.Color SkyHorizon,
    float ShadowDistance)
{
    /// <summary>What a camera without an <see cref="Atmosphere"/> of its own gets: the defaults, and its clear colour as the whole sky.</summary>
    private static readonly Atmosphere Defaults = new();

    /// <summary>The view of <paramref name="camera"/>; <paramref name="fog"/> false drops the fog (the low setting).</summary>
    public static ViewLight Of(Camera camera, bool fog)
    {
        var own = camera.SceneObject.GetComponent<Atmosphere>();
        var a = own ?? Defaults;
        var top = own is null ? camera.ClearColor : a.SkyTop;
        var horizon = own is null ? camera.ClearColor : a.SkyHorizon;
        return new ViewLight(
            WorldSpace.Direction(a.Light),
            Rgb(a.AmbientSky),
            Rgb(a.AmbientGround),
            Rgb(a.Sun),
            WorldSpace.Point(camera.Transform.Position),
            Rgb(horizon),
            a.FogStart,
            fog ? a.FogEnd : a.FogStart,
            top,
            horizon,
            Math.Min(a.ShadowDistance, camera.Far));
    }

    private static Vector3 Rgb(HeistDays.Host.Rendering.Color c) => new(c.R, c.G, c.B);
}
