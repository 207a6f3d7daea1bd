/*
 * Checks the camera's conversions between world, viewport, screen and ray against positions worked
 * out by hand. MakeCamera gives each test its own world and camera, and AssertNear does the vector
 * comparisons. The expected values rest on the test world's 540 by 960 screen and on an
 * orthographic size of 5, unless a test sets its own, so changing those defaults breaks the
 * numbers here.
 */
using System.Numerics;
using HeistDays.Host.Rendering;
using HeistDays.Host.Scene;
using HeistDays.Host.Tests.Support;

namespace HeistDays.Host.Tests.Rendering;

public sealed class CameraTests
{
    private const float Tolerance = 1e-4f;

    /// <summary>
    /// Depth 0 appears only with an orthographic camera: in perspective every viewport point at
    /// depth 0 falls on the eye and could not be turned back. The last case lies outside the 0 to 1
    /// range, so points off the screen must convert as well.
    /// </summary>
    public static TheoryData<bool, Vector3, Vector3> RoundTripCases => new()
    {
        // Orthographic?, camera Euler angles, a viewport point (z = distance in front).
        { false, Vector3.Zero, new Vector3(0.5f, 0.5f, 10f) },
        { false, Vector3.Zero, new Vector3(0f, 1f, 3f) },
        { false, new Vector3(30f, 45f, 0f), new Vector3(0.25f, 0.8f, 7.5f) },
        { false, new Vector3(90f, 0f, 10f), new Vector3(1f, 0f, 20f) },
        { true, Vector3.Zero, new Vector3(0.9f, 0.5f, 0f) },
        { true, new Vector3(90f, 0f, 0f), new Vector3(0.1f, 0.95f, 12f) },
        { true, new Vector3(10f, 200f, 5f), new Vector3(1.5f, -0.5f, 4f) },
    };

    [Theory]
    [MemberData(nameof(RoundTripCases))]
    public void ViewportAndWorld_RoundTrip(bool orthographic, Vector3 euler, Vector3 viewport)
    {
        var camera = MakeCamera(orthographic, new Vector3(3f, -2f, 5f), euler);

        var world = camera.ViewportToWorldPoint(viewport);
        var back = camera.WorldToViewportPoint(world);

        AssertNear(viewport, back);
        var screen = camera.WorldToScreenPoint(world);
        AssertNear(world, camera.ScreenToWorldPoint(screen));
        // Screen coordinates are the viewport ones times the pixel size, with depth passed through
        // unscaled: (0.5, 0.5, 10) becomes (270, 480, 10).
        AssertNear(new Vector3(viewport.X * 540f, viewport.Y * 960f, viewport.Z), screen, 1e-2f);
    }

    [Fact]
    public void Perspective_EdgesFollowTheVerticalFieldOfViewAndTheScreenAspect()
    {
        var camera = MakeCamera(false, Vector3.Zero, Vector3.Zero);
        camera.FieldOfView = 90f;

        // tan(45) = 1: the top edge one unit out is one unit up; the width follows 540 / 960.
        AssertNear(new Vector3(0f, 1f, 1f), camera.ViewportToWorldPoint(new Vector3(0.5f, 1f, 1f)));
        // The viewport's centre is (0.5, 0.5), so y stays 0 here. At distance 2 the half height is
        // 2, and the half width 2 * 540 / 960 = 1.125.
        AssertNear(new Vector3(2f * 0.5625f, 0f, 2f), camera.ViewportToWorldPoint(new Vector3(1f, 0.5f, 2f)));
        AssertNear(new Vector3(-0.5625f, -1f, 1f), camera.ViewportToWorldPoint(new Vector3(0f, 0f, 1f)));
    }

    [Theory]
    [InlineData(540, 960, 2.8125f)]
    [InlineData(1920, 1080, 8.8888889f)]
    [InlineData(1024, 768, 6.6666667f)]
    public void Orthographic_RightEdgeIsSizeTimesAspect(int width, int height, float expectedX)
    {
        var camera = MakeCamera(true, Vector3.Zero, Vector3.Zero);
        // Set after the camera is made, so the aspect has to be taken from the screen at the time
        // of the call. With size 5, 1920 by 1080 gives 5 * 1.7778 = 8.8889.
        camera.Runtime.Screen.Width = width;
        camera.Runtime.Screen.Height = height;

        var right = camera.ViewportToWorldPoint(new Vector3(1f, 0.5f, 0f));

        AssertNear(new Vector3(expectedX, 0f, 0f), right);
    }

    [Fact]
    public void LookingDown_TheTopOfTheScreenIsForwardOnTheGround()
    {
        // A chase-style camera pitched 90 degrees looks along -y with +z at the top of the screen.
        var camera = MakeCamera(true, new Vector3(0f, 10f, 0f), new Vector3(90f, 0f, 0f));

        // Depth 10 from a height of 10 lands on y = 0. The half height of 5 then shows as z, and
        // the half width of 5 * 0.5625 = 2.8125 as x.
        var top = camera.ViewportToWorldPoint(new Vector3(0.5f, 1f, 10f));
        var right = camera.ViewportToWorldPoint(new Vector3(1f, 0.5f, 10f));

        AssertNear(new Vector3(0f, 0f, 5f), top);
        AssertNear(new Vector3(2.8125f, 0f, 0f), right);
    }

    [Theory]
    [InlineData(false, 270f, 480f)]
    [InlineData(false, 0f, 0f)]
    [InlineData(false, 540f, 960f)]
    [InlineData(false, 100f, 800f)]
    [InlineData(true, 270f, 480f)]
    [InlineData(true, 20f, 900f)]
    public void ScreenPointToRay_StartsOnTheNearPlaneAndPassesThroughThePoint(bool orthographic, float x, float y)
    {
        var camera = MakeCamera(orthographic, new Vector3(1f, 2f, -3f), new Vector3(20f, -35f, 0f));
        camera.Near = 0.5f;

        var ray = camera.ScreenPointToRay(new Vector2(x, y));

        AssertNear(camera.ScreenToWorldPoint(new Vector3(x, y, 0.5f)), ray.Origin);
        Assert.Equal(1f, ray.Direction.Length(), 4);
        // Takes a second point under the same pixel, at depth 40, and projects it onto the ray.
        // GetPoint gives that point back only if it really lies on the line, which proves the
        // direction and not just the origin.
        var far = camera.ScreenToWorldPoint(new Vector3(x, y, 40f));
        var along = Vector3.Dot(far - ray.Origin, ray.Direction);
        AssertNear(far, ray.GetPoint(along), 1e-3f);
        // Orthographic rays are parallel whatever the pixel; in perspective the direction changes
        // across the screen, so this holds only here.
        if (orthographic)
        {
            AssertNear(camera.Transform.Forward, ray.Direction);
        }
    }

    [Fact]
    public void ScreenY_GrowsUpwards()
    {
        var camera = MakeCamera(false, Vector3.Zero, Vector3.Zero);

        var low = camera.ScreenPointToRay(new Vector2(270f, 100f));
        var high = camera.ScreenPointToRay(new Vector2(270f, 900f));

        Assert.True(high.Direction.Y > 0f && low.Direction.Y < 0f);
        // 480 is the middle of a screen 960 high, so a point above the axis must come out higher
        // than that.
        Assert.True(camera.WorldToScreenPoint(new Vector3(0f, 1f, 5f)).Y > 480f);
    }

    [Fact]
    public void WorldToViewport_ReportsPointsBehindWithNegativeDepth()
    {
        var camera = MakeCamera(false, Vector3.Zero, new Vector3(0f, 90f, 0f));

        // A yaw of 90 degrees turns the camera to face +x, so x itself is the depth: 4 in front,
        // -4 behind.
        Assert.Equal(4f, camera.WorldToViewportPoint(new Vector3(4f, 0f, 0f)).Z, 4);
        Assert.Equal(-4f, camera.WorldToViewportPoint(new Vector3(-4f, 0f, 0f)).Z, 4);
    }

    [Fact]
    public void Clone_KeepsTheCameraSettings()
    {
        var camera = MakeCamera(true, Vector3.Zero, Vector3.Zero);
        camera.OrthographicSize = 7f;
        camera.Near = 0.1f;
        camera.Far = 50f;
        camera.Depth = 2f;
        camera.ClearColor = Color.Red;

        var copy = camera.Runtime.Clone(camera.SceneObject).GetComponent<Camera>()!;

        Assert.True(copy.Orthographic);
        Assert.Equal((7f, 0.1f, 50f, 2f, Color.Red), (copy.OrthographicSize, copy.Near, copy.Far, copy.Depth, copy.ClearColor));
    }

    private static Camera MakeCamera(bool orthographic, Vector3 position, Vector3 euler)
    {
        var world = new TestWorld();
        var obj = world.Object("Camera");
        obj.Transform.Position = position;
        obj.Transform.LocalEulerAngles = euler;
        var camera = obj.AddComponent<Camera>();
        camera.Orthographic = orthographic;
        return camera;
    }

    /// <summary>
    /// The tolerance grows with the expected vector's length once that passes 1, as float error
    /// does: at length 10 the default allows 1e-3. Shorter vectors keep the plain tolerance.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = Tolerance)
    {
        Assert.True(Vector3.Distance(expected, actual) < tolerance * Math.Max(1f, expected.Length()), $"expected {expected}, got {actual}");
    }
}
