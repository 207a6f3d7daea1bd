using System.Numerics;
using HeistDays.Host.Cloning;
using HeistDays.Host.Scene;

namespace HeistDays.Host.Rendering;

/// <summary>
/// The sky, light and distance of the view of the <see cref="Camera"/> on the same object: a sky that fades from
/// its zenith colour to its horizon colour, one directional light with its shadows, an ambient light from the
/// sky above and bounced from the ground below, and fog that blends far things into the horizon colour. A
/// camera without one draws its clear colour as a flat sky, with the default light and no fog.
/// </summary>
public sealed class Atmosphere : Component
{
    /// <summary>Where the light travels by default: down, away from a camera looking along +z, a little to the right.</summary>
    public static readonly Vector3 DefaultLightDirection = Vector3.Normalize(new Vector3(0.35f, -0.85f, 0.45f));

    /// <summary>The sky straight up.</summary>
    [field: Serialized]
    public Color SkyTop { get; set; } = new(0.36f, 0.58f, 0.85f);

    /// <summary>The sky at the horizon, and the colour the fog blends to.</summary>
    [field: Serialized]
    public Color SkyHorizon { get; set; } = new(0.75f, 0.85f, 0.93f);

    /// <summary>The ambient light on a face looking straight up.</summary>
    [field: Serialized]
    public Color AmbientSky { get; set; } = new(0.5f, 0.52f, 0.56f);

    /// <summary>The ambient light on a face looking straight down: the light the ground throws back.</summary>
    [field: Serialized]
    public Color AmbientGround { get; set; } = new(0.3f, 0.28f, 0.26f);

    /// <summary>The directional light's colour on a face square to it (added to the ambient).</summary>
    [field: Serialized]
    public Color Sun { get; set; } = new(0.6f, 0.58f, 0.54f);

    /// <summary>Where the light travels, in the world; need not be of unit length.</summary>
    [field: Serialized]
    public Vector3 LightDirection { get; set; } = DefaultLightDirection;

    /// <summary>The distance from the camera at which fog begins.</summary>
    [field: Serialized]
    public float FogStart { get; set; }

    /// <summary>The distance from the camera past which everything is the horizon colour; at or short of the start, no fog.</summary>
    [field: Serialized]
    public float FogEnd { get; set; }

    /// <summary>How far in front of the camera shadows are drawn; the shadow map covers this stretch of the view.</summary>
    [field: Serialized]
    public float ShadowDistance { get; set; } = 60f;

    public bool HasFog => FogEnd > FogStart;

    /// <summary>How much of a thing at <paramref name="distance"/> from the camera is fog: 0 up to the start, 1 from the end on, linear between.</summary>
    public float FogAt(float distance) => HasFog ? Math.Clamp((distance - FogStart) / (FogEnd - FogStart), 0f, 1f) : 0f;

    /// <summary>The light's travel direction as a unit vector (straight down when it was set to zero).</summary>
    public Vector3 Light => LightDirection.LengthSquared() > 1e-12f ? Vector3.Normalize(LightDirection) : -Vector3.UnitY;
}
