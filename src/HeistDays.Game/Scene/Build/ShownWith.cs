using HeistDays.Host.Rendering;
using HeistDays.Host.Scene;

namespace HeistDays.Game.Scene.Build;

/// <summary>
/// Keeps the trim of a picture (a barrel's rims and bands) shown exactly while its main renderer is: the game
/// hides and shows only the main one.
/// </summary>
public sealed class ShownWith : Component
{
    /// <summary>The renderer the game switches.</summary>
    public MeshRenderer lead = null!;

    /// <summary>The renderers that follow it.</summary>
    public MeshRenderer[] parts = Array.Empty<MeshRenderer>();

    protected override void OnUpdate()
    {
        var shown = lead.Enabled;
        for (var i = 0; i < parts.Length; i++)
        {
            parts[i].Enabled = shown;
        }
    }
}
