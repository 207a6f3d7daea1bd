/*
 * Checks that a shortcut in the trigger queries changes no outcome, by playing one scripted scene
 * twice and comparing text records. The scene name picks a case in Build, which places the bodies
 * and returns an action to call at each frame. Run calls that action, advances the physics by one
 * frame and writes the result as one line, so a line's index is its frame number. The runs share
 * no scene and differ only in SkipRestingTriggers, so the scripts must depend on nothing but the
 * frame number and the scene's own state.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using HeistDays.Host.Physics;
using HeistDays.Host.Scene;

namespace HeistDays.Host.Tests.Physics;

/// <summary>
/// A trigger that nothing moved near keeps its pairs without a query. Run with that and without, everything the
/// game can see must be the same, frame by frame: the hooks, every transform, and the trigger pairs the next
/// entry is judged against. Each scene moves things in and out of triggers in a different way while the rest sleeps.
/// </summary>
public sealed class RestingTriggerTests
{
    /// <summary>
    /// The latest scripted event is at frame 360, so 60 frames, counting that one, remain to show
    /// its consequences.
    /// </summary>
    private const int Frames = 420;

    /// <summary>
    /// Each name is also the key of a case in Build and must match it to the letter.
    /// </summary>
    public static TheoryData<string> Scenes => new()
    {
        "boxes settle in zones, one is pushed out and comes back",
        "a zone moved by hand onto a sleeping box, away and back",
        "a collider inside a zone disabled, enabled, its object hidden and shown",
        "a sleeping box in a zone put far away by hand and back",
        "a fast ball through a thin zone comes to rest beyond it",
        "a kinematic zone carried past sleeping boxes",
        "a zone on a sleeping body, another zone placed over it",
    };

    [Theory]
    [MemberData(nameof(Scenes))]
    public void WhatTheGameSees_IsTheSame_WithAndWithoutLeavingRestingTriggersOut(string scene)
    {
        // The count of left-out queries matters only for this run; the querying run is the
        // reference and its count is dropped.
        var (skipping, leftOut) = Run(scene, skip: true);
        var (querying, _) = Run(scene, skip: false);

        Assert.True(leftOut > 0, $"{scene}: no trigger query was ever left out, so this compares nothing");
        // This counts frames, not entries: two entries heard in the same frame count once.
        Assert.True(querying.Count(f => f.Contains(":enter:", StringComparison.Ordinal)) >= 2, $"{scene}: fewer than two frames with an entry, so this compares little");
        Assert.Equal(querying.Count, skipping.Count);
        for (var i = 0; i < querying.Count; i++)
        {
            // The comparison is exact text with no tolerance, so a difference in the last printed
            // digit of a position fails. The first frame that differs is the one reported, which
            // is where to start looking.
            Assert.True(querying[i] == skipping[i], $"{scene}, frame {i}:\nquerying every step {querying[i]}\nleaving resting out {skipping[i]}");
        }
    }

    private static (List<string> Frames, long LeftOut) Run(string scene, bool skip)
    {
        using var s = new PhysicsScene();
        s.World.SkipRestingTriggers = skip;
        // Held at the same value in both runs, so that the trigger setting is the single
        // difference between them.
        s.World.SkipStepsAtRest = false;
        var script = Build(s, scene);
        var frames = new List<string>();
        var heard = 0;
        for (var frame = 0; frame < Frames; frame++)
        {
            script(frame);
            s.Frames(1);
            var line = new StringBuilder();
            // The index carries over from frame to frame, so each journal entry lands once, in the
            // line of the frame that produced it.
            for (; heard < s.Journal.Count; heard++)
            {
                line.Append(s.Journal[heard]).Append(' ');
            }

            foreach (var root in s.Runtime.Roots)
            {
                line.Append(F($"{root.Name} {root.Transform.Position} {root.Transform.Rotation}; "));
            }

            // Sorted, so that two runs holding the same pairs in a different order still give the
            // same line.
            line.Append("pairs ").AppendJoin(',', s.World.TriggerPairs.Order());
            frames.Add(line.ToString());
        }

        return (frames, s.World.TriggerQueriesLeftOut);
    }

    /// <summary>Builds the scene and returns what it does at the start of each frame.</summary>
    private static Action<int> Build(PhysicsScene s, string scene)
    {
        s.Floor();
        var zoneSize = new Vector3(2f, 1f, 2f);
        switch (scene)
        {
            case "boxes settle in zones, one is pushed out and comes back":
            {
                s.Box("zone a", new Vector3(-3f, 0.5f, 0f), size: zoneSize, trigger: true);
                s.Box("zone b", new Vector3(3f, 0.5f, 0f), size: zoneSize, trigger: true);
                s.Box("far zone", new Vector3(0f, 0.5f, 7f), size: zoneSize, trigger: true);
                var a = s.Box("box a", new Vector3(-3f, 1.5f, 0f), BodyKind.Dynamic);
                // Starts one unit higher than box a, so it reaches its zone later and the two
                // entries fall in different frames.
                s.Box("box b", new Vector3(3f, 2.5f, 0.3f), BodyKind.Dynamic);
                var body = a.GetComponent<RigidBody>()!;
                return frame =>
                {
                    if (frame == 150)
                    {
                        body.Velocity = new Vector3(9f, 2f, 0f);
                    }

                    if (frame == 260)
                    {
                        body.Velocity = new Vector3(-9f, 2f, 0f);
                    }
                };
            }

            case "a zone moved by hand onto a sleeping box, away and back":
            {
                var zone = s.Box("zone", new Vector3(-4f, 0.5f, 0f), size: zoneSize, trigger: true);
                s.Box("box", new Vector3(2f, 0.5f, 0f), BodyKind.Dynamic);
                s.Box("other box", new Vector3(-4f, 0.5f, 3f), BodyKind.Dynamic);
                return frame =>
                {
                    // The zone jumps onto the box at x = 2, then at frame 200 onto the other box
                    // at z = 3, then back to the first at an offset of 0.5. In the remaining
                    // frames its own position is written back, so the setter runs even when
                    // nothing moves.
                    zone.Transform.Position = frame switch
                    {
                        120 => new Vector3(2f, 0.5f, 0f),
                        200 => new Vector3(-4f, 0.5f, 3f),
                        300 => new Vector3(2.5f, 0.5f, 0f),
                        _ => zone.Transform.Position,
                    };
                };
            }

            case "a collider inside a zone disabled, enabled, its object hidden and shown":
            {
                s.Box("zone", new Vector3(0f, 0.5f, 0f), size: new Vector3(4f, 1f, 4f), trigger: true);
                var box = s.Box("box", new Vector3(0f, 0.5f, 0f), BodyKind.Dynamic);
                s.Box("neighbour", new Vector3(1.2f, 0.5f, 1.2f), BodyKind.Dynamic);
                var collider = box.GetComponent<BoxCollider>()!;
                return frame =>
                {
                    // The collider is off for a single frame, while the object stays hidden for
                    // 60. The neighbour, at 1.2 within the zone's half-width of 2, is left alone
                    // throughout.
                    switch (frame)
                    {
                        case 100: collider.Enabled = false; break;
                        case 101: collider.Enabled = true; break;
                        case 180: box.SetActive(false); break;
                        case 240: box.SetActive(true); break;
                    }
                };
            }

            case "a sleeping box in a zone put far away by hand and back":
            {
                s.Box("zone", new Vector3(0f, 0.5f, 0f), size: zoneSize, trigger: true);
                s.Box("far zone", new Vector3(0f, 0.5f, 8f), size: zoneSize, trigger: true);
                var box = s.Box("box", new Vector3(0f, 0.5f, 0f), BodyKind.Dynamic);
                return frame =>
                {
                    switch (frame)
                    {
                        case 150: box.Transform.Position = new Vector3(8f, 0.5f, -8f); break;
                        case 250: box.Transform.Position = new Vector3(0.2f, 0.5f, 0f); break;
                        // One jump straight from the first zone into the far one, so an exit and
                        // an entry are both due from the same move.
                        case 330: box.Transform.Position = new Vector3(0f, 0.5f, 8f); break;
                    }
                };
            }

            case "a fast ball through a thin zone comes to rest beyond it":
            {
                s.Box("thin zone", new Vector3(0f, 0.5f, 0f), size: new Vector3(0.05f, 1f, 3f), trigger: true);
                s.Box("wide zone", new Vector3(6f, 0.5f, 0f), size: new Vector3(3f, 1f, 3f), trigger: true);
                var ball = s.Ball("ball", new Vector3(-2f, 0.3f, 0f), radius: 0.3f);
                var body = ball.GetComponent<RigidBody>()!;
                return frame =>
                {
                    if (frame == 40)
                    {
                        // At this speed the ball covers 1 unit in a sixtieth of a second, more
                        // than its 0.6 diameter plus the zone's 0.05 thickness. With steps of that
                        // length it could be on one side and then the other without ever
                        // overlapping the zone.
                        body.Velocity = new Vector3(60f, 0f, 0f);
                    }
                };
            }

            case "a kinematic zone carried past sleeping boxes":
            {
                var zone = s.Box("carried zone", new Vector3(-8f, 0.5f, 0f), BodyKind.Kinematic, zoneSize, trigger: true);
                for (var i = 0; i < 4; i++)
                {
                    s.Box($"box {i}", new Vector3(-4f + (i * 3f), 0.5f, 0f), BodyKind.Dynamic);
                }

                return frame =>
                {
                    if (frame >= 120 && frame < 300)
                    {
                        // 180 frames of 0.08 carry the zone 14.4 units, from x = -8 to 6.4, past
                        // the box centres at -4, -1, 2 and 5.
                        zone.Transform.Position += new Vector3(0.08f, 0f, 0f);
                    }
                };
            }

            case "a zone on a sleeping body, another zone placed over it":
            {
                var carrier = s.Box("carrier", new Vector3(0f, 0.5f, 0f), BodyKind.Dynamic, new Vector3(1f, 1f, 1f));
                var inner = s.Make("carried zone", Vector3.Zero, carrier);
                // The trigger reaches from 0.35 to 0.85 above the carrier's centre, so it sticks
                // out 0.35 over the top face, which is at 0.5.
                inner.Transform.LocalPosition = new Vector3(0f, 0.6f, 0f);
                var trigger = inner.AddComponent<BoxCollider>();
                trigger.Size = new Vector3(0.5f, 0.5f, 0.5f);
                trigger.IsTrigger = true;
                var zone = s.Box("placed zone", new Vector3(5f, 0.5f, 0f), size: zoneSize, trigger: true);
                var body = carrier.GetComponent<RigidBody>()!;
                return frame =>
                {
                    if (frame == 150)
                    {
                        // Centred at height 1 and 1 unit tall, the placed zone covers both the
                        // upper part of the carrier and the trigger it carries.
                        zone.Transform.Position = new Vector3(0f, 1f, 0f);
                    }

                    if (frame == 260)
                    {
                        body.Velocity = new Vector3(4f, 3f, 0f);
                    }

                    if (frame == 360)
                    {
                        // The target is read from where the carrier has ended up after the push at
                        // frame 260, so an earlier divergence between the runs would carry over
                        // into the zone's position.
                        zone.Transform.Position = carrier.Transform.Position + new Vector3(0f, 0.5f, 0f);
                    }
                };
            }

            default:
                // A name without a case fails here instead of comparing two runs of a bare floor.
                throw new ArgumentException(scene);
        }
    }

    /// <summary>
    /// Taking a FormattableString delays the formatting until here, where the invariant culture is
    /// passed on to the values that accept one.
    /// </summary>
    private static string F(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
