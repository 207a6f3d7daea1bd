using System.Globalization;
using System.Numerics;
using System.Text;
using HeistDays.Host.Physics;
using HeistDays.Host.Physics.Internal;

namespace HeistDays.Host.Tests.Physics;

/// <summary>
/// The broad phase's pair set is trimmed to what its pairs need, and grows back when a crowd arrives. Run with the
/// trim and without, everything the game can see must be the same, frame by frame: the hooks with their contact
/// data and every transform.
/// </summary>
public sealed class PairSetTrimTests
{
    private const int Frames = 240;

    /// <summary>The frame the crowd is dropped: the set has been trimmed long before.</summary>
    private const int CrowdAt = 60;

    /// <summary>Enough balls, each touching the floor and its neighbours, to fill a trimmed set past half.</summary>
    private const int CrowdSide = 18;

    [Fact]
    public void JittersPairSet_IsWhereTheTrimLooksForIt()
    {
        Assert.True(PairSetTrim.Available, "Jitter's pair set or its rehash moved: the trim does nothing (see PairSetTrim)");
    }

    [Theory]
    [InlineData("a few bodies")]
    [InlineData("a crowd dropped after the trim")]
    public void WhatTheGameSees_IsTheSame_WithAndWithoutTheTrim(string scene)
    {
        var (trimmed, slots) = Run(scene, trim: true);
        var (untrimmed, _) = Run(scene, trim: false);

        Assert.True(slots[CrowdAt - 1] <= PairSetTrim.MinimumSlots, $"{scene}: the set was not trimmed ({slots[CrowdAt - 1]} slots)");
        if (scene == "a crowd dropped after the trim")
        {
            Assert.True(slots.Max() > PairSetTrim.MinimumSlots * 2, $"{scene}: the set never grew back, so this compares nothing");
        }

        Assert.Equal(untrimmed.Count, trimmed.Count);
        for (var i = 0; i < untrimmed.Count; i++)
        {
            Assert.True(untrimmed[i] == trimmed[i], $"{scene}, frame {i}:\nwithout the trim {untrimmed[i]}\nwith the trim    {trimmed[i]}");
        }
    }

    private static (List<string> Frames, List<int> Slots) Run(string scene, bool trim)
    {
        using var s = new PhysicsScene();
        s.World.TrimPairSet = trim;
        s.World.SkipStepsAtRest = false;
        s.Floor();
        s.Box("box", new Vector3(0f, 0.6f, 0f), BodyKind.Dynamic);
        s.Ball("ball", new Vector3(0.3f, 2f, 0.2f));
        s.Box("kicked", new Vector3(-3f, 0.5f, 0f), BodyKind.Dynamic).GetComponent<RigidBody>()!.Velocity = new Vector3(6f, 1f, 0f);
        var frames = new List<string>();
        var slots = new List<int>();
        var heard = 0;
        var collisions = 0;
        for (var frame = 0; frame < Frames; frame++)
        {
            if (frame == CrowdAt && scene == "a crowd dropped after the trim")
            {
                for (var x = 0; x < CrowdSide; x++)
                {
                    for (var z = 0; z < CrowdSide; z++)
                    {
                        s.Ball($"crowd {x} {z}", new Vector3(-4.5f + x * 0.5f, 0.3f + (x + z) % 3 * 0.05f, -4.5f + z * 0.5f), radius: 0.3f);
                    }
                }
            }

            s.Frames(1);
            slots.Add(s.World.PairSetSlots);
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

            foreach (var root in s.Runtime.Roots)
            {
                line.Append(F($"{root.Name} {root.Transform.Position} {root.Transform.Rotation}; "));
            }

            frames.Add(line.ToString());
        }

        return (frames, slots);
    }

    private static string F(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
