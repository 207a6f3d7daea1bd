using System.Numerics;
using HeistDays.Game.Scene.Training;
using HeistDays.Game.Training;
using HeistDays.Host.Physics;
using HeistDays.Host.Scene;
using HeistDays.Host.Ui;
using static HeistDays.Desktop.Tests.Window.HeadlessDay;

namespace HeistDays.Desktop.Tests.Window;

/// <summary>
/// The input script that plays the training day, worked out from the game itself: the same launch as the
/// executable's (a fresh data folder, the same seed) run headless frame by frame until play begins; then the
/// drag that turns the gun onto the middle of the nearer barrel of the pair, found by turning the pivot onto it
/// (and back) and making the angles pixels by the aim's own rate at 1/60 s a frame; then the script replayed
/// into that same game, which must put the laser on the barrel and set off the pair. Where things are on the screen at each moment comes from the
/// range's camera, so the window tests probe the pixels where the game says the range, the gun and the laser are.
/// </summary>
internal sealed class RangePlan
{
    public const int Seed = 1;

    /// <summary>Play has begun this long before the finger lands: the cover has gone down and the hint is up.</summary>
    private const double SettleSeconds = 1.0;

    /// <summary>Where the drag starts: mid-screen, clear of the shoot button.</summary>
    private static readonly Vector2 DragStart = new(270f, 420f);

    /// <summary>Each move of the drag goes this far at most, this long after the one before.</summary>
    private const float MoveStepPixels = 10f;

    private const double MoveSpacing = 0.1;

    private const double AimedShotDelay = 0.4;
    private const double FireDelay = 0.6;
    private const double HoldSeconds = 1.0;

    private RangePlan()
    {
    }

    /// <summary>The game second at which the day's play began ("Start Day One").</summary>
    public double PlayStart { get; private init; }

    /// <summary>After the drag, before the first shot: the laser rests on the barrel.</summary>
    public double AimedAt { get; private init; }

    public double FireAt { get; private init; }

    /// <summary>The frame in which the pair went up (the second target of the day).</summary>
    public double BlastAt { get; private init; }

    /// <summary>The frame in which the day's flag was stored.</summary>
    public double FlagAt { get; private init; }

    public IReadOnlyList<string> Script { get; private init; } = Array.Empty<string>();

    /// <summary>Screen points (origin bottom left, y up) at <see cref="AimedAt"/>: the laser's two ends.</summary>
    public Vector2 LaserFrom { get; private init; }

    public Vector2 LaserTo { get; private init; }

    /// <summary>The middle of the gun's receiver on the screen.</summary>
    public Vector2 Gun { get; private init; }

    /// <summary>The middles of the two barrels of the pair on the screen.</summary>
    public Vector2[] Pair { get; private init; } = Array.Empty<Vector2>();

    /// <summary>A point of the sandy ground short of the targets, beside the lane, and one of the sky over the berm.</summary>
    public Vector2 Ground { get; private init; }

    public Vector2 Sky { get; private init; }

    /// <summary>A point of the sand in the shadow of the nearer barrel of the pair, where the range's light puts it, and one in full sun in front of it.</summary>
    public Vector2 BarrelShadow { get; private init; }

    public Vector2 SunlitSand { get; private init; }

    /// <summary>The sky just over the back berm and at the top of the screen.</summary>
    public Vector2 SkyLow { get; private init; }

    public Vector2 SkyHigh { get; private init; }

    public UiRectangle ShootButton { get; private init; }

    /// <summary>Plays the launch headless in <paramref name="dataFolder"/> (left with the day cleared in it).</summary>
    public static RangePlan Derive(string dataFolder)
    {
        var game = HeadlessDay.Start(dataFolder, TrainingBuilder.StoryName, Seed);
        var runtime = game.Runtime;
        var range = game.Scene.Mission<TrainingRange>();
        var steps = game.Steps;

        steps.Until("play begins", () => runtime.Log.Contains("Start Day One"), 90);
        var playStart = game.Now;
        steps.Until("the cover is down and the hint up", () => game.Now >= playStart + SettleSeconds, 5);

        // The drag, in pixels: the aim turns by the pointer's movement times its rate per frame of 1/60 s,
        // against the drag (the world is dragged), and up the screen means down the range.
        var target = NearerOfPair(range);
        var turn = TurnOnto(range, Middle(target.colliderB));
        var degreesPerPixel = Math.Clamp(range.Aim.speed / 60f, 0f, 1f);
        var drag = new Vector2(-turn.Y, turn.X) / degreesPerPixel;

        var lines = new List<string> { $"# the training day, derived from the headless game with seed {Seed}; play began at {F(playStart)}" };
        var t = TenthFrom(game.Now + 0.2);
        lines.Add($"{F(t)} down {Px(DragStart.X)} {Px(DragStart.Y)}");
        var moves = Math.Max(1, (int)MathF.Ceiling(Math.Max(MathF.Abs(drag.X), MathF.Abs(drag.Y)) / MoveStepPixels));
        for (var i = 1; i <= moves; i++)
        {
            var p = DragStart + (drag * (i / (float)moves));
            lines.Add($"{F(t + (i * MoveSpacing))} move {Px(p.X)} {Px(p.Y)}");
        }

        var up = t + ((moves + 1) * MoveSpacing);
        lines.Add($"{F(up)} up");
        var aimedAt = up + AimedShotDelay;
        var fireAt = up + FireDelay;
        lines.Add($"{F(fireAt)} key space down");
        lines.Add($"{F(fireAt + HoldSeconds)} key space up");

        var gun = range.Gun;
        steps.Feed = game.Script(lines);
        steps.Until("the drag ends", () => game.Now >= aimedAt - 1e-9, 10)
            .Check(
                $"after the derived drag of {drag} pixels the laser rests on {target.SceneObject.Name}",
                () => Assert.True(gun.laserHit.Collider == target.colliderB, $"the laser rests on {gun.laserHit.Collider?.SceneObject.Name ?? "nothing"}"));

        // Where things are on the screen now, after the drag and before the shot (the camera rides on the gun).
        var camera = range.Camera;
        Vector2 Screen(Vector3 world) => HeadlessDay.Screen(camera, world);
        var laserFrom = Screen(gun.laser.GetPosition(0));
        var laserTo = Screen(gun.laser.GetPosition(1));
        var receiver = Screen(Child(gun.SceneObject, "Receiver").Transform.Position);
        var pair = range.BarrelPair.Select(b => Screen(Middle(b.colliderB))).ToArray();
        var ground = Screen(new Vector3(target.Transform.Position.X - 1.5f, 0f, target.Transform.Position.Z - 10f));
        var sky = Screen(target.Transform.Position + new Vector3(0f, 20f, 70f));
        var (barrelShadow, sunlitSand) = ShadowAndSun(target, camera);

        steps.Until("the pair goes up", () => range.Mission.ItemBlasted >= 2, 5);
        var blastAt = game.Now;
        steps.Until("the day's flag is stored", () => runtime.Services.Preferences.HasKey(TrainingBuilder.StoryName), 10);
        var flagAt = game.Now;
        lines.Insert(1, $"# the pair goes up at game second {F(blastAt)}");
        return new RangePlan
        {
            PlayStart = playStart,
            AimedAt = aimedAt,
            FireAt = fireAt,
            BlastAt = blastAt,
            FlagAt = flagAt,
            Script = lines,
            LaserFrom = laserFrom,
            LaserTo = laserTo,
            Gun = receiver,
            Pair = pair,
            Ground = ground,
            Sky = sky,
            BarrelShadow = Screen(barrelShadow),
            SunlitSand = Screen(sunlitSand),
            SkyLow = Screen(new Vector3(-12f, 17f, 95f)),
            SkyHigh = new Vector2(20f, runtime.Screen.Height - 3f),
            ShootButton = HeadlessDay.Rect(range.ShootPicture),
        };
    }

    /// <summary>How far inside the shadow (and clear of the barrel, seen from the camera) the chosen point must be.</summary>
    private const float ShadowMargin = 0.2f;

    /// <summary>How far in front of the shadow the sunlit sand is taken: towards the camera, which the light never shadows.</summary>
    private const float SunStepTowardsCamera = 2.2f;

    /// <summary>
    /// The sand where the light, past the lid of the nearer barrel of the pair, meets the ground, checked to lie
    /// well inside the barrel's shadow and in plain view of the camera (the box round the barrel, shrunk by a
    /// margin, lies inside it, and grown by one holds it); and the sand a couple of metres nearer the camera,
    /// which the light reaches.
    /// </summary>
    private static (Vector3 Shadow, Vector3 Sun) ShadowAndSun(Barrel barrel, HeistDays.Host.Rendering.Camera camera)
    {
        var light = camera.SceneObject.GetComponent<HeistDays.Host.Rendering.Atmosphere>()!.Light;
        var centre = Middle(barrel.colliderB);
        var half = barrel.colliderB.Size * 0.5f;
        var inner = half - new Vector3(ShadowMargin);
        var outer = half + new Vector3(ShadowMargin);
        var eye = camera.Transform.Position;
        Vector3? found = null;

        // Points of the lid from its right edge inwards: the first whose shadow on the sand is plainly
        // inside the barrel's shadow and plainly clear of the barrel as the camera sees it.
        for (var u = 0.5f; u >= -0.5f && found is null; u -= 0.1f)
        {
            for (var v = -0.5f; v <= 0.5f && found is null; v += 0.1f)
            {
                var top = centre + new Vector3(half.X * u, half.Y * 0.8f, half.Z * v);
                var onSand = top + (light * (top.Y / -light.Y));
                if (HitsBox(onSand, -light, centre, inner, 100f) && !HitsBox(eye, onSand - eye, centre, outer, 1f))
                {
                    found = onSand;
                }
            }
        }

        var shadow = found ?? throw new InvalidOperationException($"no sand in the shadow of {barrel.SceneObject.Name} at {centre} is plainly in the camera's view");
        var sun = shadow - new Vector3(0f, 0f, SunStepTowardsCamera);
        if (HitsBox(sun, -light, centre, outer, 100f))
        {
            throw new InvalidOperationException($"the sand at {sun} in front of {barrel.SceneObject.Name} is in its shadow");
        }

        return (shadow, sun);
    }

    /// <summary>Whether the ray from <paramref name="from"/> along <paramref name="direction"/> (up to that many lengths of it) crosses the box of half sides <paramref name="half"/> round <paramref name="centre"/>.</summary>
    internal static bool HitsBox(Vector3 from, Vector3 direction, Vector3 centre, Vector3 half, float reach)
    {
        float near = 0f, far = reach;
        for (var axis = 0; axis < 3; axis++)
        {
            var o = from[axis] - centre[axis];
            var d = direction[axis];
            var h = half[axis];
            if (MathF.Abs(d) < 1e-9f)
            {
                if (MathF.Abs(o) > h)
                {
                    return false;
                }

                continue;
            }

            var t1 = (-h - o) / d;
            var t2 = (h - o) / d;
            near = Math.Max(near, Math.Min(t1, t2));
            far = Math.Min(far, Math.Max(t1, t2));
            if (near > far)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The script as a file's text.</summary>
    public string ScriptText => HeadlessDay.Text(Script);

    private static Barrel NearerOfPair(TrainingRange range)
    {
        var gun = range.Gun.Transform.Position;
        return range.BarrelPair.OrderBy(b => Vector3.Distance(gun, b.Transform.Position)).First();
    }

    private static Vector3 Middle(BoxCollider collider) => collider.Transform.TransformPoint(collider.Center);

    /// <summary>
    /// The turn, in degrees of pitch (x) and yaw (y), that brings the line of fire through <paramref name="point"/>.
    /// The pivot is turned to find it (the muzzle sits off the pivot, so a few rounds settle it) and put back
    /// exactly as it was before the next frame.
    /// </summary>
    private static Vector3 TurnOnto(TrainingRange range, Vector3 point)
    {
        var pivot = range.Gun.Transform;
        var muzzle = range.Gun.laser.Transform;
        var rest = pivot.Rotation;
        var from = pivot.EulerAnglesWorld;
        try
        {
            for (var i = 0; i < 6; i++)
            {
                var d = point - muzzle.Position;
                var yaw = MathF.Atan2(d.X, d.Z) * 180f / MathF.PI;
                var pitch = MathF.Atan2(-d.Y, MathF.Sqrt((d.X * d.X) + (d.Z * d.Z))) * 180f / MathF.PI;
                pivot.EulerAnglesWorld = new Vector3(pitch, yaw, 0f);
            }

            var to = pivot.EulerAnglesWorld;
            return new Vector3(Wrap(to.X - from.X), Wrap(to.Y - from.Y), 0f);
        }
        finally
        {
            pivot.Rotation = rest;
        }
    }

    private static float Wrap(float degrees) => ((degrees % 360f) + 540f) % 360f - 180f;

    private static SceneObject Child(SceneObject parent, string name) =>
        parent.Children.FirstOrDefault(c => c.Name == name) ?? throw new InvalidOperationException($"{parent.Name} has no child {name}");
}
