/*
 * Checks when a finished shadow pass may be reused. Keep records a light matrix, a texel rectangle
 * and a caster list, Holds compares a later request with that record, and Forget drops it. Each
 * test makes its own ShadowMapContents, so no record passes between tests. Box and Read are the
 * shared baseline that the cases depart from.
 */
using System.Numerics;
using HeistDays.Desktop.Rendering;
using HeistDays.Host.Rendering;

namespace HeistDays.Desktop.Tests.Rendering;

/// <summary>The shadow map's pass is skipped only while the very same casters stand in the very same light box.</summary>
public sealed class ShadowMapContentsTests
{
    private static readonly Matrix4x4 Box = Matrix4x4.CreateOrthographic(80f, 80f, 0f, 140f);

    /// <summary>
    /// Starts at (200, 500) and spans 1400 by 1500, so its far edges are x 1600 and y 2000.
    /// </summary>
    private static readonly ShadowTexels Read = new(200, 500, 1400, 1500);

    private static List<(PrimitiveMesh Mesh, Matrix4x4 Model)> Casters(params (PrimitiveMesh Mesh, Matrix4x4 Model)[] casters) => new(casters);

    /// <summary>
    /// Shares its y and z with Crate, so at equal x the two differ by mesh alone.
    /// </summary>
    private static (PrimitiveMesh, Matrix4x4) Barrel(float x) => (PrimitiveMesh.Cylinder, Matrix4x4.CreateTranslation(x, 0.5f, 12f));

    private static (PrimitiveMesh, Matrix4x4) Crate(float x) => (PrimitiveMesh.Cube, Matrix4x4.CreateTranslation(x, 0.5f, 12f));

    [Fact]
    public void NothingIsHeld_BeforeAPassWasKept_NotEvenNoCasters()
    {
        var contents = new ShadowMapContents();
        // An empty list would match an empty record, so a fresh instance must be told apart from
        // one that kept no casters.
        Assert.False(contents.Holds(Box, Read, Casters()));
    }

    [Fact]
    public void TheSameCastersInTheSameBox_AreHeld_EvenWhenTheCallersListChangedSinceItWasKept()
    {
        var contents = new ShadowMapContents();
        var casters = Casters(Barrel(1f), Crate(3f));
        contents.Keep(Box, Read, casters);

        // The renderer refills one list every frame: what was kept is a copy.
        casters[0] = Barrel(9f);
        // A new list with equal entries must match, so meshes and matrices are compared, not the
        // list reference.
        Assert.True(contents.Holds(Box, Read, Casters(Barrel(1f), Crate(3f))));
        Assert.False(contents.Holds(Box, Read, casters));
    }

    [Theory]
    [InlineData("a caster moved by a millimetre")]
    [InlineData("a caster gone")]
    [InlineData("a caster more")]
    [InlineData("the same places, the primitives swapped")]
    [InlineData("the same casters in another order")]
    [InlineData("the light's box moved a texel")]
    public void AnyChange_OfTheCastersOrTheBox_NeedsTheMapDrawnAgain(string change)
    {
        // The default arm serves the light box label: it shifts the projected x by 0.04 and leaves
        // the casters at the baseline.
        var (box, casters) = change switch
        {
            "a caster moved by a millimetre" => (Box, Casters(Barrel(1.001f), Crate(3f))),
            "a caster gone" => (Box, Casters(Barrel(1f))),
            "a caster more" => (Box, Casters(Barrel(1f), Crate(3f), Crate(5f))),
            "the same places, the primitives swapped" => (Box, Casters(Crate(1f), Barrel(3f))),
            "the same casters in another order" => (Box, Casters(Crate(3f), Barrel(1f))),
            _ => (Box * Matrix4x4.CreateTranslation(0.04f, 0f, 0f), Casters(Barrel(1f), Crate(3f))),
        };
        var contents = new ShadowMapContents();
        contents.Keep(Box, Read, Casters(Barrel(1f), Crate(3f)));
        Assert.False(contents.Holds(box, Read, casters), change);
    }

    /// <summary>
    /// The second row ends at 1300 and 1600, inside the kept edges. The third starts one texel too
    /// far left, the fourth ends at 1601, and the last starts above y 500 although it is smaller.
    /// </summary>
    [Theory]
    [InlineData(200, 500, 1400, 1500, true)]
    [InlineData(300, 600, 1000, 1000, true)]
    [InlineData(199, 500, 1400, 1500, false)]
    [InlineData(200, 500, 1401, 1500, false)]
    [InlineData(200, 400, 1400, 1000, false)]
    public void TheSameCastersInTheSameBox_AreHeld_OnlyWhereTheirTexelsWereDrawn(int x, int y, int width, int height, bool held)
    {
        // Only the texels the view read were cleared and drawn; a view that turned may read others.
        var contents = new ShadowMapContents();
        contents.Keep(Box, Read, Casters(Barrel(1f)));
        Assert.Equal(held, contents.Holds(Box, new ShadowTexels(x, y, width, height), Casters(Barrel(1f))));
    }

    [Fact]
    public void AfterSomethingElseDrewIntoTheMap_NothingIsHeld()
    {
        var contents = new ShadowMapContents();
        var casters = Casters(Barrel(1f));
        contents.Keep(Box, Read, casters);
        contents.Forget();
        // The arguments equal the kept ones, so only Forget can make this false.
        Assert.False(contents.Holds(Box, Read, casters));
    }
}
