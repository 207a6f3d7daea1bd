/*
 * Checks the tween toolkit: moves, rotations, colour, volume and scale blends, pulses, and delayed
 * changes of the active flag. Tests start a tween through Tweens and then step whole frames, so
 * expected values follow from counting frame times. With a delay of 0, the first step writes the
 * blend at timer 0 and later steps add a frame time each, so three steps of 1/8 s stand at 0.25. A
 * pulse differs: it makes its first write inside the call. RoutineCount and the log show whether a
 * tween ended and whether it did so quietly.
 */
using System.Numerics;
using HeistDays.Game.Frame;
using HeistDays.Host.Audio;
using HeistDays.Host.Curves;
using HeistDays.Host.Rendering;
using HeistDays.Host.Scene;
using HeistDays.Host.Ui;

namespace HeistDays.Game.Tests.Frame;

public sealed class TransformAnimationsTests
{
    [Fact]
    public void Creation_PublishesTheToolkit()
    {
        var s = new FrameServices();
        s.Load();

        Assert.Same(s.Tweens, TransformAnimations.ins);
    }

    [Theory]
    [InlineData("l", 0.1f)]
    [InlineData("ei", 0.2f)]
    [InlineData("eo", 0.3f)]
    [InlineData("x", 0.4f)]
    [InlineData("", 0.4f)]
    [InlineData("L", 0.4f)]
    [InlineData("EO", 0.4f)]
    [InlineData("e", 0.4f)]
    public void EasingCode_PicksItsCurve_AndAnythingElseEasesInAndOut(string code, float expectedFactor)
    {
        // Each curve is flat at its own height, so a single step at timer 0 already tells which
        // one was picked: "l" gives 100 * 0.1 = 10, while an unknown code gives 40.
        var s = new FrameServices();
        s.Tweens.Linar = Flat(0.1f);
        s.Tweens.easeIn = Flat(0.2f);
        s.Tweens.easeOut = Flat(0.3f);
        s.Tweens.easeInOut = Flat(0.4f);
        var rect = s.Object("rect").AddComponent<UiRect>();
        s.Load();

        s.Tweens.makeObjMove(rect, new Vector3(100f, 0f, 0f), 1f, code, 0f);
        s.Step();

        Assert.Equal(100f * expectedFactor, rect.AnchoredPosition.X, 4);
    }

    [Fact]
    public void MoveUiRect_EndsExactlyOnTheTargetsXAndY()
    {
        var s = new FrameServices(frameTime: 1f / 60f);
        var rect = s.Object("rect").AddComponent<UiRect>();
        rect.AnchoredPosition = new Vector2(-30f, 12f);
        s.Load();

        s.Tweens.makeObjMove(rect, new Vector3(100f, 50f, 7f), 0.7f, "eo", 0f);
        s.Runner.RunSeconds(1.0);

        // The comparison has no tolerance, so the tween must finish by writing the target itself,
        // not a last blend close to it. The target's z of 7 has no place in an anchored position.
        Assert.Equal(new Vector2(100f, 50f), rect.AnchoredPosition);
        Assert.Equal(0, s.Runtime.RoutineCount);
    }

    [Theory]
    [InlineData("w", true)]
    [InlineData("W", false)]
    [InlineData("world", false)]
    [InlineData("", false)]
    public void MoveObject_OnlyWMovesTheWorldPosition(string world, bool movesWorld)
    {
        var s = new FrameServices();
        var parent = s.Object("parent");
        // The parent's offset separates the two spaces: a local x of 5 is a world x of 15, so
        // moving in the wrong one fails the check.
        parent.Transform.Position = new Vector3(10f, 0f, 0f);
        var child = s.Object("child", parent);
        s.Load();

        s.Tweens.makeObjMove(child, new Vector3(5f, 1f, 0f), world, 0.5f, "l", 0f);
        s.Runner.RunSeconds(1.0);

        var moved = movesWorld ? child.Transform.Position : child.Transform.LocalPosition;
        Assert.Equal(new Vector3(5f, 1f, 0f), moved);
    }

    [Theory]
    [InlineData("w")]
    [InlineData("local")]
    public void RotateByEulerAngles_BlendsEachAngleWithoutShortestWay(string world)
    {
        var s = new FrameServices();
        var obj = s.Object("obj");
        // The object has no parent, so its local and world angles agree and the same check serves
        // both rows.
        obj.Transform.LocalEulerAngles = new Vector3(0f, 350f, 0f);
        s.Load();

        // From 350 to 10 the angle runs back through 180 instead of crossing 0.
        s.Tweens.makeObjRotate(obj, new Vector3(0f, 10f, 0f), world, 1f, "l", 0f);
        s.Step(5);   // start at 0, then four steps: timer 0.5

        Assert.Equal(180f, obj.Transform.LocalEulerAngles.Y, 2);
        s.Runner.RunSeconds(1.0);
        Assert.Equal(10f, obj.Transform.LocalEulerAngles.Y, 3);
    }

    [Fact]
    public void RotateByQuaternion_EndsOnTheTargetRotation()
    {
        var s = new FrameServices();
        var obj = s.Object("obj");
        s.Load();
        var target = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1.2f);

        s.Tweens.makeObjRotate(obj, target, "w", 0.5f, "ei", 0f);
        // Three steps bring the timer to 0.25 of 0.5, so this samples the rotation midway.
        s.Step(3);
        var mid = obj.Transform.Rotation;
        s.Runner.RunSeconds(1.0);

        // The dot product is the cosine of half the angle between the rotations: about 0.825 for
        // an unrotated object against 1.2 radians, and 1 on arrival. The upper bound therefore
        // shows the blend has not yet reached the target.
        Assert.InRange(Quaternion.Dot(mid, target), 0.5f, 0.9999f);
        Assert.Equal(target, obj.Transform.Rotation);
    }

    [Fact]
    public void OvershootingCurve_NeverCarriesThePropertyPastTheTarget()
    {
        var s = new FrameServices(frameTime: 1f / 64f);
        // The curve climbs to 1.3 at half time before settling at 1. Without a clamp the volume
        // would reach 0.2 + 0.4 * 1.3 = 0.72 instead of stopping at 0.6.
        s.Tweens.easeOut = new KeyedCurve(new Keyframe(0f, 0f, 4f, 4f), new Keyframe(0.5f, 1.3f), new Keyframe(1f, 1f));
        var source = s.Object("src").AddComponent<AudioSource>();
        var scaled = s.Object("scaled");
        s.Load();
        source.Volume = 0.2f;

        s.Tweens.volumeChange(source, 0.6f, 1f, "eo", 0f);
        s.Tweens.scaleDownObj(scaled, new Vector3(3f, 3f, 3f), 1f, "eo", 0f);
        var highestVolume = 0f;
        var highestScale = 0f;
        var heldFrames = 0;
        for (var i = 0; i < 80; i++)
        {
            s.Step();
            highestVolume = Math.Max(highestVolume, source.Volume);
            highestScale = Math.Max(highestScale, scaled.Transform.LocalScale.X);
            // Only about 16 of the 80 frames fall after the 1 s tween, so a count above 40 must
            // include frames held at the end value while the curve was above 1.
            heldFrames += scaled.Transform.LocalScale.X == 3f ? 1 : 0;
        }

        Assert.Equal(0.6f, highestVolume, 5);
        Assert.Equal(3f, highestScale);
        Assert.True(heldFrames > 40, "the clamp holds the end value through the overshoot");
    }

    [Fact]
    public void StartValue_IsTakenWhenTheDelayEnds_AndNothingIsWrittenBefore()
    {
        var s = new FrameServices();
        var image = s.Object("img").AddComponent<UiImage>();
        image.Color = Color.Red;
        s.Load();

        s.Tweens.changeColor(image, Color.Black, 0.5f, "l", 1f);
        Assert.Equal(Color.Red, image.Color);   // not even the starter's own call writes
        s.Runner.RunSeconds(0.5);
        // Changing the colour during the delay tells the two possible start values apart: halfway
        // to black, a start of white gives mid grey, while a start of red would give dark red.
        image.Color = Color.White;
        s.Runner.RunSeconds(0.5);              // the delay ends here: start captured and written

        Assert.Equal(Color.White, image.Color);
        s.Step(2);                             // timer 0.25 of 0.5
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1f), image.Color);
        // These steps take the timer to 0.375, 0.5 and 0.625, past the 0.5 s length, so the final
        // colour has been written.
        s.Step(3);
        Assert.Equal(Color.Black, image.Color);
    }

    [Fact]
    public void ChainedFades_ContinueFromWhereTheFirstLeftOff()
    {
        var s = new FrameServices();
        var label = s.Object("label").AddComponent<UiLabel>();
        label.Color = Color.Clear;
        s.Load();

        s.Tweens.changeColor(label, Color.White, 0.5f, "l", 0f);
        // Both fades are started together on one label. The second waits 0.5 s, the length of the
        // first, so the last write has to be its own; 1.5 s leaves time for both.
        s.Tweens.changeColor(label, Color.White.WithAlpha(0.2f), 0.5f, "l", 0.5f);
        s.Runner.RunSeconds(1.5);

        Assert.Equal(Color.White.WithAlpha(0.2f), label.Color);
    }

    [Fact]
    public void NamedMaterialColour_EndsOnTheLastBlend_WhileTheMainColourEndsOnTheTarget()
    {
        var s = new FrameServices();
        var tinted = new Material();
        tinted.SetColor("_TintColor", Color.Black);
        var main = new Material(Color.Black);
        s.Load();

        // Steps at timer 0, 0.125 and 0.25 of 0.3: the last blend is 0.25 / 0.3 of the way.
        s.Tweens.changeColor(tinted, "_TintColor", Color.White, 0.3f, "l", 0f);
        s.Tweens.changeColor(main, Color.White, 0.3f, "l", 0f);
        s.Runner.RunSeconds(1.0);

        // The overload for a named colour writes no closing step, so it stays about 0.833 of the
        // way. A length that is not a whole number of frames makes that gap visible.
        var last = Color.Lerp(Color.Black, Color.White, 0.25f / 0.3f);
        Assert.Equal(last, tinted.GetColor("_TintColor"));
        Assert.NotEqual(Color.White, tinted.GetColor("_TintColor"));
        Assert.Equal(Color.White, main.MainColor);
    }

    public static TheoryData<string> ColourTargets => new() { "raw", "image", "label", "text", "sprite", "material" };

    [Theory]
    [MemberData(nameof(ColourTargets))]
    public void ChangeColor_EveryOverloadBlendsAndEndsOnTheNewColour(string kind)
    {
        var s = new FrameServices();
        var obj = s.Object(kind);
        var material = new Material(Color.Black);
        Func<Color> read;
        Action start;
        // Each branch wraps its target in a read and a start delegate, so the same checks can run
        // on types that are set up differently. The "material" row takes the default branch.
        switch (kind)
        {
            case "raw":
                var raw = obj.AddComponent<UiRawImage>();
                raw.Color = Color.Black;
                read = () => raw.Color;
                start = () => s.Tweens.changeColor(raw, Color.White, 0.5f, "l", 0f);
                break;
            case "image":
                var image = obj.AddComponent<UiImage>();
                image.Color = Color.Black;
                read = () => image.Color;
                start = () => s.Tweens.changeColor(image, Color.White, 0.5f, "l", 0f);
                break;
            case "label":
                var label = obj.AddComponent<UiLabel>();
                label.Color = Color.Black;
                read = () => label.Color;
                start = () => s.Tweens.changeColor(label, Color.White, 0.5f, "l", 0f);
                break;
            case "text":
                var text = obj.AddComponent<UiText>();
                text.Color = Color.Black;
                read = () => text.Color;
                start = () => s.Tweens.changeColor(text, Color.White, 0.5f, "l", 0f);
                break;
            case "sprite":
                var sprite = obj.AddComponent<SpriteRenderer>();
                sprite.Color = Color.Black;
                read = () => sprite.Color;
                start = () => s.Tweens.changeColor(sprite, Color.White, 0.5f, "l", 0f);
                break;
            default:
                read = () => material.MainColor;
                start = () => s.Tweens.changeColor(material, Color.White, 0.5f, "l", 0f);
                break;
        }

        s.Load();
        start();
        // The three steps blend at timer 0, 0.125 and 0.25. The last is half of 0.5 s, hence 0.5
        // in each channel between black and white.
        s.Step(3);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1f), read());
        // The timer passes 0.5 within these steps, so the closing write of the exact target is
        // included.
        s.Step(3);
        Assert.Equal(Color.White, read());
    }

    [Fact]
    public void Pulse_DipsToNinetyPercentAndRestoresTheExactScale()
    {
        var s = new FrameServices(frameTime: 1f / 64f);
        var obj = s.Object("button");
        // Uneven axes show that the pulse scales each one in proportion and restores each one,
        // rather than setting a uniform scale.
        var start = new Vector3(1.3f, 0.7f, 1f);
        obj.Transform.LocalScale = start;
        s.Step();   // a frame behind it, so the call's own step counts a frame time
        var startedAt = s.Runner.GameTime;

        s.Tweens.tweenObj(obj, 0.9f, 0.33f);
        Assert.Equal(start, obj.Transform.LocalScale);   // the first write happens in the call, at the start scale
        var smallest = start;
        var smallestAt = 0.0;
        // 40 frames of 1/64 s are 0.625 s, well past the 0.33 s pulse, so the loop sees both the
        // dip and the recovery.
        for (var i = 0; i < 40; i++)
        {
            s.Step();
            if (obj.Transform.LocalScale.X < smallest.X)
            {
                smallest = obj.Transform.LocalScale;
                smallestAt = s.Runner.GameTime;
            }
        }

        Assert.Equal(start * 0.9f, smallest);
        // The low point comes after half of 0.33 s, which is 0.165 s. It can only be seen on a
        // frame, so up to one frame time more is allowed.
        Assert.InRange(smallestAt - startedAt, 0.165, 0.165 + 1.0 / 64);
        Assert.Equal(start, obj.Transform.LocalScale);
        Assert.Equal(0, s.Runtime.RoutineCount);
    }

    [Fact]
    public void Pulse_OnAnObjectDestroyedMidway_IsContainedAndTheFrameGoesOn()
    {
        var s = new FrameServices();
        var doomed = s.Object("doomed");
        var other = s.Object("other");
        s.Load();

        s.Tweens.tweenObj(doomed, 1.2f, 1f);
        s.Tweens.scaleDownObj(other, new Vector3(2f, 2f, 2f), 0.5f, "l", 0f);
        s.Step(2);
        s.Runtime.Destroy(doomed);
        s.Step(8);

        // A pulse does not check for a destroyed target as the other tweens do: its access throws,
        // the host logs one error and drops the routine, and the tween on the other object still
        // finishes.
        Assert.Equal(1, s.Errors);
        Assert.Contains(s.Runtime.Log.Lines, l => l.Text.Contains(nameof(ObjectDestroyedException)));
        Assert.Equal(new Vector3(2f, 2f, 2f), other.Transform.LocalScale);
        Assert.Equal(0, s.Runtime.RoutineCount);
    }

    /// <summary>
    /// Seven kinds at two moments of destruction give 14 rows.
    /// </summary>
    public static TheoryData<string, bool> DestroyedTargets
    {
        get
        {
            var data = new TheoryData<string, bool>();
            foreach (var kind in new[] { "sprite", "image", "rect", "position", "scale", "volume", "euler" })
            {
                data.Add(kind, false);   // destroyed while the delay runs
                data.Add(kind, true);    // destroyed mid-tween
            }

            return data;
        }
    }

    [Theory]
    [MemberData(nameof(DestroyedTargets))]
    public void TweenOnADestroyedTarget_EndsQuietly(string kind, bool midTween)
    {
        var s = new FrameServices();
        var obj = s.Object(kind);
        var witness = s.Object("witness");
        s.Load();
        // Destruction comes after two steps. With no delay the tween is then at timer 0.125; with
        // 0.5 s it has waited only 0.25 s and has not yet read its start value.
        var delay = midTween ? 0f : 0.5f;
        switch (kind)
        {
            case "sprite":
                s.Tweens.changeColor(obj.AddComponent<SpriteRenderer>(), Color.Red, 1f, "l", delay);
                break;
            case "image":
                s.Tweens.changeColor(obj.AddComponent<UiImage>(), Color.Red, 1f, "l", delay);
                break;
            case "rect":
                s.Tweens.makeObjMove(obj.AddComponent<UiRect>(), new Vector3(5f, 5f, 0f), 1f, "l", delay);
                break;
            case "position":
                s.Tweens.makeObjMove(obj, new Vector3(5f, 5f, 0f), "w", 1f, "l", delay);
                break;
            case "scale":
                s.Tweens.scaleDownObj(obj, Vector3.Zero, 1f, "ei", delay);
                break;
            case "volume":
                s.Tweens.volumeChange(obj.AddComponent<AudioSource>(), 0f, 1f, "eo", delay);
                break;
            // This branch serves the "euler" row.
            default:
                s.Tweens.makeObjRotate(obj, new Vector3(0f, 90f, 0f), "", 1f, "l", delay);
                break;
        }

        // The witness runs beside the doomed tween to show that its end does not disturb others.
        s.Tweens.makeObjMove(witness, new Vector3(1f, 0f, 0f), "", 1f, "l", 0f);
        s.Step(2);
        s.Runtime.Destroy(obj);
        // Eight steps in all are 1 s, so a 0.5 s delay has run out and the tween has met its dead
        // target. The witness is only at timer 0.875 of 1, which is why one routine remains.
        s.Step(6);

        Assert.Equal(1, s.Runtime.RoutineCount);   // only the witness is left
        // Not a single log line is allowed, unlike the pulse, whose destroyed target leaves an
        // error.
        Assert.Empty(s.Runtime.Log.Lines);
        s.Runner.RunSeconds(1.0);
        Assert.Equal(new Vector3(1f, 0f, 0f), witness.Transform.LocalPosition);
    }

    /// <summary>
    /// Tween bodies are pooled: one that ended in any way must not hand its timer, start value or fault to the
    /// next tween that takes it. The trace of a second tween is the trace of the same tween with nothing before it.
    /// </summary>
    [Theory]
    [InlineData("move", "ran out")]
    [InlineData("move", "toolkit deactivated")]
    [InlineData("move", "target destroyed")]
    [InlineData("pulse", "ran out")]
    [InlineData("pulse", "toolkit deactivated")]
    [InlineData("pulse", "target destroyed")]
    public void TweenAfterAnEarlierOneEnded_RunsAsAFreshOne(string kind, string how)
    {
        // Passing null leaves the first tween out, which gives the trace to compare with.
        var fresh = TraceOfASecondTween(kind, firstEnds: null);
        var after = TraceOfASecondTween(kind, how);

        Assert.Equal(fresh, after);
    }

    /// <summary>
    /// Optionally starts a first tween and brings it to the named end, then records 60 frames of a
    /// second tween on another object. A new scene for each call keeps two traces comparable value
    /// by value.
    /// </summary>
    private static List<Vector3> TraceOfASecondTween(string kind, string? firstEnds)
    {
        var s = new FrameServices(frameTime: 1f / 60f);
        var first = s.Object("first");
        var second = s.Object("second");
        s.Load();
        if (firstEnds is not null)
        {
            if (kind == "move")
            {
                s.Tweens.makeObjMove(first, new Vector3(4f, 0f, 0f), "", 1f, "l", 0f);
            }
            else
            {
                s.Tweens.tweenObj(first, 1.5f, 1f);
            }

            // Ten frames are about 0.17 s of a 1 s tween, so the first one is under way, with its
            // timer and start value set, when it is ended.
            s.Step(10);
            switch (firstEnds)
            {
                case "ran out":
                    s.Runner.RunSeconds(1.2);
                    break;
                case "toolkit deactivated":
                    // Deactivating the toolkit ends its running routines, and switching it back on
                    // does not revive them; it must be active again for the second tween to run.
                    s.Tweens.SceneObject.SetActive(false);
                    s.Tweens.SceneObject.SetActive(true);
                    break;
                default:
                    s.Runtime.Destroy(first);
                    // The tween notices its dead target only when it next runs, so frames are
                    // needed before its routine is gone.
                    s.Step(2);
                    break;
            }

            // The first tween has to be over before the second starts, or its body could not be
            // taken again and the comparison would prove nothing.
            Assert.Equal(0, s.Runtime.RoutineCount);
        }

        s.Step(); // a frame behind the start either way, so the starter's call sees the same frame time
        if (kind == "move")
        {
            // With both a delay and a length, a leftover timer would shift the trace. The move
            // ends after 0.7 s, about 42 of the 60 recorded frames.
            s.Tweens.makeObjMove(second, new Vector3(0f, 6f, 0f), "", 0.5f, "eo", 0.2f);
        }
        else
        {
            s.Tweens.tweenObj(second, 0.8f, 0.5f);
        }

        var trace = new List<Vector3>();
        for (var i = 0; i < 60; i++)
        {
            s.Step();
            trace.Add(kind == "move" ? second.Transform.LocalPosition : second.Transform.LocalScale);
        }

        Assert.Equal(0, s.Runtime.RoutineCount);
        return trace;
    }

    [Fact]
    public void EmptyTargets_EndQuietly()
    {
        var s = new FrameServices();
        s.Load();

        // The casts on null are there to choose the overload.
        s.Tweens.changeColor((UiImage?)null, Color.Red, 0.5f, "l", 0f);
        s.Tweens.changeColor((Material?)null, "_TintColor", Color.Red, 0.5f, "l", 0f);
        s.Tweens.makeObjMove((Transform?)null, Vector3.One, "w", 0.5f, "l", 0f);
        s.Tweens.volumeChange(null, 1f, 0.5f, "l", 0f);
        // Stepping lets the routines get past the zero delay to where they look at their target;
        // merely starting them would not show that they end.
        s.Step(2);

        Assert.Equal(0, s.Runtime.RoutineCount);
        Assert.Empty(s.Runtime.Log.Lines);
    }

    [Fact]
    public void DeactivatedToolkit_FreezesEveryTweenWhereItIs()
    {
        var s = new FrameServices();
        var rect = s.Object("rect").AddComponent<UiRect>();
        var image = s.Object("img").AddComponent<UiImage>();
        var mover = s.Object("mover");
        s.Load();
        image.Color = Color.Black;

        s.Tweens.makeObjMove(rect, new Vector3(100f, 100f, 0f), 1f, "l", 0f);
        s.Tweens.changeColor(image, Color.White, 1f, "l", 0f);
        s.Tweens.makeObjMove(mover, new Vector3(8f, 0f, 0f), "w", 1f, "l", 0f);
        // This pulse shares its object with the move above, one writing the scale and the other
        // the position, so both kinds of tween are frozen on one target.
        s.Tweens.tweenObj(mover, 2f, 1f);
        // Four steps stand at timer 0, 0.125, 0.25 and 0.375, so the rect has gone 37.5 of 100.
        s.Step(4);
        var frozen = (rect.AnchoredPosition, image.Color, mover.Transform.Position, mover.Transform.LocalScale);

        s.Tweens.SceneObject.SetActive(false);
        // Two seconds is longer than each of these 1 s tweens, so one that was still running would
        // have reached its end.
        s.Runner.RunSeconds(2.0);

        Assert.Equal(frozen, (rect.AnchoredPosition, image.Color, mover.Transform.Position, mover.Transform.LocalScale));
        Assert.Equal(new Vector2(37.5f, 37.5f), rect.AnchoredPosition);
        Assert.Equal(0, s.Runtime.RoutineCount);
    }

    [Theory]
    [InlineData(true, false, true)]    // toolkit's DisableObject: the caller's deactivation does not matter
    [InlineData(true, true, true)]
    [InlineData(false, false, true)]   // DisableObjectIE on the caller's own component
    [InlineData(false, true, false)]   // ... ends with the caller
    public void DisableObject_ChangesTheFlagAfterTheWait(bool throughToolkit, bool callerDeactivated, bool changed)
    {
        var s = new FrameServices();
        var caller = s.Object("caller").AddComponent<Probe>();
        var target = s.Object("target");
        s.Load();

        // Hide through the toolkit; show through the caller's own routine.
        var initial = throughToolkit;
        // The target starts opposite to the flag that is asked for, so a change is visible:
        // toolkit rows go from shown to hidden, caller rows from hidden to shown.
        target.SetActive(initial);
        if (throughToolkit)
        {
            s.Tweens.DisableObject(target, 0.5f, !initial);
        }
        else
        {
            // Here the routine belongs to the caller, so it lives only as long as the caller stays
            // active.
            caller.StartRoutine(s.Tweens.DisableObjectIE(target, 0.5f, !initial));
        }

        s.Step(2);
        if (callerDeactivated)
        {
            // This happens at 0.25 s, halfway through the wait, so the routine is still pending.
            caller.SceneObject.SetActive(false);
        }

        s.Step(1);
        Assert.Equal(initial, target.ActiveSelf);   // 0.375 s
        // The fourth step reaches 4 * 0.125 = 0.5 s, the first frame on which the flag may change.
        s.Step(1);
        Assert.Equal(changed ? !initial : initial, target.ActiveSelf);
    }

    /// <summary>
    /// Equal keys at 0 and 1 make the curve give the same factor at whatever time it is read.
    /// </summary>
    private static KeyedCurve Flat(float value) => new(new Keyframe(0f, value), new Keyframe(1f, value));

    /// <summary>
    /// An empty component, needed only so that a test has a caller of its own to start routines on.
    /// </summary>
    private sealed class Probe : Component
    {
    }
}
