using HeistDays.Host.Scene;
using HeistDays.Host.Ui;

namespace HeistDays.Game.Ui;

/// <summary>
/// Keeps a decoration (the card behind a label, the bubble behind a dialogue line) as faded as the element it
/// backs, and optionally as zoomed. The screen tasks tween only the element itself; the decoration sits beside it
/// rather than under it so that it draws first. It follows one frame behind, which the eye does not see.
/// </summary>
public sealed class FadeFollower : Component
{
    public UiGraphic Leader = null!;
    public UiGraphic Follower = null!;

    /// <summary>The follower's alpha when the leader is fully shown.</summary>
    public float BaseAlpha = 1f;

    public bool FollowScale;

    protected override void OnEnable() => Apply();

    protected override void OnUpdate() => Apply();

    private void Apply()
    {
        // A hidden leader leaves its last colour behind; the decoration must not linger on its own.
        var alpha = Leader.SceneObject.ActiveInHierarchy ? Leader.Color.A * BaseAlpha : 0f;
        Follower.Color = Follower.Color.WithAlpha(alpha);
        if (FollowScale)
        {
            Follower.Transform.LocalScale = Leader.Transform.LocalScale;
        }
    }
}
