/*
 * Checks two helpers of the camera in a FrameServices scene. Anchors puts edge objects where an
 * orthographic view ends, so those tests set the screen and transforms first and let Load do the
 * placing. CamShake turns its own object; those tests step one frame, start a shake and step on
 * while reading its fields. In CamShake, shakeAmount and shakeDuration run down while startAmount
 * and startDuration hold the values the shake began with.
 */
using System.Numerics;
using HeistDays.Game.Frame;
using HeistDays.Host.Rendering;
using HeistDays.Host.Scene;

namespace HeistDays.Game.Tests.Frame;

public sealed class AnchorsAndShakeTests
{
    [Theory]
    [InlineData(1920, 1080)]   // 16:9
    [InlineData(1024, 768)]    // 4:3
    [InlineData(540, 960)]     // the phone, 9:16
    public void Anchors_SitOnTheEdgesOfTheView(int width, int height)
    {
        var s = new FrameServices();
        // The size must be set before Load, as the view's width follows from it when the anchors
        // are placed.
        s.Runtime.Screen.Width = width;
        s.Runtime.Screen.Height = height;
        var anchors = MakeAnchors(s, out var cam);
        s.Load();

        var halfHeight = cam.OrthographicSize;
        // With a half height of 6 this gives about 10.67 for 16:9, 8 for 4:3 and 3.375 for the
        // phone.
        var halfWidth = halfHeight * width / height;
        var centre = cam.Transform.Position;
        AssertNear(centre + new Vector3(halfWidth, 0f, 0f), anchors.right.Transform.Position);
        AssertNear(centre + new Vector3(-halfWidth, 0f, 0f), anchors.left.Transform.Position);
        AssertNear(centre + new Vector3(0f, halfHeight, 0f), anchors.top.Transform.Position);
        AssertNear(centre + new Vector3(0f, -halfHeight, 0f), anchors.bottum.Transform.Position);
        var seen = cam.WorldToViewportPoint(anchors.right.Transform.Position);
        Assert.Equal(1f, seen.X, 5);
        Assert.Equal(0.5f, seen.Y, 5);
    }

    [Fact]
    public void WhiteLine_LiesInItsParentsPlaneAtItsPlacementsXAndY()
    {
        var s = new FrameServices();
        var anchors = MakeAnchors(s, out var cam);
        var parent = anchors.whiteLine.Parent!;
        // Moving and scaling the parent makes local and world positions differ. Half way up the
        // view is the camera's Y of 3, which here becomes a local Y of (3 - 2) / 2 = 0.5.
        parent.Transform.Position = new Vector3(1f, 2f, 4f);
        parent.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        s.Load();

        var placed = cam.ViewportToWorldPoint(new Vector3(0.9f, 0.5f, 0f));
        var expected = parent.Transform.InverseTransformPoint(placed);
        var local = anchors.whiteLine.Transform.LocalPosition;
        Assert.Equal(0f, local.Z);
        Assert.Equal(expected.X, local.X, 5);
        Assert.Equal(expected.Y, local.Y, 5);
    }

    [Fact]
    public void ShakeCamera_WobblesAboutXAndYWithinTheAmount_AndReturnsToRest()
    {
        var s = new FrameServices(frameTime: 1f / 60f);
        var shake = s.Object("cam").AddComponent<CamShake>();
        s.Step();

        shake.ShakeCamera(0.1f, 0.05f);
        var frames = 0;
        var moved = false;
        // The cap of 600 frames is ten seconds, so a shake that does not end fails the checks
        // below instead of hanging the run.
        while (shake.isRunning && frames < 600)
        {
            var angles = Signed(shake.Transform.LocalEulerAngles);
            Assert.InRange(MathF.Abs(angles.X), 0f, 0.1f + 1e-4f);
            Assert.InRange(MathF.Abs(angles.Y), 0f, 0.1f + 1e-4f);
            Assert.Equal(0f, angles.Z, 4);
            // Without this a shake that stood still would pass the range checks.
            moved |= angles != Vector3.Zero;
            s.Step();
            frames++;
        }

        Assert.True(moved);
        Assert.False(shake.isRunning);
        Assert.True(shake.shakeDuration <= 0.01f);
        Assert.Equal(Quaternion.Identity, shake.Transform.LocalRotation);
        // The duration is not a countdown in seconds but a value that decays: 0.05 x e^-t falls to
        // the limit of 0.01 at t = ln 5, about 1.61 s or 97 frames.
        Assert.InRange(frames / 60f, 1.4f, 1.8f);   // about ln(0.05 / 0.01) seconds
    }

    [Fact]
    public void ShakeCamera_Twice_RunsOneShakeWithTheSums()
    {
        var s = new FrameServices(frameTime: 1f / 60f);
        var shake = s.Object("cam").AddComponent<CamShake>();
        s.Step();

        shake.ShakeCamera(0.1f, 0.05f);
        s.Step(10);
        // Read after ten frames of decay, so the sums below are built on what is left and not on
        // the first call's 0.1 and 0.05.
        var amountLeft = shake.shakeAmount;
        var timeLeft = shake.shakeDuration;
        shake.ShakeCamera(0.1f, 0.05f);

        // The second call feeds the shake already running; a second routine would turn the same
        // object twice a frame.
        Assert.Equal(1, s.Runtime.RoutineCount);
        Assert.Equal(amountLeft + 0.1f, shake.startAmount, 6);
        Assert.Equal(timeLeft + 0.05f, shake.startDuration, 6);
        s.Step();
        Assert.Equal(1f, shake.shakePercentage, 6);   // the fraction left starts again from 1
    }

    [Fact]
    public void LitleShake_ReplacesTheValues_AndATooShortOneEndsAtOnce()
    {
        var s = new FrameServices(frameTime: 1f / 60f);
        var shake = s.Object("cam").AddComponent<CamShake>();
        s.Step();
        shake.ShakeCamera(0.5f, 0.2f);
        s.Step(5);

        shake.LitleShake(1f, 0.3f);
        Assert.Equal((1f, 1f, 0.3f, 0.3f), (shake.shakeAmount, shake.startAmount, shake.shakeDuration, shake.startDuration));
        Assert.Equal(1, s.Runtime.RoutineCount);

        var idle = s.Object("idle").AddComponent<CamShake>();
        // The tilt is there to be undone: 0.005 is already under the 0.01 limit, so the call
        // itself ends the shake and sets the rotation level, with no frame stepped.
        idle.Transform.LocalEulerAngles = new Vector3(3f, 0f, 0f);
        idle.LitleShake(1f, 0.005f);
        Assert.False(idle.isRunning);
        Assert.Equal(Quaternion.Identity, idle.Transform.LocalRotation);
    }

    [Fact]
    public void DebugMode_ShakesWithTheSceneValuesOnFirstFrame()
    {
        var s = new FrameServices(frameTime: 1f / 60f);
        var shake = s.Object("cam").AddComponent<CamShake>();
        // These are set before the first step because debug mode takes them up on the first frame.
        shake.debugMode = true;
        shake.shakeAmount = 2f;
        shake.shakeDuration = 0.5f;

        s.Step();

        Assert.True(shake.isRunning);
        Assert.Equal((2f, 0.5f), (shake.startAmount, shake.startDuration));
    }

    [Fact]
    public void HiddenMidShake_CanShakeAgainOnceShown()
    {
        var s = new FrameServices(frameTime: 1f / 60f);
        var shake = s.Object("cam").AddComponent<CamShake>();
        s.Step();
        shake.ShakeCamera(1f, 0.5f);
        s.Step(3);

        shake.SceneObject.SetActive(false);
        s.Step();
        shake.SceneObject.SetActive(true);

        // Hiding must clear isRunning and level the rotation, as the object would otherwise come
        // back tilted and marked as busy. The count of 1 further down shows that the old routine
        // is gone too.
        Assert.False(shake.isRunning);
        Assert.Equal(Quaternion.Identity, shake.Transform.LocalRotation);
        shake.ShakeCamera(1f, 0.5f);
        Assert.True(shake.isRunning);
        Assert.Equal(1, s.Runtime.RoutineCount);
    }

    [Fact]
    public void SmoothMode_MovesOnlyPartOfTheWay()
    {
        float FirstWobble(bool smooth)
        {
            // The same seed gives both runs the same random turn, so the two angles differ only by
            // the smoothing.
            var s = new FrameServices(frameTime: 1f / 60f, seed: 3);
            var shake = s.Object("cam").AddComponent<CamShake>();
            shake.smooth = smooth;
            s.Step();
            shake.ShakeCamera(1f, 0.5f);
            var q = shake.Transform.LocalRotation;
            // The vector part of a unit quaternion has length sin(angle / 2), so this is the whole
            // turn in radians whatever its axis. It is read without a step, since ShakeCamera
            // applies the first wobble itself.
            return 2f * MathF.Asin(new Vector3(q.X, q.Y, q.Z).Length());
        }

        var sharpAngle = FirstWobble(false);
        var smoothAngle = FirstWobble(true);

        // A step of frame time x 5 = 1/12 of the way.
        Assert.True(sharpAngle > 1e-3f);
        Assert.Equal(sharpAngle / 12f, smoothAngle, 5);
    }

    private static Anchors MakeAnchors(FrameServices s, out Camera cam)
    {
        var camObj = s.Object("Camera");
        // Away from the origin, so that anchors placed without regard to the camera's position
        // would fail.
        camObj.Transform.Position = new Vector3(2f, 3f, -10f);
        cam = camObj.AddComponent<Camera>();
        cam.Orthographic = true;
        cam.OrthographicSize = 6f;
        var edges = s.Object("Edges");
        // The line has a holder of its own, so a test can move and scale its parent without
        // shifting the edges.
        var holder = s.Object("LineHolder");
        var anchors = s.Object("Anchors").AddComponent<Anchors>();
        anchors.cam = cam;
        anchors.top = s.Object("top", edges);
        anchors.bottum = s.Object("bottum", edges);
        anchors.left = s.Object("left", edges);
        anchors.right = s.Object("right", edges);
        anchors.whiteLine = s.Object("whiteLine", holder);
        return anchors;
    }

    private static Vector3 Signed(Vector3 degrees) => new(Signed(degrees.X), Signed(degrees.Y), Signed(degrees.Z));

    /// <summary>
    /// A small negative turn reads as nearly 360: 359.9 becomes -0.1, which can be checked against
    /// the shake's amount.
    /// </summary>
    private static float Signed(float degrees) => degrees > 180f ? degrees - 360f : degrees;

    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }
}
