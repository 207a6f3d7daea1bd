using System.Numerics;
using HeistDays.Host.Audio;
using HeistDays.Host.Events;
using HeistDays.Host.Physics;
using HeistDays.Host.Rendering;
using HeistDays.Host.Scene;

namespace HeistDays.Game.Training;

/// <summary>
/// An explosive tank. The first hit blows it up: it is spun by a random torque and thrown by its own blast,
/// which pushes and sets off what is around it as a barrel's does. Later hits do nothing until <see cref="ResetThings"/>.
/// </summary>
public sealed class TankBlaster : Component
{
    private const int SpinMin = 750;
    private const int SpinMaxExclusive = 1000;

    /// <summary>Invoked once per blast.</summary>
    public EventList AfterBlast = new();

    /// <summary>The tank's body, spun by its own blast.</summary>
    public RigidBody Car = null!;

    public ParticleSystem particle = null!;
    public AudioSource audioS = null!;
    public SceneObject shadow = null!;

    /// <summary>The colliders the blast found within reach.</summary>
    public Collider[]? blastWith;

    public bool blast;

    /// <summary>The gun's message; the tank ignores where and how hard it was hit.</summary>
    public void RecevieBullet(Vector4 hitPoint)
    {
        if (blast)
        {
            return;
        }

        blast = true;
        audioS.Play();
        shadow.SetActive(false);
        AfterBlast?.Invoke();
        particle.SceneObject.SetActive(true);
        particle.Play();
        var centre = Transform.Position;
        blastWith = Runtime.Physics.OverlapSphere(centre, BlastReach.Reach);
        var random = Runtime.Random;
        var x = random.Range(SpinMin, SpinMaxExclusive);
        var y = random.Range(SpinMin, SpinMaxExclusive);
        var z = random.Range(SpinMin, SpinMaxExclusive);
        Car.AddTorque(new Vector3(x, y, z), ForceMode.Impulse);
        BlastReach.Spread(blastWith, centre);
    }

    /// <summary>Sets the tank off without a shot (for event lists of the scene data).</summary>
    public void bulletHit() => RecevieBullet(Vector4.Zero);

    /// <summary>Makes the tank ready to blow again.</summary>
    public void ResetThings() => blast = false;
}
