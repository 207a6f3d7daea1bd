namespace HeistDays.Game.Scene.Art;

/// <summary>How a fill meets what is already painted.</summary>
public enum BlendMode
{
    /// <summary>Paint over, like a layer of opaque or translucent paint.</summary>
    Normal,

    /// <summary>Add light: flashes, glows and sparks.</summary>
    Add,

    /// <summary>Paint over, but only where something is painted already, keeping its coverage (shading inside a shape).</summary>
    Atop,

    /// <summary>Remove paint: holes and cut-outs.</summary>
    Erase,
}
