using HeistDays.Game.Frame;
using HeistDays.Host.Physics;
using HeistDays.Host.Rendering;
using HeistDays.Host.Scene;

namespace HeistDays.Game.Dig;

/// <summary>One dug piece of tunnel. A piece that touches a rock reports the hit and vanishes.</summary>
public sealed class DigUnit : Component
{
    public DigMaster master = null!;

    /// <summary>Where the digger stands when it is sent back to this piece.</summary>
    public Transform EndPoint = null!;

    /// <summary>The hole.</summary>
    public SpriteRenderer Self = null!;

    /// <summary>A decoration inside the hole.</summary>
    public SpriteRenderer Child = null!;

    protected override void OnTriggerEntry(Collider other)
    {
        if (other.Tag == Tags.Blocker)
        {
            master.PlayerHitRock();
            SceneObject.SetActive(false);
        }
    }
}
