/*
 * Builds a particle emitter as a child of a given object: the parent's runtime creates the child,
 * and the settings of the look are copied onto a new ParticleSystem, which is returned.
 */
using System.Numerics;
using HeistDays.Host.Rendering;
using HeistDays.Host.Scene;

namespace HeistDays.Game.Scene.Build;

/// <summary>Particle effects made from a <see cref="BurstLook"/>.</summary>
public static class Emitters
{
    /// <summary>A child that emits particles of <paramref name="sprite"/> as <paramref name="look"/> says.</summary>
    public static ParticleSystem Emitter(SceneObject parent, string name, Vector3 local, BurstLook look, Sprite sprite)
    {
        var obj = parent.Runtime.CreateObject(name, parent);
        obj.Transform.LocalPosition = local;
        var p = obj.AddComponent<ParticleSystem>();
        // The look is only read here and not kept, so one look can serve several emitters.
        p.PlayOnAwake = look.PlayOnAwake;
        p.MaxParticles = look.MaxParticles;
        p.Duration = look.Duration;
        // A look describes a single burst, so its time and count become a list of one.
        p.Bursts = new[] { new ParticleBurst(look.BurstAt, look.Burst) };
        p.LifetimeRange = look.Lifetime;
        p.SpeedRange = look.Speed;
        p.SizeRange = look.Size;
        p.EndSizeFactor = look.EndSize;
        p.StartColor = look.Start;
        p.EndColor = look.End;
        p.GravityModifier = look.Gravity;
        p.ConeAngle = look.Cone;
        p.ShapeRadius = look.Radius;
        p.Additive = look.Additive;
        p.AlignWithVelocity = look.Aligned;
        p.Sprite = sprite;
        return p;
    }
}
