using System.Numerics;
using HeistDays.Desktop.Diagnostics;
using HeistDays.Desktop.Tests.Support;
using HeistDays.Host.Ui;
using Xunit.Abstractions;

namespace HeistDays.Desktop.Tests.Window;

/// <summary>
/// The renderer in a real window under X, checked pixel by pixel against where the host says things are: the
/// host's camera projection (which picking uses) against the drawn world, the host's UI layout (which button
/// presses use) against the drawn canvas.
/// </summary>
public sealed class CheckSceneScreenshotTests : IClassFixture<CheckSceneShot>
{
    private readonly CheckSceneShot _shot;

    public CheckSceneScreenshotTests(CheckSceneShot shot, ITestOutputHelper output)
    {
        _shot = shot;
        output.WriteLine($"screenshot: {shot.Path} (on {VirtualDisplay.Shared.Source})");
        Assert.True(shot.Run.ExitCode == 0 && shot.Image is not null, $"the check scene screenshot was not taken: {shot.Run}");
    }

    private PngImage Image => _shot.Image!;

    /// <summary>The pixel where the host's camera puts a world point (screen y up becomes image y down).</summary>
    private (byte R, byte G, byte B) AtWorld(Vector3 world)
    {
        var screen = _shot.Parts.Camera.WorldToScreenPoint(world);
        return Image[(int)MathF.Round(screen.X), Image.Height - (int)MathF.Round(screen.Y)];
    }

    /// <summary>The pixel at a fraction of a UI rectangle (0, 0 its bottom left, 1, 1 its top right).</summary>
    private (byte R, byte G, byte B) AtRect(UiRect rect, float fx, float fy)
    {
        var r = UiLayout.ScreenRect(rect);
        return Image[(int)MathF.Round(r.X + r.Width * fx), Image.Height - (int)MathF.Round(r.Y + r.Height * fy)];
    }

    private static void AssertColor(string what, (byte R, byte G, byte B) actual, Func<(byte R, byte G, byte B), bool> test) =>
        Assert.True(test(actual), $"{what}: got {Pixels.Describe(actual)}");

    private static bool IsBackground((byte R, byte G, byte B) c) => Pixels.Luma(c) < 60 && Math.Abs(c.R - c.B) < 20;

    private static bool IsWhite((byte R, byte G, byte B) c) => c.R > 230 && c.G > 230 && c.B > 230;

    [WindowFact]
    public void TheShot_IsTheGameScreen_WhateverTheWindow()
    {
        Assert.Equal(540, Image.Width);
        Assert.Equal(960, Image.Height);
    }

    [WindowFact]
    public void WorldThings_LandWhereTheHostsCameraProjectsThem_LeftOnTheLeft()
    {
        // A lost or doubled z mirror swaps left and right: the red cube would be where the green sphere is.
        AssertColor("red cube", AtWorld(RendererCheckScene.RedCube), c => c.R > 120 && c.G < 60 && c.B < 60);
        AssertColor("green sphere", AtWorld(RendererCheckScene.GreenSphere), c => c.G > 100 && c.R < 80 && c.B < 80);
        AssertColor("world sprite", AtWorld(RendererCheckScene.WorldSprite + new Vector3(0f, 0.3f, 0f)), c => c.G > 200 && c.B > 200 && c.R < 60);
        AssertColor("empty sky", AtWorld(new Vector3(0f, 4.5f, 0f)), IsBackground);
    }

    [WindowFact]
    public void MeshFaces_AreShadedByOneDirectionalLight()
    {
        // The turned cube shows two side faces to the camera: the one facing the light is the brighter.
        var cube = _shot.Runtime.Roots.First(o => o.Name == "TurnedCube").Transform;
        var towardLight = AtWorld(cube.TransformPoint(new Vector3(0f, 0f, -0.5f)));
        var awayFromLight = AtWorld(cube.TransformPoint(new Vector3(0.5f, 0f, 0f)));

        AssertColor("lit face", towardLight, c => c.B > c.R + 60 && c.B > c.G + 40);
        AssertColor("dim face", awayFromLight, c => c.B > c.R + 30 && c.B > c.G + 20);
        Assert.True(Pixels.Luma(towardLight) > Pixels.Luma(awayFromLight) + 20, $"lit {Pixels.Describe(towardLight)} vs dim {Pixels.Describe(awayFromLight)}");
    }

    /// <summary>How far inside or outside the box's shadow a floor point must be to be judged (the soft edge lies between).</summary>
    private const float PenumbraMargin = 0.15f;

    /// <summary>The screen column the turned cube reaches to; the floor's left end lies behind it.</summary>
    private const int TurnedCubeRightEdge = 400;

    [WindowFact]
    public void TheBox_ShadowsTheFloorWhereTheLightSays_AndNothingElseDoes()
    {
        var light = _shot.Parts.Atmosphere.Light;
        var eye = _shot.Parts.Camera.Transform.Position;
        var half = RendererCheckScene.ShadowBoxSide * 0.5f;
        var box = RendererCheckScene.ShadowBox;
        var floor = RendererCheckScene.ShadowFloor;
        var size = RendererCheckScene.ShadowFloorSize;
        var shadowed = new List<(Vector3 Point, float Luma)>();
        var lit = new List<(Vector3 Point, float Luma)>();
        // A hand's width in from the floor's edges, where a rounded pixel may fall off it.
        const float inset = 0.25f;
        for (var x = floor.X - (size.X * 0.5f) + inset; x < floor.X + (size.X * 0.5f) - inset; x += 0.1f)
        {
            for (var z = floor.Z - (size.Z * 0.5f) + inset; z < floor.Z + (size.Z * 0.5f) - inset; z += 0.1f)
            {
                var p = new Vector3(x, floor.Y, z);
                var screen = _shot.Parts.Camera.WorldToScreenPoint(p);
                var column = (int)MathF.Round(screen.X);
                var row = Image.Height - (int)MathF.Round(screen.Y);

                // Only where the floor is in plain view: on the screen right of the turned cube, below the UI patches and
                // above the label, not behind the box.
                if (column < TurnedCubeRightEdge || column >= Image.Width || row < 560 || row > 850 || RangePlan.HitsBox(eye, p - eye, box, new Vector3(half + PenumbraMargin), 1f))
                {
                    continue;
                }

                var luma = Pixels.Luma(Image[column, row]);
                if (RangePlan.HitsBox(p, -light, box, new Vector3(half - PenumbraMargin), 100f))
                {
                    shadowed.Add((p, luma));
                }
                else if (!RangePlan.HitsBox(p, -light, box, new Vector3(half + PenumbraMargin), 100f))
                {
                    lit.Add((p, luma));
                }
            }
        }

        Assert.True(shadowed.Count > 20, $"only {shadowed.Count} floor points in view lie inside the box's shadow");
        Assert.True(lit.Count > 200, $"only {lit.Count} floor points in view lie outside the box's shadow");
        var lumas = lit.Select(l => l.Luma).Order().ToArray();
        var litLuma = lumas[lumas.Length / 2];
        var darkInLight = lit.Where(l => l.Luma < litLuma - 15f).ToArray();
        var brightInShadow = shadowed.Where(s => s.Luma > litLuma - 50f).ToArray();
        Assert.True(darkInLight.Length == 0, $"{darkInLight.Length} of {lit.Count} floor points the light reaches are darker than the lit floor (luma {litLuma:0}), first at {(darkInLight.Length > 0 ? darkInLight[0] : default)}");
        Assert.True(brightInShadow.Length == 0, $"{brightInShadow.Length} of {shadowed.Count} floor points in the box's shadow are nearly as bright as the lit floor (luma {litLuma:0}), first at {(brightInShadow.Length > 0 ? brightInShadow[0] : default)}");
    }

    [WindowFact]
    public void PastTheFogsEnd_ACubeIsTheHorizonColour_AndTheSkyFadesUpFromIt()
    {
        var fog = _shot.Parts.Atmosphere.SkyHorizon;
        var expected = ((byte)MathF.Round(fog.R * 255f), (byte)MathF.Round(fog.G * 255f), (byte)MathF.Round(fog.B * 255f));
        var cube = AtWorld(RendererCheckScene.FogCube);
        Assert.True(
            Math.Abs(cube.R - expected.Item1) <= 4 && Math.Abs(cube.G - expected.Item2) <= 4 && Math.Abs(cube.B - expected.Item3) <= 4,
            $"the red cube past the fog's end is {Pixels.Describe(cube)}, not the fog's {Pixels.Describe(expected)}");

        // Beside it the sky is nearer its zenith colour; at the very top darker still, at the horizon the fog's colour.
        var besideCube = AtWorld(RendererCheckScene.FogCube + new Vector3(-8f, 0f, 0f));
        var top = Image[20, 2];
        var horizon = Image[20, 478];
        Assert.True(Pixels.Luma(besideCube) < Pixels.Luma(cube) - 12, $"sky beside the cube {Pixels.Describe(besideCube)} vs the cube {Pixels.Describe(cube)}");
        Assert.True(Pixels.Luma(top) < Pixels.Luma(besideCube), $"sky at the top {Pixels.Describe(top)} vs lower {Pixels.Describe(besideCube)}");
        Assert.True(Math.Abs(horizon.R - expected.Item1) <= 4 && Math.Abs(horizon.B - expected.Item3) <= 4, $"sky at the horizon {Pixels.Describe(horizon)}, not {Pixels.Describe(expected)}");
    }

    [WindowFact]
    public void RadialFill_IsAPieFromTwelveOClock_Clockwise()
    {
        var pie = _shot.Parts.QuarterPie;

        AssertColor("top right quarter (filled)", AtRect(pie, 0.75f, 0.75f), IsWhite);
        AssertColor("bottom right quarter", AtRect(pie, 0.75f, 0.25f), IsBackground);
        AssertColor("bottom left quarter", AtRect(pie, 0.25f, 0.25f), IsBackground);
        AssertColor("top left quarter", AtRect(pie, 0.25f, 0.75f), IsBackground);
    }

    [WindowFact]
    public void HorizontalFill_FromTheLeft_AndVerticalFill_FromTheBottom()
    {
        AssertColor("left half", AtRect(_shot.Parts.HalfAcross, 0.25f, 0.5f), IsWhite);
        AssertColor("right half", AtRect(_shot.Parts.HalfAcross, 0.75f, 0.5f), IsBackground);
        AssertColor("bottom half", AtRect(_shot.Parts.HalfUp, 0.5f, 0.25f), IsWhite);
        AssertColor("top half", AtRect(_shot.Parts.HalfUp, 0.5f, 0.75f), IsBackground);
    }

    [WindowFact]
    public void LaterSiblings_DrawOnTop_AndCanvasesGoBySortOrder()
    {
        var under = UiLayout.ScreenRect(_shot.Parts.Under);
        var over = UiLayout.ScreenRect(_shot.Parts.Over);
        var overlapX = (over.X + under.X + under.Width) * 0.5f;
        var y = under.Center.Y;
        AssertColor("where the later sibling overlaps", Image[(int)overlapX, Image.Height - (int)y], c => c.B > 200 && c.R < 100);
        AssertColor("the earlier sibling alone", AtRect(_shot.Parts.Under, 0.2f, 0.5f), c => c.R > 200 && c.G < 60 && c.B < 60);

        // The high canvas was made first, yet its patch is on top of the low canvas's.
        var high = UiLayout.ScreenRect(_shot.Parts.HighCanvasPatch);
        var low = UiLayout.ScreenRect(_shot.Parts.LowCanvasPatch);
        var shared = (low.X + high.X + high.Width) * 0.5f;
        AssertColor("where the canvases overlap", Image[(int)shared, Image.Height - (int)high.Center.Y], c => c.G > 200 && c.R < 60);
    }

    [WindowFact]
    public void NineSlice_KeepsItsBorderThin_AndStretchesTheMiddle()
    {
        // The 10-pixel frame of the 30-pixel sprite is 5 screen pixels at canvas scale 0.5; stretched whole it would be 33.
        var r = UiLayout.ScreenRect(_shot.Parts.Sliced);
        var midY = Image.Height - (int)r.Center.Y;
        var left = (int)MathF.Round(r.X);

        AssertColor("2 px inside the left edge", Image[left + 2, midY], c => c.R > 200 && c.G > 170 && c.B < 80);
        AssertColor("15 px inside the left edge", Image[left + 15, midY], c => c.R > 200 && c.G < 60 && c.B > 200);
        AssertColor("the middle", AtRect(_shot.Parts.Sliced, 0.5f, 0.5f), c => c.R > 200 && c.G < 60 && c.B > 200);
    }

    [WindowFact]
    public void Labels_AreDrawnInTheTrueTypeFont_InsideTheirRectangle()
    {
        var r = UiLayout.ScreenRect(_shot.Parts.Label);
        var top = Image.Height - (int)(r.Y + r.Height);
        var bright = Pixels.BrightCount(Image, (int)r.X, top, (int)r.Width, (int)r.Height, 200f);
        var outside = Pixels.BrightCount(Image, (int)r.X, top - 40, (int)r.Width, 30, 200f);

        Assert.True(bright > 1500, $"{bright} bright pixels of text in the label's rectangle");
        Assert.Equal(0, outside);
    }
}
