using System.Numerics;
using HeistDays.Game.Frame;
using HeistDays.Host.Audio;
using HeistDays.Host.Events;
using HeistDays.Host.Physics;
using HeistDays.Host.Rendering;
using HeistDays.Host.Scene;

namespace HeistDays.Game.Training;

/// <summary>
/// An explosive barrel. A hit makes it vanish in an explosion that leaves a fading scorch mark, pushes every
/// body within reach and sets off every other barrel within reach. It keeps no flag of having blown: its
/// collider is off from the blast on, so no later shot or blast can find it until <see cref="_reset"/>.
/// </summary>
public sealed class Barrel : Component
{
    private const float ScorchAlpha = 0.5f;
    private const float ScorchFadeSeconds = 2f;
    private const float ScorchFadeDelay = 3f;
    private const float ScorchSeconds = 15f;
    private static readonly Vector3 ScorchLift = new(0f, 0.05f, 0f);

    /// <summary>Invoked once per blast.</summary>
    public EventList AfterBlast = new();

    public BoxCollider colliderB = null!;
    public MeshRenderer mesh = null!;
    public AudioSource audioS = null!;

    /// <summary>The explosion; its object is inactive until the blast.</summary>
    public ParticleSystem particle = null!;

    public SceneObject shadow = null!;

    /// <summary>The colliders the last blast found within reach.</summary>
    public Collider[]? blastWith;

    /// <summary>The gun's message; the hit point is not needed.</summary>
    public void RecevieBullet() => bulletHit();

    public void bulletHit()
    {
        audioS.Play();
        mesh.Enabled = false;
        colliderB.Enabled = false;
        shadow.SetActive(false);
        ReturnHoles();
        AfterBlast?.Invoke();
        LeaveScorch();
        particle.SceneObject.SetActive(true);
        particle.Play();
        var centre = Transform.Position;
        blastWith = Runtime.Physics.OverlapSphere(centre, BlastReach.Reach);
        BlastReach.Spread(blastWith, centre);
    }

    /// <summary>Stands the barrel up again (for event lists of the scene data).</summary>
    public void _reset()
    {
        particle.SceneObject.SetActive(false);
        shadow.SetActive(true);
        mesh.Enabled = true;
        colliderB.Enabled = true;
    }

    /// <summary>
    /// The shot that set the barrel off left its hole hanging on the barrel; with the body gone the hole would float
    /// in the air for ten seconds, so it goes back to the pool with the barrel.
    /// </summary>
    private void ReturnHoles()
    {
        var children = SceneObject.Children;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            var item = children[i].GetComponent<poolItem>();
            if (item is not null && item.id.StartsWith(PoolIds.BulletHolePrefix, StringComparison.Ordinal) && children[i].ActiveSelf)
            {
                item.resetSelf();
            }
        }
    }

    private void LeaveScorch()
    {
        var scorch = Pool.ins.getObjPool(PoolIds.Scorch);
        if (scorch is null)
        {
            return; // the pool has logged the unknown id
        }

        scorch.SceneObject.SetActive(true);
        var sprite = scorch.SceneObject.GetComponentInChildren<SpriteRenderer>();
        if (sprite is not null)
        {
            var c = sprite.Color;
            sprite.Color = new Color(c.R, c.G, c.B, ScorchAlpha);
            TransformAnimations.ins.changeColor(sprite, new Color(c.R, c.G, c.B, 0f), ScorchFadeSeconds, "l", ScorchFadeDelay);
        }

        scorch.Transform.Position = Transform.Position + ScorchLift;
        scorch.resetSelf(ScorchSeconds);
    }
}
