using System.Collections;
using System.Numerics;
using HeistDays.Game.Frame;
using HeistDays.Host.Physics;
using HeistDays.Host.Rendering;
using HeistDays.Host.Routines;
using HeistDays.Host.Scene;
using HeistDays.Game.Ui;

namespace HeistDays.Game.Training;

/// <summary>The gun's effects: the muzzle flash, the empty shell it throws out and the hole a shot leaves.</summary>
public sealed class GunEffect : Component
{
    private const float ShellUpMin = 2.5f;
    private const float ShellUpMax = 5f;
    private const float ShellSideMin = 1.5f;
    private const float ShellSideMax = 3f;
    private const float HoleFadeSeconds = 0.75f;
    private const float HoleFadeDelay = 9f;
    private const float HoleSeconds = 10f;
    private static readonly Color HoleShown = new(1f, 1f, 1f, 1f);

    /// <summary>The muzzle flash effects, played together.</summary>
    public List<ParticleSystem> muzzle = new();

    public void fireMuzzle()
    {
        for (var i = 0; i < muzzle.Count; i++)
        {
            muzzle[i].Play();
        }
    }

    /// <summary>Throws one shell from <paramref name="shellPos"/>; it goes back to the pool <paramref name="bulletTravelTime"/> seconds later.</summary>
    public void callShell(Transform shellPos, float bulletTravelTime)
    {
        var shell = Pool.ins.getObjPool(PoolIds.Shell);
        if (shell is null)
        {
            return;
        }

        var body = shell.GetComponent<RigidBody>();
        if (body is not null)
        {
            body.IsKinematic = false;
        }

        shell.SceneObject.SetActive(true);
        shell.Transform.Position = shellPos.Position;
        shell.Transform.EulerAnglesWorld = shellPos.EulerAnglesWorld;
        var random = Runtime.Random;
        var up = random.Range(ShellUpMin, ShellUpMax);
        var side = random.Range(ShellSideMin, ShellSideMax);
        var force = (shellPos.Up * up) + (shellPos.Right * side);

        // Worked out in the shell point's world directions, then applied along the shell's own axes.
        body?.AddRelativeForce(force, ForceMode.Impulse);
        StartRoutine(ResetShellIE(bulletTravelTime, body, shell));
    }

    /// <summary>Leaves a hole at the hit point, turned <paramref name="rot"/> degrees about x, and hangs it on <paramref name="changeParent"/>.</summary>
    public void HoleEffect(RaycastHit objectHit, float rot, Transform? changeParent)
    {
        var variant = Runtime.Random.Range(1, 4);
        var hole = Pool.ins.getObjPool(PoolIds.BulletHoles[variant - 1]);
        if (hole is null)
        {
            return;
        }

        hole.SceneObject.SetActive(true);
        var sprite = hole.SceneObject.GetComponentInChildren<SpriteRenderer>();
        if (sprite is not null)
        {
            sprite.Color = HoleShown;
            TransformAnimations.ins.changeColor(sprite, UiPalette.ClearWhite, HoleFadeSeconds, "l", HoleFadeDelay);
        }

        hole.Transform.EulerAnglesWorld = new Vector3(rot, 0f, 0f);
        hole.Transform.Position = objectHit.Point;
        if (changeParent is not null)
        {
            hole.SceneObject.SetParent(changeParent.SceneObject, keepWorldPosition: true);
        }

        hole.resetSelf(HoleSeconds);
    }

    public IEnumerator ResetShellIE(float time, RigidBody? r, poolItem shell)
    {
        yield return Wait.Seconds(time);
        shell.resetSelf();
    }
}
