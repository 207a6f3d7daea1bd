/*
 * Follows one pooled result pop-up from activation, through fade-in, pulse and hold, to its return
 * to the pool, then checks that a second showing restarts it. The nested rig builds the pop-up by
 * hand and registers it under the key that its show method asks for. Tests read the rig's clock
 * around each wait, so limits are given relative to the moment of showing.
 */
using System.Numerics;
using HeistDays.Game.Frame;
using HeistDays.Game.Tests.Frame;
using HeistDays.Game.Ui;
using HeistDays.Host.Audio;
using HeistDays.Host.Rendering;

namespace HeistDays.Game.Tests.Ui;

public sealed class ResultEffectTests
{
    private const float Frame = 1f / 60f;

    [Fact]
    public void AnActivatedPopUp_FadesInWithAPulseAndItsSound_HoldsAndFades_AndIsBackInThePoolAfter283()
    {
        var rig = new Rig();
        var start = rig.Now;
        var effect = rig.Show();
        var source = effect.AudioS;

        Assert.Equal(0f, effect.sp.Color.A);
        Assert.Equal(Vector3.One, effect.Transform.LocalScale);
        Assert.True(source.IsPlaying);
        Assert.Same(rig.S.Audio.CorrectSound, source.Clip);
        Assert.Equal(0.25f, source.Volume);
        Assert.False(source.Loop);

        // The pulse shrinks the pop-up and has ended by 0.4 seconds, so the lowest scale must be
        // sampled on each frame; checking only afterwards would see 1 again.
        var smallest = 1f;
        while (rig.Now < start + 0.4)
        {
            rig.S.Step();
            smallest = MathF.Min(smallest, effect.Transform.LocalScale.X);
        }

        Assert.Equal(1f, effect.sp.Color.A, 3);
        Assert.Equal(Vector3.One, effect.Transform.LocalScale);
        Assert.InRange(smallest, 0.89f, 0.93f);

        // About 2.2 seconds after the start the pop-up must still be opaque and outside the pool.
        rig.S.Runner.RunSeconds(1.8);
        Assert.Equal(1f, effect.sp.Color.A, 3);
        Assert.False(effect.pool.inPool);

        Assert.True(rig.S.Runner.RunUntil(() => effect.pool.inPool, 2));
        // The tiny allowance below 2.83 absorbs rounding; the three frames above it, 0.05 seconds,
        // cover waits that resume on frame boundaries.
        Assert.InRange(rig.Now - start, 2.83 - 1e-6, 2.83 + (3 * Frame));
        Assert.False(effect.SceneObject.ActiveSelf);
        Assert.InRange(effect.sp.Color.A, 0f, 0.05f);
    }

    [Fact]
    public void APopUpShownAgain_StartsAfreshFromAlphaZero_AndPlaysAgain()
    {
        var rig = new Rig();
        var first = rig.Show();
        var plays = first.AudioS.PlayGeneration;
        Assert.True(rig.S.Runner.RunUntil(() => first.pool.inPool, 4));

        var second = rig.Show();
        Assert.Same(first, second);
        Assert.Equal(0f, second.sp.Color.A);
        // The generation count proves a new start of the sound, which the playing flag alone could
        // not tell from the first one.
        Assert.Equal(plays + 1, second.AudioS.PlayGeneration);
        rig.S.Runner.RunSeconds(0.5);
        Assert.Equal(1f, second.sp.Color.A, 3);
    }

    private sealed class Rig
    {
        public Rig()
        {
            S = new FrameServices(Frame);
            S.Audio.CorrectSound = FrameServices.Clip("Correct", 0.5f);
            var item = S.AddSample("_right", 1);
            var obj = item.SceneObject;
            var effect = obj.AddComponent<ResultEffect>();
            effect.pool = item;
            effect.AudioS = obj.AddComponent<AudioSource>();
            effect.sp = S.Object("Sprite", obj).AddComponent<SpriteRenderer>();
            // Names the clip set on the audio service above; the first test expects the source to
            // end up with that same clip.
            effect.AudioClip = "CorrectSound";
            S.Load();
            S.Step();
        }

        public FrameServices S { get; }

        public double Now => S.Runtime.Time.TimeSinceStart;

        public ResultEffect Show()
        {
            var obj = Pool.ins.getObj("_right")!;
            obj.SetActive(true);
            return obj.GetComponent<ResultEffect>()!;
        }
    }
}
