using HeistDays.Host.Physics;
using HeistDays.Host.Rendering;
using HeistDays.Host.Scene;
using HeistDays.Host.Ui;

namespace HeistDays.Game.Dig;

/// <summary>What the scene builder made for the tunnel dig, so tools and tests can reach its pieces by name.</summary>
public sealed class DigSite
{
    public required SceneObject Story { get; init; }

    public required DigMaster Mission { get; init; }

    public required DigMaker Maker { get; init; }

    public required DigCharcter Digger { get; init; }

    public required CamDigPostionTracker Tracker { get; init; }

    public required Camera Camera { get; init; }

    /// <summary>The template segment, with the layout that segment 0 keeps.</summary>
    public required DigGround Sample { get; init; }

    /// <summary>The vault the tunnel is dug towards, under the last segment.</summary>
    public required SpriteRenderer Vault { get; init; }

    /// <summary>The "Try again" button.</summary>
    public required UiButton Retry { get; init; }
}
