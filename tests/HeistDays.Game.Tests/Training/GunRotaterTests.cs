using System.Numerics;
using HeistDays.Game.Tests.Frame;
using HeistDays.Game.Training;
using HeistDays.Host.Physics;
using HeistDays.Host.Rendering;

namespace HeistDays.Game.Tests.Training;

/// <summary>
/// Drag aiming over a small rig: a camera at the origin looking along +z and a drag surface that covers only the
/// left half of the screen (x below 270). Frames of 1/8 s and a speed of 2 make the smoothing factor exactly 1/4,
/// so a pointer step of 8 pixels turns the gun by 2 degrees.
/// </summary>
public sealed class GunRotaterTests
{
    private const float Frame = 0.125f;
    private const float Speed = 2f;
    private const float Factor = Frame * Speed;
    private static readonly Vector2 OnSurface = new(150f, 480f);
    private static readonly Vector2 OffSurface = new(420f, 480f);

    [Fact]
    public void WithNoTouch_TheGunDoesNotTurn_EvenWhenTheMouseMoves()
    {
        var rig = new Rig();
        rig.Runner.PointerMove(OnSurface);
        rig.Runner.Step();
        rig.Runner.PointerMove(OnSurface + new Vector2(60f, 40f));
        rig.Runner.Step();

        rig.AssertAngles(0f, 0f);
    }

    [Fact]
    public void TheFrameATouchBegins_OnlySetsTheAnchor_AndTheNextFrameTurnsFromIt()
    {
        var rig = new Rig();

        // The pointer was elsewhere before the touch: the press itself must not turn the gun.
        rig.Runner.PointerMove(OnSurface + new Vector2(100f, 0f));
        rig.Runner.Step();
        rig.Runner.PointerDown(OnSurface);
        rig.Runner.Step();
        rig.AssertAngles(0f, 0f);
        Assert.Equal(new Vector3(OnSurface, 0f), rig.Aim.mousePosFirst);

        rig.Runner.PointerMove(OnSurface + new Vector2(8f, 0f));
        rig.Runner.Step();
        rig.AssertAngles(0f, -8f * Factor);

        // Held still: a stationary touch is a step with no movement, so the gun stays.
        rig.Runner.Step();
        rig.AssertAngles(0f, -8f * Factor);
    }

    [Theory]
    [InlineData(0f, 10f, -40f, 0f, 0f, 20f)]    // drag left: the yaw rises, within its limits
    [InlineData(0f, 58f, -48f, 0f, 0f, 60f)]    // would be 70: held at 60
    [InlineData(0f, 302f, 48f, 0f, 0f, 300f)]   // drag right to 290: held at 300
    [InlineData(28f, 0f, 0f, 28f, 30f, 0f)]     // drag up: the pitch value rises to 35, held at 30
    [InlineData(332f, 0f, 0f, -28f, 330f, 0f)]  // drag down to 325: held at 330
    [InlineData(0f, 0f, 8f, -8f, 358f, 358f)]   // right and down from rest: both angles wrap below 360
    public void ADrag_TurnsByAQuarterOfThePointerStep_WithinSixtyDegreesOfYawAndThirtyOfPitch(
        float pitch, float yaw, float dx, float dy, float expectedPitch, float expectedYaw)
    {
        var rig = new Rig(new Vector3(pitch, yaw, 0f));
        rig.Runner.PointerDown(OnSurface);
        rig.Runner.Step();
        rig.Runner.PointerMove(OnSurface + new Vector2(dx, dy));
        rig.Runner.Step();

        rig.AssertAngles(expectedPitch, expectedYaw);
    }

    [Fact]
    public void ATouchThatStartsOffTheSurface_DoesNotAim()
    {
        var rig = new Rig();
        rig.Runner.PointerDown(OffSurface);
        rig.Runner.Step();
        rig.Runner.PointerMove(OffSurface + new Vector2(-40f, 30f));
        rig.Runner.Step();
        rig.Runner.Step();

        rig.AssertAngles(0f, 0f);
    }

    [Fact]
    public void AFingerThatSlidesOffAndBackOn_GoesOnFromTheLastAnchor()
    {
        var rig = new Rig();
        rig.Runner.PointerDown(OnSurface);
        rig.Runner.Step();
        rig.Runner.PointerMove(OnSurface + new Vector2(20f, 0f));
        rig.Runner.Step();
        rig.AssertAngles(0f, -20f * Factor);

        rig.Runner.PointerMove(OffSurface);
        rig.Runner.Step();
        rig.AssertAngles(0f, -20f * Factor);

        // Back on at 30 px from the press: measured from the anchor at 20, not from the press nor from off the surface.
        rig.Runner.PointerMove(OnSurface + new Vector2(30f, 0f));
        rig.Runner.Step();
        rig.AssertAngles(0f, -30f * Factor);
    }

    [Fact]
    public void AfterTheAimingTouchEnds_TheNextTouchOnTheSurface_FirstSetsANewAnchor_WhateverItsPhase()
    {
        var rig = new Rig();
        rig.Runner.PointerDown(OnSurface);
        rig.Runner.Step();
        rig.Runner.PointerUp();
        rig.Runner.Step();
        Assert.True(rig.Aim.resetFinger);

        // The next touch begins off the surface and slides on: its first step there is a move, yet only anchors.
        var far = OnSurface + new Vector2(-100f, 0f);
        rig.Runner.PointerDown(OffSurface);
        rig.Runner.Step();
        rig.Runner.PointerMove(far);
        rig.Runner.Step();
        rig.AssertAngles(0f, 0f);
        Assert.False(rig.Aim.resetFinger);
        Assert.Equal(new Vector3(far, 0f), rig.Aim.mousePosFirst);

        rig.Runner.PointerMove(far + new Vector2(-8f, 0f));
        rig.Runner.Step();
        rig.AssertAngles(0f, 8f * Factor);
    }

    private sealed class Rig
    {
        public Rig(Vector3 restAngles = default)
        {
            S = new FrameServices(Frame);
            var rt = S.Runtime;
            var cameraObj = S.Object("Camera");
            var camera = cameraObj.AddComponent<Camera>();

            var surface = S.Object("LeftHalf");
            surface.Layer = 8;
            surface.Transform.Position = new Vector3(-1f, 0f, 2f);
            surface.AddComponent<BoxCollider>().Size = new Vector3(2f, 4f, 0.1f);

            var gun = S.Object("Gun");
            gun.Transform.EulerAnglesWorld = restAngles;
            Aim = gun.AddComponent<GunRotater>();
            Aim.cam = camera;
            Aim.mask = 1 << 8;
            Aim.speed = Speed;
            S.Load();
            S.Step();
            Runner = S.Runner;
        }

        public FrameServices S { get; }

        public Host.Runtime.HeadlessRunner Runner { get; }

        public GunRotater Aim { get; }

        public void AssertAngles(float pitch, float yaw)
        {
            var e = Aim.Transform.EulerAnglesWorld;
            Assert.Equal(Wrap(pitch), e.X, 2);
            Assert.Equal(Wrap(yaw), e.Y, 2);
            Assert.True(e.Z < 0.01f || e.Z > 359.99f, $"roll {e.Z}");
        }

        private static float Wrap(float degrees) => degrees < 0f ? degrees + 360f : degrees;
    }
}
