/*
 * Drives CamDigPostionTracker with a held pointer in a small scene built by Rig, with no game
 * around it. A test turns a world point into a screen point with Rig.Screen, presses there, steps
 * the runner and reads what the Probe components recorded. One Probe sits on the tracker's Parent
 * and counts starts, the others sit on the two slabs and collect dig points. The tracker polls on
 * a timer, so nothing is recorded until frames have run.
 */
using System.Numerics;
using HeistDays.Game.Dig;
using HeistDays.Host.Input;
using HeistDays.Host.Physics;
using HeistDays.Host.Rendering;
using HeistDays.Host.Runtime;
using HeistDays.Host.Scene;

namespace HeistDays.Game.Tests.Dig;

/// <summary>The touch tracker over a bare rig: a camera looking at a slab on the tracked layer and one beside it on another.</summary>
public sealed class TrackerTests
{
    /// <summary>
    /// The slab's layer and the tracker's mask both come from this number, so they stay in step.
    /// </summary>
    private const int TrackedLayer = 12;
    private const float Frame = 1f / 60f;

    /// <summary>Records what the tracker sends: start messages to the parent, dig points to the slab.</summary>
    public sealed class Probe : Component
    {
        public int Starts;
        public List<Vector3> Digs { get; } = new();

        public void StartGame() => Starts++;

        /// <summary>
        /// The tracker has no knowledge of this type, so it finds this method and StartGame by
        /// name; the spelling and the parameter must match what it sends.
        /// </summary>
        public void DigMessageRecevied(Vector3 NewPos) => Digs.Add(NewPos);
    }

    private sealed class Rig
    {
        public Rig(PlatformKind platform = PlatformKind.Touch)
        {
            Runtime = new GameRuntime();
            Runtime.Input.Platform = platform;
            Runner = new HeadlessRunner(Runtime, Frame);
            Parent = Runtime.CreateObject("Mission").AddComponent<Probe>();
            Slab = Box("Slab", new Vector3(-2f, 0f, 0f), TrackedLayer).AddComponent<Probe>();
            Other = Box("Other", new Vector3(2f, 0f, 0f), 0).AddComponent<Probe>();
            var cam = Runtime.CreateObject("Camera");
            cam.Transform.Position = new Vector3(0f, 0f, -10f);
            var camera = cam.AddComponent<Camera>();
            camera.Orthographic = true;
            Camera = camera;
            Tracker = cam.AddComponent<CamDigPostionTracker>();
            Tracker.Parent = Parent.SceneObject;
            // Touch is a bit mask: 1 << 12 sets only the bit of layer 12, which leaves out Other
            // on layer 0.
            Tracker.Touch = 1 << TrackedLayer;
            // Loading comes last, so the scene starts with the tracker's Parent and mask already
            // set.
            Runtime.Load();
        }

        public GameRuntime Runtime { get; }

        public HeadlessRunner Runner { get; }

        public Probe Parent { get; }

        public Probe Slab { get; }

        public Probe Other { get; }

        public Camera Camera { get; }

        public CamDigPostionTracker Tracker { get; }

        public Vector2 Screen(Vector3 world)
        {
            var p = Camera.WorldToScreenPoint(world);
            return new Vector2(p.X, p.Y);
        }

        private SceneObject Box(string name, Vector3 at, int layer)
        {
            var obj = Runtime.CreateObject(name);
            obj.Transform.Position = at;
            obj.Layer = layer;
            // With centres at -2 and 2, the boxes span X from -3.75 to -0.25 and from 0.25 to
            // 3.75, and Y from -4 to 4. The point (0, 4.5) therefore misses both.
            obj.AddComponent<BoxCollider>().Size = new Vector3(3.5f, 8f, 0.2f);
            return obj;
        }
    }

    [Theory]
    [InlineData(PlatformKind.Touch)]
    [InlineData(PlatformKind.DesktopMouse)] // a held mouse button digs on a desktop build
    public void APointerHeldOnTheGround_DigsAbout30TimesASecond_WithTheHitPoint_AndSendsTheStartMessageOnce(PlatformKind platform)
    {
        var rig = new Rig(platform);
        var point = new Vector3(-2.5f, 1f, 0f);
        rig.Runner.PointerDown(rig.Screen(point));
        rig.Runner.RunSeconds(1.0);
        rig.Runner.PointerUp();
        rig.Runner.RunSeconds(0.5);

        Assert.Equal(1, rig.Parent.Starts);
        // At 60 frames a second a 0.033 s poll falls on every second frame, about 30 in the one
        // second held. The half second after the release must add none, or the count would pass
        // 31.
        Assert.InRange(rig.Slab.Digs.Count, 29, 31);
        // X and Y only: the ray meets the face of a box 0.2 thick, not the point's own plane at Z
        // 0.
        Assert.All(rig.Slab.Digs, p => Assert.Equal(point.X, p.X, 3));
        Assert.All(rig.Slab.Digs, p => Assert.Equal(point.Y, p.Y, 3));
        // True means the start message is still to be sent; the first hit clears it.
        Assert.False(rig.Tracker.firstTouch);

        // A later hold never sends it again.
        rig.Runner.PointerDown(rig.Screen(point));
        rig.Runner.RunSeconds(0.2);
        Assert.Equal(1, rig.Parent.Starts);
    }

    [Fact]
    public void APointerOutsideTheTrackedLayers_SendsNothing_NotEvenTheStartMessage()
    {
        var rig = new Rig();
        rig.Runner.PointerDown(rig.Screen(new Vector3(2.5f, 0f, 0f))); // the slab on another layer
        rig.Runner.RunSeconds(0.5);
        rig.Runner.PointerMove(rig.Screen(new Vector3(0f, 4.5f, 0f))); // over nothing
        rig.Runner.RunSeconds(0.5);

        Assert.Equal(0, rig.Parent.Starts);
        Assert.Empty(rig.Slab.Digs);
        Assert.Empty(rig.Other.Digs);
        Assert.True(rig.Tracker.firstTouch);
    }

    [Fact]
    public void TheFirstHit_ComesWithinAPoll_AndResetThings_ArmsTheStartMessageAgain()
    {
        var rig = new Rig();
        rig.Runner.PointerDown(rig.Screen(new Vector3(-2f, 0f, 0f)));

        // The poll comes every 0.033 s: within two frames of the press.
        rig.Runner.StepFrames(2);
        Assert.Equal(1, rig.Parent.Starts);
        Assert.Single(rig.Slab.Digs);

        // The pointer is still down, so the next poll sends the second start message without a new
        // press.
        rig.Tracker.resetThings();
        rig.Runner.RunSeconds(0.1);
        Assert.Equal(2, rig.Parent.Starts);
    }

    [Fact]
    public void HidingTheTracker_StopsThePoll_AndShowingItStartsItAgain()
    {
        var rig = new Rig();
        rig.Runner.PointerDown(rig.Screen(new Vector3(-2f, 0f, 0f)));
        rig.Runner.RunSeconds(0.2);
        var before = rig.Slab.Digs.Count;
        // The pointer stays held from here to the end, so only hiding and showing can account for
        // the digs stopping and resuming.
        rig.Tracker.SceneObject.SetActive(false);
        rig.Runner.RunSeconds(0.5);
        Assert.Equal(before, rig.Slab.Digs.Count);

        rig.Tracker.SceneObject.SetActive(true);
        rig.Runner.RunSeconds(0.2);
        Assert.True(rig.Slab.Digs.Count > before);
    }
}
