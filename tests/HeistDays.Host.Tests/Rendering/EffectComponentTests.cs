/*
 * Steps small worlds by a fixed frame time and checks particle, trail and clip state at known
 * moments. The frame time given to TestWorld sets the clock, so the expected counts and positions
 * follow from the number of steps times that value.
 */
using System.Numerics;
using HeistDays.Host.Curves;
using HeistDays.Host.Rendering;
using HeistDays.Host.Tests.Support;

namespace HeistDays.Host.Tests.Rendering;

public sealed class EffectComponentTests
{
    [Fact]
    public void ABurstShowsInTheFrameOfThePlay_AndParticlesDieAtTheirLifetime()
    {
        var w = new TestWorld(0.1f);
        var ps = w.Object("fx").AddComponent<ParticleSystem>();
        ps.Bursts = new[] { new ParticleBurst(0f, 10), new ParticleBurst(0.15f, 5) };
        ps.LifetimeRange = new Vector2(0.35f, 0.35f);
        ps.MaxParticles = 12;
        ps.Duration = 0.5f;
        w.Runner.Step();

        ps.Play();
        // Read before any further step, so Play itself must emit the burst due at time 0.
        Assert.Equal(10, ps.ParticleCount);
        w.Runner.StepFrames(2);                  // the second burst fits only two more under the cap
        Assert.Equal(12, ps.ParticleCount);
        w.Runner.StepFrames(2);                  // the first ten are 0.4 s old now
        Assert.Equal(2, ps.ParticleCount);
        // 0.7 s in, the two particles from the second burst have outlived their 0.35 s, and the
        // 0.5 s duration is over, so the system stops by itself.
        w.Runner.StepFrames(3);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsPlaying);
    }

    [Fact]
    public void Particles_DoNotDrawOnTheGamesRandomSequence()
    {
        var w = new TestWorld();
        var ps = w.Object("fx").AddComponent<ParticleSystem>();
        ps.Bursts = new[] { new ParticleBurst(0f, 50) };
        w.Runner.Step();
        // A separate generator with the same seed foretells the game's first draw. Had any of the
        // 50 particles drawn from the game's own generator, the sequence would have moved on and
        // the draw below would be a later one.
        var before = new HeistDays.Host.Randomness.GameRandom(w.Runtime.Random.Seed).Range(0, 1000);

        ps.Play();

        Assert.Equal(before, w.Runtime.Random.Range(0, 1000));
    }

    [Fact]
    public void TrailClear_ForgetsEveryPoint_AndOldPointsExpire()
    {
        var w = new TestWorld(0.1f);
        var obj = w.Object("bullet");
        var trail = obj.AddComponent<TrailRenderer>();
        trail.Lifetime = 0.25f;
        for (var i = 0; i < 5; i++)
        {
            obj.Transform.Position = new Vector3(i, 0, 0);
            w.Runner.Step();
        }

        // Points are 0, 0.1, 0.2, 0.3 and 0.4 s old after five steps, and a lifetime of 0.25 keeps
        // the first three. The newest sits at the last index.
        Assert.Equal(3, trail.PointCount);
        Assert.Equal(new Vector3(4, 0, 0), trail.GetPoint(trail.PointCount - 1));
        trail.Clear();
        Assert.Equal(0, trail.PointCount);
    }

    [Fact]
    public void ClipAnimation_LoopsItsTracks_AndStopLeavesTheLastValue()
    {
        var w = new TestWorld(0.25f);
        var hand = w.Object("hand");
        var finger = w.Object("Finger", hand);
        var anim = hand.AddComponent<ClipAnimation>();
        // The track names the child it moves, while the component sits on the parent. Its curve
        // climbs 4 units in 1 s, so 0.5 s gives 2 and the wrapped 0.25 s gives 1.
        anim.DefaultClip = new AnimationClip("wiggle", 1f, loop: true,
            new AnimationTrack(AnimatedProperty.LocalPosition, KeyedCurve.Linear(0, 0, 1, 4), null, null, "Finger"));
        w.Runner.Step();

        anim.Play();
        w.Runner.StepFrames(2);
        Assert.Equal(2f, finger.Transform.LocalPosition.X, 4);
        w.Runner.StepFrames(3);                  // 1.25 s: wrapped round to 0.25
        Assert.Equal(1f, finger.Transform.LocalPosition.X, 4);

        anim.Stop();
        w.Runner.StepFrames(2);
        Assert.Equal(1f, finger.Transform.LocalPosition.X, 4);
    }
}
