using System.Globalization;
using System.Numerics;
using System.Text;
using HeistDays.Host.Physics;
using HeistDays.Host.Scene;

namespace HeistDays.Host.Tests.Physics;

/// <summary>
/// A step with every body asleep and nothing changed is left out. Each scene below rests until the skip sets
/// in, then something happens to it; run with the skip and without, everything the game can see must be the
/// same, frame by frame: the hooks with their contact data, a ray cast, and every transform.
/// </summary>
public sealed class StepSkipTests
{
    /// <summary>The frame at which the scene is touched: every body has slept for a while by then.</summary>
    private const int TouchedAt = 250;

    private const int Frames = 500;

    public static TheoryData<string> Scenes => new()
    {
        "resting pile",
        "moved kinematic body",
        "trigger entered by a teleported body",
        "collider enabled at rest",
        "body woken by a force",

        // The four ways a body is woken by hand must each tell the world, or the skip leaves it asleep.
        "body woken by a velocity",
        WokenByWakeUp,
        "kinematic body in the air made dynamic",
        "gravity switched on in the air",
    };

    /// <summary>Nothing moves when a floating body is woken, so no hook hears it; the game sees it wake.</summary>
    private const string WokenByWakeUp = "floating body woken by WakeUp";

    [Theory]
    [MemberData(nameof(Scenes))]
    public void WhatTheGameSees_IsTheSame_WithAndWithoutTheSkip(string scene)
    {
        var (withSkip, skipped) = Run(scene, skip: true);
        var (withoutSkip, none) = Run(scene, skip: false);

        Assert.Equal(0, none);
        Assert.True(skipped > 0, $"{scene}: no step was left out, so this compares nothing");
        Assert.Equal(withoutSkip.Count, withSkip.Count);
        for (var i = 0; i < withoutSkip.Count; i++)
        {
            Assert.True(withoutSkip[i] == withSkip[i], $"{scene}, frame {i}:\nwithout the skip {withoutSkip[i]}\nwith the skip    {withSkip[i]}");
        }
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void TheTouch_IsHeard_AndTheSkipResumesAfterIt(string scene)
    {
        using var s = new PhysicsScene();
        var touch = Build(s, scene);
        s.World.SkipStepsAtRest = true;
        s.Frames(TouchedAt);
        var before = s.World.SkippedSteps;
        var heardBefore = s.Journal.Count;
        Assert.True(before > 0, "the scene never came to rest");

        if (touch is null)
        {
            return;
        }

        // The first step after the touch runs (a frame may hold a second one, which may be left out again).
        var steps = s.World.StepCount;
        touch();
        s.Frames(1);
        Assert.True(s.World.StepCount - steps > s.World.SkippedSteps - before, $"{scene}: the step after the touch was left out");
        var awakeAfterTheTouch = s.Runtime.Roots.Any(r => r.GetComponent<RigidBody>() is { IsSleeping: false });
        s.Frames(Frames - TouchedAt - 1);

        if (scene == WokenByWakeUp)
        {
            Assert.True(awakeAfterTheTouch, $"{scene}: the body never woke");
        }
        else
        {
            Assert.True(s.Journal.Count > heardBefore, $"{scene}: the touch was heard by nobody: {string.Join(", ", s.Journal)}");
        }

        Assert.True(s.World.SkippedSteps > before + 1, $"{scene}: the world never came to rest again");
    }

    private static (List<string> Frames, long Skipped) Run(string scene, bool skip)
    {
        using var s = new PhysicsScene();
        var touch = Build(s, scene);
        s.World.SkipStepsAtRest = skip;
        var frames = new List<string>();
        var heard = 0;
        var collisions = 0;
        for (var frame = 0; frame < Frames; frame++)
        {
            if (frame == TouchedAt)
            {
                touch?.Invoke();
            }

            s.Frames(1);
            var line = new StringBuilder();
            for (; heard < s.Journal.Count; heard++)
            {
                line.Append(s.Journal[heard]).Append(' ');
            }

            for (; collisions < s.Collisions.Count; collisions++)
            {
                var c = s.Collisions[collisions].Collision;
                line.Append(F($"[{c.Point} {c.Normal} {c.RelativeVelocity}] "));
            }

            var hit = s.World.Raycast(new Vector3(0.2f, 10f, 0.1f), -Vector3.UnitY, out var h, 20f);
            line.Append(hit ? F($"ray {h.Collider!.Name} {h.Distance:R} {h.Point} ") : "ray none ");
            foreach (var root in s.Runtime.Roots)
            {
                var asleep = root.GetComponent<RigidBody>() is { IsSleeping: true } ? " asleep" : string.Empty;
                line.Append(F($"{root.Name} {root.Transform.Position} {root.Transform.Rotation}{asleep}; "));
            }

            frames.Add(line.ToString());
        }

        return (frames, s.World.SkippedSteps);
    }

    /// <summary>Lays out the scene; gives what happens to it at <see cref="TouchedAt"/>.</summary>
    private static Action? Build(PhysicsScene s, string scene)
    {
        s.Floor();
        var box = s.Box("box", new Vector3(0f, 0.6f, 0f), BodyKind.Dynamic);
        switch (scene)
        {
            case "resting pile":
                s.Box("middle", new Vector3(0.1f, 1.7f, 0f), BodyKind.Dynamic);
                s.Box("top", new Vector3(-0.1f, 2.9f, 0.1f), BodyKind.Dynamic);
                return null;
            case "moved kinematic body":
                var pusher = s.Box("pusher", new Vector3(5f, 0.5f, 0f), BodyKind.Kinematic);
                return () => pusher.Transform.Position = new Vector3(0.9f, 0.5f, 0f);
            case "trigger entered by a teleported body":
                s.Box("zone", new Vector3(4f, 1f, 0f), size: new Vector3(2f, 2f, 2f), trigger: true);
                return () => box.Transform.Position = new Vector3(4f, 1.5f, 0f);
            case "collider enabled at rest":
                var lid = s.Box("lid", new Vector3(0f, 0.8f, 0f), size: new Vector3(3f, 1f, 3f), trigger: true);
                var lidCollider = lid.GetComponent<BoxCollider>()!;
                lidCollider.Enabled = false;
                return () => lidCollider.Enabled = true;
            case "body woken by a force":
                var body = box.GetComponent<RigidBody>()!;
                return () => body.AddForce(new Vector3(1f, 6f, 0f), ForceMode.VelocityChange);
            case "body woken by a velocity":
                var thrown = box.GetComponent<RigidBody>()!;
                return () => thrown.Velocity = new Vector3(1f, 6f, 0f);
            case WokenByWakeUp:
                var floating = Floating(s);
                return floating.WakeUp;
            case "kinematic body in the air made dynamic":
                var held = s.Box("held", new Vector3(4f, 3f, 0f), BodyKind.Kinematic).GetComponent<RigidBody>()!;
                return () => held.IsKinematic = false;
            case "gravity switched on in the air":
                var weightless = Floating(s);
                return () => weightless.UseGravity = true;
            default:
                throw new ArgumentException($"no scene \"{scene}\"", nameof(scene));
        }
    }

    /// <summary>A dynamic body without gravity, high over the floor: it falls asleep where it floats.</summary>
    private static RigidBody Floating(PhysicsScene s)
    {
        var body = s.Box("floating", new Vector3(4f, 3f, 0f), BodyKind.Dynamic).GetComponent<RigidBody>()!;
        body.UseGravity = false;
        return body;
    }

    private static string F(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
