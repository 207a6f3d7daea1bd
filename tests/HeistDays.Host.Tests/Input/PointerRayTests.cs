/*
 * Checks which pointer presses get through to objects in the world. Rig sets up a camera, a large
 * target before it and a UI button, then loads the runtime and steps one frame. Tests feed pointer
 * events to the runner, and each takes effect at the following Step, after which PointerRay is
 * asked for a held or a just-pressed pointer.
 */
using System.Numerics;
using HeistDays.Host.Input;
using HeistDays.Host.Physics;
using HeistDays.Host.Rendering;
using HeistDays.Host.Runtime;
using HeistDays.Host.Scene;
using HeistDays.Host.Ui;

namespace HeistDays.Host.Tests.Input;

/// <summary>The pointer as the world's readers see it: which frames of a press reach them, and that a press the UI took never does.</summary>
public sealed class PointerRayTests
{
    private sealed class Rig
    {
        public Rig(PlatformKind platform)
        {
            Runtime.Input.Platform = platform;
            Camera = Runtime.CreateObject("Camera").AddComponent<Camera>();
            var target = Runtime.CreateObject("Target");
            // Ten units ahead and large enough to lie behind the middle of the screen, well within
            // the 100 units that Hits casts.
            target.Transform.Position = new Vector3(0f, 0f, 10f);
            target.AddComponent<BoxCollider>().Size = new Vector3(20f, 40f, 1f);
            // Has to match the 1 << 5 mask in Hits, or the ray would pass the target by.
            target.Layer = 5;
            var canvas = Runtime.CreateObject("Canvas");
            canvas.AddComponent<UiCanvas>();
            var button = Runtime.CreateObject("Button", canvas);
            ButtonRect = button.AddComponent<UiRect>();
            ButtonRect.Anchor(Vector2.Zero, new Vector2(100f, 100f), new Vector2(100f, 100f));
            button.AddComponent<UiImage>();
            button.AddComponent<UiButton>();
            Runner = new HeadlessRunner(Runtime);
            Runtime.Load();
            Runner.Step();
        }

        public GameRuntime Runtime { get; } = new();

        public HeadlessRunner Runner { get; }

        public Camera Camera { get; }

        public UiRect ButtonRect { get; }

        /// <summary>The screen's middle: on the target, away from the button.</summary>
        public Vector2 OnTarget => new(Runtime.Screen.Width * 0.5f, Runtime.Screen.Height * 0.5f);

        /// <summary>
        /// True when the pointer is in the given moment and its ray meets the target; a press
        /// withheld from the world and a ray that misses both give false.
        /// </summary>
        public bool Hits(PointerMoment moment) =>
            PointerRay.TryHit(Runtime, Camera, moment, 100f, 1 << 5, out _, out _, out var hit) && hit.SceneObject!.Name == "Target";
    }

    [Theory]
    [InlineData(PlatformKind.Touch)]
    [InlineData(PlatformKind.DesktopMouse)]
    public void APressOnTheWorld_ReachesAHeldReaderEveryFrameTillItsRelease_AndAPressedReaderOnItsFirstFrameOnly(PlatformKind platform)
    {
        var rig = new Rig(platform);
        Assert.False(rig.Hits(PointerMoment.Held));

        rig.Runner.PointerDown(rig.OnTarget);
        rig.Runner.Step();
        Assert.True(rig.Hits(PointerMoment.Held));
        Assert.True(rig.Hits(PointerMoment.Pressed));

        rig.Runner.Step();
        Assert.True(rig.Hits(PointerMoment.Held));
        Assert.False(rig.Hits(PointerMoment.Pressed));

        rig.Runner.PointerUp();
        rig.Runner.Step();
        Assert.True(rig.Hits(PointerMoment.Held)); // the release frame: touch 0 is still there, ending
        Assert.False(rig.Hits(PointerMoment.Pressed));

        rig.Runner.Step();
        Assert.False(rig.Hits(PointerMoment.Held));
    }

    [Theory]
    [InlineData(PlatformKind.Touch)]
    [InlineData(PlatformKind.DesktopMouse)]
    public void APressTheButtonTook_ReachesNoWorldReader_EvenDraggedOntoTheWorld_NorDoesAnyPressUnderAnAd(PlatformKind platform)
    {
        var rig = new Rig(platform);
        rig.Runner.PointerDown(UiLayout.ScreenCenter(rig.ButtonRect));
        rig.Runner.Step();
        Assert.False(rig.Hits(PointerMoment.Pressed));
        rig.Runner.PointerMove(rig.OnTarget);
        rig.Runner.Step();
        // The pointer is now over the target, but the press began on the button and stays with the
        // UI until its release.
        Assert.False(rig.Hits(PointerMoment.Held));
        rig.Runner.PointerUp();
        // One frame for the release and one after it, so the next press starts from a clean state.
        rig.Runner.StepFrames(2);

        // The next press lands on the target, away from the button, so this switch is what keeps
        // it from the world.
        rig.Runtime.UiPointerEnabled = false;
        rig.Runner.PointerDown(rig.OnTarget);
        rig.Runner.Step();
        Assert.False(rig.Hits(PointerMoment.Pressed));
        Assert.False(rig.Hits(PointerMoment.Held));
        // Asks for the ray without a cast, which shows that the press itself is withheld and not
        // merely missing the target.
        Assert.False(PointerRay.TryRay(rig.Runtime, rig.Camera, PointerMoment.Held, out _, out _));
    }

    [Fact]
    public void OnATouchPlatform_TheReaderIsGivenTouchZero_AndTheRayGoesThroughIt()
    {
        var rig = new Rig(PlatformKind.Touch);
        // Off the centre, so a ray that ignored the touch and went through the middle of the
        // screen would fail the comparison.
        var point = rig.OnTarget + new Vector2(20f, -30f);
        rig.Runner.PointerDown(point);
        rig.Runner.Step();

        Assert.True(PointerRay.TryRay(rig.Runtime, rig.Camera, PointerMoment.Pressed, out var ray, out var touch));
        Assert.Equal(TouchPhase.Began, touch.Phase);
        Assert.Equal(point, touch.Position);
        var expected = rig.Camera.ScreenPointToRay(point);
        Assert.Equal(expected.Origin, ray.Origin);
        Assert.Equal(expected.Direction, ray.Direction);
    }
}
