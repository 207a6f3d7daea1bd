using System.Numerics;
using HeistDays.Desktop.Rendering;

namespace HeistDays.Desktop.Tests.Rendering;

public sealed class MeshCullingTests
{
    private const float Near = 0.3f;
    private const float Far = 200f;
    private const float Aspect = 540f / 960f;

    // A perspective view from the origin along +z, 60 degrees high, portrait.
    private static readonly ViewVolume Perspective = Volume(orthographic: false);

    private static readonly ViewVolume Orthographic = Volume(orthographic: true);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void NoMeshWithACornerInView_IsCulled(bool orthographic)
    {
        // Random boxes round the view, turned and stretched: any box whose cube has a corner (or its centre) the
        // camera sees must be kept, and some far off to the side must go.
        var view = orthographic ? Orthographic : Perspective;
        var random = new Random(7);
        var culled = 0;
        for (var i = 0; i < 20_000; i++)
        {
            var model = Matrix4x4.CreateScale(Range(random, 0.05f, 8f), Range(random, 0.05f, 8f), Range(random, 0.05f, 8f))
                * Matrix4x4.CreateFromYawPitchRoll(Range(random, -3f, 3f), Range(random, -3f, 3f), Range(random, -3f, 3f))
                * Matrix4x4.CreateTranslation(Range(random, -120f, 120f), Range(random, -120f, 120f), Range(random, -20f, 220f));
            var (centre, radius) = MeshCulling.Bounds(model);
            var kept = MeshCulling.MayBeSeen(view, centre, radius);
            if (!kept)
            {
                culled++;
                Assert.False(AnyCornerSeen(view, model), $"box {i} has a corner in view but was culled");
            }
        }

        Assert.True(culled > 1_000, $"only {culled} of the boxes were culled: the test lost its teeth");
    }

    [Theory]
    [InlineData(0f, 0f, 10f, 0.1f, true)] // straight ahead
    [InlineData(0f, 0f, -1f, 0.5f, false)] // behind the eye
    [InlineData(0f, 0f, -0.1f, 0.5f, true)] // behind the eye, but reaching past the near plane
    [InlineData(0f, 0f, 201f, 0.5f, false)] // past the far plane
    [InlineData(0f, 0f, 200.4f, 0.5f, true)] // reaching back over it
    [InlineData(0f, 7f, 10f, 1.5f, true)] // above the top edge (5.77 at 10 m), its sphere over it
    [InlineData(0f, 9f, 10f, 1.5f, false)] // wholly above it
    [InlineData(-5f, 0f, 10f, 1.8f, true)] // left of the side edge (3.25 at 10 m), its sphere over it
    [InlineData(-6f, 0f, 10f, 1.8f, false)]
    public void ASphere_IsKeptWhileItReachesIntoTheFrustum(float x, float y, float z, float radius, bool kept)
    {
        Assert.Equal(kept, MeshCulling.MayBeSeen(Perspective, new Vector3(x, y, z), radius));
    }

    private static ViewVolume Volume(bool orthographic)
    {
        var tanV = MathF.Tan(30f * MathF.PI / 180f);
        var tanH = tanV * Aspect;
        const float halfHeight = 5f;
        return new ViewVolume(
            Vector3.Zero, Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY, Near, Far, orthographic,
            halfHeight * Aspect, halfHeight, tanH, tanV, 1f / MathF.Sqrt(1f + (tanH * tanH)), 1f / MathF.Sqrt(1f + (tanV * tanV)));
    }

    private static bool AnyCornerSeen(in ViewVolume view, Matrix4x4 model)
    {
        for (var corner = 0; corner <= 8; corner++)
        {
            var local = corner == 8
                ? Vector3.Zero
                : new Vector3((corner & 1) == 0 ? -0.5f : 0.5f, (corner & 2) == 0 ? -0.5f : 0.5f, (corner & 4) == 0 ? -0.5f : 0.5f);
            var p = Vector3.Transform(local, model) - view.Eye;
            var z = Vector3.Dot(p, view.Forward);
            if (z < view.Near || z > view.Far)
            {
                continue;
            }

            var halfWidth = view.Orthographic ? view.HalfWidth : z * view.TanHalfWidth;
            var halfHeight = view.Orthographic ? view.HalfHeight : z * view.TanHalfHeight;
            if (MathF.Abs(Vector3.Dot(p, view.Right)) <= halfWidth && MathF.Abs(Vector3.Dot(p, view.Up)) <= halfHeight)
            {
                return true;
            }
        }

        return false;
    }

    private static float Range(Random random, float from, float to) => from + ((to - from) * random.NextSingle());
}
