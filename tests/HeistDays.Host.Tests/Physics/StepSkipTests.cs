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
    };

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
        s.Frames(Frames - TouchedAt - 1);

        Assert.True(s.Journal.Count > heardBefore, $"{scene}: the touch was heard by nobody: {string.Join(", ", s.Journal)}");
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
                line.Append(F($"{root.Name} {root.Transform.Position} {root.Transform.Rotation}; "));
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
            default:
                var body = box.GetComponent<RigidBody>()!;
                return () => body.AddForce(new Vector3(1f, 6f, 0f), ForceMode.VelocityChange);
        }
    }

    private static string F(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
