/*
 * Checks the game's painted sprites as raw pixels, four bytes each with alpha last. One set is
 * painted for the whole class and shared by the tests, which read it through the indexer, the
 * named properties or All. Some tests go over the table or the properties, so new entries are
 * covered without a change here, while others name the sprites that must be round, stretchable or
 * dark. The helpers at the end turn pixels into a brightness, a backdrop colour or a difference
 * between two portraits.
 */
using System.Numerics;
using HeistDays.Game.Scene.Art;
using HeistDays.Host.Rendering;

namespace HeistDays.Game.Tests.Art;

public sealed class GameArtTests
{
    /// <summary>
    /// Static, because xUnit makes a new instance for each case and painting would otherwise be
    /// repeated. The tests share these pixels, so none may write to them.
    /// </summary>
    private static readonly GameArt Art = GameArt.Create();

    public static TheoryData<string, int, int> Sizes
    {
        get
        {
            var rows = new TheoryData<string, int, int>();
            foreach (var entry in GameArt.Table)
            {
                rows.Add(entry.Name, entry.Width, entry.Height);
            }

            return rows;
        }
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void EverySprite_HasItsSize_AndShowsAPicture(string name, int width, int height)
    {
        var sprite = Art[name];
        Assert.Equal(name, sprite.Name);
        Assert.Equal(width, sprite.Width);
        Assert.Equal(height, sprite.Height);
        Assert.Equal(width * height * 4, sprite.Pixels.Length);

        var px = sprite.Pixels;
        var visible = 0;
        var colours = new HashSet<int>();
        for (var i = 0; i < px.Length; i += 4)
        {
            // An alpha of 8 or less is too faint to count as a visible picture.
            if (px[i + 3] > 8)
            {
                visible++;
            }

            // Packs the four bytes into one int, so two pixels share a key only when all four are
            // equal: opaque red becomes FF0000FF. Clear pixels are counted too. The top byte may
            // make the int negative, which does no harm to a key.
            colours.Add(px[i] << 24 | px[i + 1] << 16 | px[i + 2] << 8 | px[i + 3]);
        }

        Assert.True(visible > 0, $"{name} is blank");
        if (name is "CoverPlain" or "WhitePixel")
        {
            Assert.Single(colours);
            // With a single colour in the set, the first pixel's alpha speaks for the whole
            // sprite.
            Assert.Equal(255, px[3]);
        }
        else
        {
            Assert.True(colours.Count > 8, $"{name} is one flat colour ({colours.Count} distinct pixels)");
        }
    }

    [Fact]
    public void Table_CoversEverySprite_AndNamesAreUnique()
    {
        // Names serve as lookup keys, so a duplicate would make one of the two sprites unreachable
        // by name.
        var names = Art.All.Select(s => s.Name).ToList();
        Assert.Equal(names.Count, names.Distinct().Count());
        Assert.Equal(Sizes.Select(row => (string)row[0]).Order(), names.Order());
    }

    [Fact]
    public void EverySpriteAccessor_HandsOutTheSpriteOfItsOwnName_AndEverySpriteHasOne()
    {
        // A property that reads another entry's key (a copy and paste slip) would show the wrong picture.
        var accessors = typeof(GameArt).GetProperties().Where(p => p.PropertyType == typeof(Sprite) && p.GetIndexParameters().Length == 0).ToList();
        foreach (var accessor in accessors)
        {
            var sprite = (Sprite)accessor.GetValue(Art)!;
            Assert.True(accessor.Name == sprite.Name, $"GameArt.{accessor.Name} hands out \"{sprite.Name}\"");
            Assert.Contains(sprite, Art.All);
        }

        // A painted entry that nothing can reach is dead weight at start-up.
        Assert.Equal(Art.All.Select(s => s.Name).Order(), accessors.Select(p => p.Name).Order());
    }

    [Fact]
    public void Portraits_AreKeyedBySpeaker_AndAreTheNamedSprites()
    {
        Assert.Equal(["Corvash", "Garrow", "Kestra", "Suvani", "Velmor"], Art.Portraits.Keys.Order());
        // Same compares references: the portrait must be the very sprite the property hands out,
        // not an equal copy.
        Assert.Same(Art.Velmor, Art.Portraits["Velmor"]);
        Assert.Same(Art.Kestra, Art.Portraits["Kestra"]);
        Assert.Same(Art.Corvash, Art.Portraits["Corvash"]);
        Assert.Same(Art.Suvani, Art.Portraits["Suvani"]);
        Assert.Same(Art.Garrow, Art.Portraits["Garrow"]);
        Assert.Equal([Art.BulletHole1, Art.BulletHole2, Art.BulletHole3], Art.BulletHoles);
    }

    [Fact]
    public void Portraits_DifferClearly_InsideTheirFrames()
    {
        var speakers = PortraitArt.Speakers;
        for (var a = 0; a < speakers.Length; a++)
        {
            // Starting at a + 1 takes each pair once and never sets a portrait against itself;
            // five speakers make ten pairs.
            for (var b = a + 1; b < speakers.Length; b++)
            {
                var diff = MeanDifference(Art[speakers[a]], Art[speakers[b]]);

                Assert.True(diff > 25f, $"{speakers[a]} and {speakers[b]} differ by only {diff:F1} per channel");
            }
        }
    }

    [Fact]
    public void Portraits_StandOnColoursOfTheirOwn()
    {
        var speakers = PortraitArt.Speakers;
        var backs = speakers.Select(s => BackdropColour(Art[s])).ToArray();
        for (var a = 0; a < speakers.Length; a++)
        {
            for (var b = a + 1; b < speakers.Length; b++)
            {
                var d = Vector3.Distance(backs[a], backs[b]);
                // Distance runs over three channels of 0 to 255, so two backdrops that differ by
                // 30 in each are about 52 apart and just pass.
                Assert.True(d > 50f, $"{speakers[a]} and {speakers[b]} sit on nearly the same colour ({d:F0} apart)");
            }
        }
    }

    [Theory]
    [InlineData("Velmor")]
    [InlineData("Kestra")]
    [InlineData("Corvash")]
    [InlineData("Suvani")]
    [InlineData("Garrow")]
    [InlineData("ShootButton")]
    [InlineData("RightIcon")]
    [InlineData("WrongIcon")]
    public void RoundPictures_AreClearInTheCorners_AndSolidInTheMiddle(string name)
    {
        var s = Art[name];
        Assert.Equal(0, Alpha(s, 0, 0));
        Assert.Equal(0, Alpha(s, s.Width - 1, s.Height - 1));
        Assert.Equal(255, Alpha(s, s.Width / 2, s.Height / 2));
    }

    [Theory]
    [InlineData("MakerBadge")]
    [InlineData("DayCard")]
    [InlineData("ObjectiveCard")]
    [InlineData("MessageBox")]
    [InlineData("DialogueBox")]
    [InlineData("Button")]
    [InlineData("ButtonPressed")]
    public void Panels_HaveNineSliceBordersThatFit_AndAFilledMiddle(string name)
    {
        var s = Art[name];
        // The tuple runs left, bottom, right, top; reading it in another order would still compile
        // and mix up the sides.
        var (left, bottom, right, top) = s.Border;
        Assert.True(left > 0 && right > 0 && top > 0 && bottom > 0, $"{name} has no border");
        // Strictly less leaves at least one pixel to stretch: borders of 31 and 32 fit a width of
        // 64, two of 32 do not.
        Assert.True(left + right < s.Width && top + bottom < s.Height, $"{name}'s border leaves no middle to stretch");

        // The stretched middle is the body of the panel; the corners are rounded off.
        var cx = s.Width / 2;
        var cy = s.Height / 2;
        // The body may be slightly translucent, so full opacity is not asked for.
        Assert.True(Alpha(s, cx, cy) > 180, $"{name} is see-through in the middle");
        Assert.Equal(0, Alpha(s, 0, 0));
    }

    [Fact]
    public void TitlePicture_MeltsIntoTheCover_AtTopAndBottom()
    {
        var t = Art.TitlePicture;
        Assert.True(Alpha(t, t.Width / 2, 0) < 8);
        Assert.True(Alpha(t, t.Width / 2, t.Height - 1) < 16);
        Assert.Equal(255, Alpha(t, t.Width / 2, t.Height / 2));
    }

    [Fact]
    public void CoverVignette_IsDarkest_AtTheEdges()
    {
        var c = Art.CoverVignette;
        // The centre has to be at least a little over 20 brighter than the corner, yet below 80
        // itself, so the vignette shows without the cover turning light.
        Assert.True(Brightness(c, c.Width / 2, c.Height / 2) > Brightness(c, 0, 0) + 20);
        Assert.True(Brightness(c, c.Width / 2, c.Height / 2) < 80, "a cover is dark");
        Assert.True(Brightness(Art.CoverPlain, 0, 0) < 30, "a cover is dark");
    }

    [Fact]
    public void Create_HandsOutFreshSprites_OverTheSamePixels_AsASerialPaint()
    {
        var again = GameArt.Create();
        var serial = GameArt.Paint(parallel: false);
        // Sprites are compared by index, so All must keep the same order whichever thread finishes
        // first.
        for (var i = 0; i < Art.All.Count; i++)
        {
            Assert.NotSame(Art.All[i], again.All[i]);
            Assert.NotSame(Art.All[i].Pixels, again.All[i].Pixels);
            Assert.Equal(Art.All[i].Pixels, again.All[i].Pixels);

            // Painting on many threads must give exactly what one thread paints.
            Assert.Equal(serial.All[i].Pixels, Art.All[i].Pixels);
            Assert.Equal(serial.All[i].Border, Art.All[i].Border);
        }

        // Byte 3 is the alpha of the first pixel. The change goes into the second set and not the
        // shared one, and a third set must not show it, as it would if Create handed out a common
        // array.
        again.Dot.Pixels[3] = 7;
        Assert.NotEqual(7, GameArt.Create().Dot.Pixels[3]);
    }

    // The mean colour of a band just inside the frame, across the top, where no figure reaches.
    private static Vector3 BackdropColour(Sprite s)
    {
        var sum = Vector3.Zero;
        var n = 0;
        for (var y = 0; y < s.Height / 3; y++)
        {
            for (var x = 0; x < s.Width; x++)
            {
                var dx = x + 0.5f - s.Width / 2f;
                var dy = y + 0.5f - s.Height / 2f;
                var r = MathF.Sqrt(dx * dx + dy * dy);
                // Keeps a thin ring, for a portrait 200 wide the pixels between 76 and 86 from the
                // centre. If no pixel fell inside it, the division by zero would give NaN, and the
                // caller's comparison would fail instead of passing unnoticed.
                if (r < s.Width * 0.38f || r > s.Width * 0.43f)
                {
                    continue;
                }

                var o = (y * s.Width + x) * 4;
                sum += new Vector3(s.Pixels[o], s.Pixels[o + 1], s.Pixels[o + 2]);
                n++;
            }
        }

        return sum / n;
    }

    /// <summary>
    /// Rows follow one another without padding: in a sprite 10 wide, pixel (2, 1) has its alpha at
    /// (10 + 2) * 4 + 3 = 51.
    /// </summary>
    private static int Alpha(Sprite s, int x, int y) => s.Pixels[(y * s.Width + x) * 4 + 3];

    /// <summary>
    /// A plain mean of the three channels that leaves alpha out, so it suits opaque pictures such
    /// as the covers.
    /// </summary>
    private static float Brightness(Sprite s, int x, int y)
    {
        var o = (y * s.Width + x) * 4;
        return (s.Pixels[o] + s.Pixels[o + 1] + s.Pixels[o + 2]) / 3f;
    }

    // Mean absolute difference per channel of the colours as seen over black, inside the portrait's frame.
    private static float MeanDifference(Sprite a, Sprite b)
    {
        double sum = 0;
        var n = 0;
        var r = a.Width * 0.44f;
        for (var y = 0; y < a.Height; y++)
        {
            for (var x = 0; x < a.Width; x++)
            {
                var dx = x + 0.5f - a.Width / 2f;
                var dy = y + 0.5f - a.Height / 2f;
                // Corners outside the circle are skipped; being clear in both portraits, they
                // would only pull the mean down.
                if (dx * dx + dy * dy > r * r)
                {
                    continue;
                }

                var o = (y * a.Width + x) * 4;
                for (var k = 0; k < 3; k++)
                {
                    // Multiplying by alpha gives the colour as seen over black: 200 at alpha 128
                    // counts as about 100, and colour hidden under alpha 0 counts as nothing.
                    sum += Math.Abs(a.Pixels[o + k] * a.Pixels[o + 3] / 255f - b.Pixels[o + k] * b.Pixels[o + 3] / 255f);
                }

                n += 3;
            }
        }

        return (float)(sum / n);
    }
}
