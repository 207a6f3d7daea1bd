using HeistDays.Host.Rendering;

namespace HeistDays.Game.Scene.Build;

/// <summary>The two fully transparent start colours a faded-in picture may have; a tween blends from them.</summary>
public static class Invisible
{
    /// <summary>White at no alpha: a fade to white changes only the alpha.</summary>
    public static readonly Color White = new(1f, 1f, 1f, 0f);

    /// <summary>Black at no alpha: what a fresh colour is; a fade from it also brightens the picture.</summary>
    public static readonly Color Black = new(0f, 0f, 0f, 0f);
}
