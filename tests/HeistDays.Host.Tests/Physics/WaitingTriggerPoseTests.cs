/*
 * Plays a scripted scene twice, once with static trigger poses deferred and once with them pushed,
 * and compares the two runs as text. Build sets up the objects and hands back a per-frame script
 * and, for one scene, a query. Run calls the script, steps one frame, then writes journal, query
 * result, object tree and trigger pairs into one string per frame. Scenes are picked by their full
 * text, so a renamed scene must be changed in Scenes, in Build's switch and in Run's gravity test
 * alike.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using HeistDays.Host.Physics;
using HeistDays.Host.Scene;

namespace HeistDays.Host.Tests.Physics;

/// <summary>
/// A static trigger moved by hand keeps its pose out of Jitter until something could find it. Run with that and
/// without, everything the game can see must be the same, frame by frame: the hooks, every transform, the trigger
/// pairs and what ray and sphere queries find. Each scene is a tunnel of trigger pieces carried up with its ground,
/// rocks on kinematic bodies riding along, met in a different way.
/// </summary>
public sealed class WaitingTriggerPoseTests
{
    private const int Frames = 360;

    /// <summary>The line every new piece is placed on, in world space, as the ground rises past it.</summary>
    private const float DigLine = 1.6f;

    /// <summary>
    /// Pieces are dug on every third frame, so neighbours end up 0.075 apart in height, well within
    /// their 0.26 radius, and overlap into one continuous tunnel.
    /// </summary>
    private const float RisePerFrame = 0.025f;

    public static TheoryData<string> Scenes => new()
    {
        "a tunnel dug into a rock that rises to it",
        "rays and a sphere query on the pieces' layer while the tunnel rises",
        "a trigger on a body carried through the tunnel",
        "a ball dropped through the tunnel onto the floor",
        "pieces hidden, shown again and placed anew, as a pool does",
        "the ground stops, then the tunnel is put elsewhere",
    };

    [Theory]
    [MemberData(nameof(Scenes))]
    public void WhatTheGameSees_IsTheSame_WithAndWithoutWaitingPoses(string scene)
    {
        var (waiting, mostWaiting) = Run(scene, wait: true);
        var (pushed, _) = Run(scene, wait: false);

        // These two guards keep the comparison from passing on nothing: poses must really have
        // waited in the first run, and the pushed run must have logged an entry.
        Assert.True(mostWaiting > 10, $"{scene}: at most {mostWaiting} poses ever waited, so this compares little");
        Assert.True(pushed.Any(f => f.Contains(":enter:", StringComparison.Ordinal)), $"{scene}: no frame with an entry, so this compares little");
        Assert.Equal(pushed.Count, waiting.Count);
        for (var i = 0; i < pushed.Count; i++)
        {
            Assert.True(pushed[i] == waiting[i], $"{scene}, frame {i}:\nevery pose pushed {pushed[i]}\nposes waiting     {waiting[i]}");
        }
    }

    private static (List<string> Frames, int MostWaiting) Run(string scene, bool wait)
    {
        using var s = new PhysicsScene(gravity: scene == "a ball dropped through the tunnel onto the floor");
        // The only setting that differs between the two runs, so a difference in their logs can be
        // put down to it.
        s.World.DeferStaticTriggerPoses = wait;
        s.World.SkipStepsAtRest = false;
        var script = Build(s, scene, out var query);
        var frames = new List<string>();
        // Counts the journal entries already copied. It lives outside the frame loop, so an entry
        // is written once, in the frame that raised it.
        var heard = 0;
        var mostWaiting = 0;
        for (var frame = 0; frame < Frames; frame++)
        {
            script(frame);
            s.Frames(1);
            // Sampled after the step but before the query, so nothing the query does can change
            // this frame's figure.
            mostWaiting = Math.Max(mostWaiting, s.World.PendingPoseCount);
            var line = new StringBuilder();
            for (; heard < s.Journal.Count; heard++)
            {
                line.Append(s.Journal[heard]).Append(' ');
            }

            query?.Invoke(frame, line);
            foreach (var root in s.Runtime.Roots)
            {
                Describe(root, line);
            }

            // Sorted, so that only the set of pairs counts and not the order the world lists them
            // in.
            line.Append("pairs ").AppendJoin(',', s.World.TriggerPairs.Order());
            frames.Add(line.ToString());
        }

        return (frames, mostWaiting);
    }

    private static void Describe(SceneObject obj, StringBuilder line)
    {
        line.Append(F($"{obj.Name} {obj.ActiveInHierarchy} {obj.Transform.Position} {obj.Transform.Rotation}; "));
        foreach (var child in obj.Children)
        {
            Describe(child, line);
        }
    }

    /// <summary>Builds the scene and returns what it does at the start of each frame; <paramref name="query"/> asks the world after it.</summary>
    private static Action<int> Build(PhysicsScene s, string scene, out Action<int, StringBuilder>? query)
    {
        query = null;
        s.Floor();
        var ground = s.Make("ground", new Vector3(0f, 2f, 0f));
        var tunnel = s.Make("tunnel", new Vector3(0f, 2f, 0f), ground);
        var rocks = new List<SceneObject>();
        for (var i = 0; i < 4; i++)
        {
            // Rocks alternate left and right of the centre and hang 2.1 apart, so at 0.025 a frame
            // they pass a given height 84 frames after one another.
            rocks.Add(s.Ball($"rock {i}", new Vector3(i % 2 == 0 ? -0.45f : 0.5f, 0.4f - (i * 2.1f), 0f), BodyKind.Kinematic, 0.42f, parent: ground));
        }

        var pieces = new List<SceneObject>();
        var swerve = 0f;
        // Makes the trigger at the origin, then moves it to the dig line in world space; that move
        // is the pose under test. From then on the rising ground carries it. Digging ends at 90
        // pieces, reached on frame 267.
        void Dig(int frame)
        {
            if (frame % 3 != 0 || pieces.Count >= 90)
            {
                return;
            }

            var piece = s.Ball($"piece {pieces.Count}", Vector3.Zero, BodyKind.Static, 0.26f, trigger: true, parent: tunnel);
            // On dug frames the remainder by 7 runs 0, 3, 6, 2, 5, 1, 4, which gives three steps
            // of +0.05 and four of -0.04: the tunnel weaves but drifts by only -0.01 in 21 frames.
            swerve += frame % 7 < 3 ? 0.05f : -0.04f;
            piece.Transform.Position = new Vector3(swerve, DigLine, 0f);
            pieces.Add(piece);
        }

        void Rise() => ground.Transform.Position += new Vector3(0f, RisePerFrame, 0f);

        switch (scene)
        {
            case "a tunnel dug into a rock that rises to it":
                return frame =>
                {
                    // Dig goes first, so a piece set at 1.6 has already been carried to 1.625 when
                    // the frame steps.
                    Dig(frame);
                    Rise();
                };

            case "rays and a sphere query on the pieces' layer while the tunnel rises":
                query = (frame, line) =>
                {
                    if (frame % 5 != 0)
                    {
                        return;
                    }

                    // The ray runs from height 4.6 down to -5.4, across the risen pieces and the
                    // dig line. The sphere covers heights 0 to 1.2, and its names keep the order
                    // the world returns them in, so a changed order shows as a difference.
                    var origin = new Vector3(0.1f, DigLine + 3f, 0f);
                    line.Append(s.World.Raycast(origin, -Vector3.UnitY, out var hit, 10f)
                        ? F($"ray {hit.SceneObject?.Name} {hit.Distance} ")
                        : "ray nothing ");
                    line.Append("sphere ").AppendJoin(',', s.World.OverlapSphere(new Vector3(0f, DigLine - 1f, 0f), 0.6f).Select(c => c.SceneObject.Name)).Append(' ');
                };
                return frame =>
                {
                    Dig(frame);
                    Rise();
                };

            case "a trigger on a body carried through the tunnel":
            {
                // Out of the world at first, so the tunnel's poses wait until it comes.
                var carried = s.Ball("carried zone", new Vector3(-4f, DigLine + 1f, 0f), BodyKind.Kinematic, 0.3f, trigger: true);
                carried.SetActive(false);
                return frame =>
                {
                    Dig(frame);
                    Rise();
                    if (frame == 150)
                    {
                        carried.SetActive(true);
                    }

                    // 150 moves of 0.05 take the zone from x = -4 to 3.5, reaching the tunnel's
                    // middle around frame 229.
                    if (frame >= 150 && frame < 300)
                    {
                        carried.Transform.Position += new Vector3(0.05f, 0f, 0f);
                    }
                };
            }

            case "a ball dropped through the tunnel onto the floor":
            {
                // It falls past the tunnel's side, clear of the rocks, and comes to rest on the floor below.
                var ball = s.Ball("ball", new Vector3(-1.2f, 20f, 0f), radius: 0.2f);
                ball.SetActive(false);
                return frame =>
                {
                    Dig(frame);
                    Rise();
                    if (frame == 120)
                    {
                        ball.SetActive(true);
                    }
                };
            }

            case "pieces hidden, shown again and placed anew, as a pool does":
                return frame =>
                {
                    Dig(frame);
                    Rise();
                    if (frame > 60 && frame % 20 == 0)
                    {
                        // Integer division gives the same index now and five frames later: frame
                        // 80 hides piece 4 and frame 85 shows it again.
                        var piece = pieces[(frame / 20) % pieces.Count];
                        piece.SetActive(false);
                    }

                    if (frame > 60 && frame % 20 == 5)
                    {
                        var piece = pieces[(frame / 20) % pieces.Count];
                        // Shown before it is moved, so the trigger is already active when its new
                        // pose is set.
                        piece.SetActive(true);
                        piece.Transform.Position = new Vector3(swerve, DigLine, 0f);
                    }
                };

            case "the ground stops, then the tunnel is put elsewhere":
                return frame =>
                {
                    if (frame < 200)
                    {
                        Dig(frame);
                        Rise();
                    }

                    if (frame == 260)
                    {
                        // Rising stopped after frame 199 with 67 pieces dug. After 60 still
                        // frames, this one write to the parent moves them all at once, next to the
                        // lowest rock.
                        tunnel.Transform.Position = rocks[3].Transform.Position + new Vector3(0.2f, 0.5f, 0f);
                    }
                };

            default:
                throw new ArgumentException(scene);
        }
    }

    private static string F(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
