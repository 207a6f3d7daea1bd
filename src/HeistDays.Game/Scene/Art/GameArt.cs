using HeistDays.Host.Rendering;

namespace HeistDays.Game.Scene.Art;

/// <summary>
/// Every picture of the game, painted by our own code. <see cref="Create"/> hands out fresh sprites each call
/// (a runtime may recolour or repaint its own); the pixels behind them are painted once per process, on first
/// use, and copied, so building many scenes (the tests do) paints only once; between launches they are kept in
/// the <see cref="AssetCache"/>. <see cref="Paint"/> always paints anew.
/// </summary>
public sealed class GameArt
{
    private static readonly ArtEntry[] Entries =
    [
        // The title first: it is the largest, so a parallel paint starts on it at once.
        new(nameof(TitlePicture), TitleArt.TitlePicture, 1080, 900),
        new(nameof(Velmor), PortraitArt.Velmor, 256, 256),
        new(nameof(Kestra), PortraitArt.Kestra, 256, 256),
        new(nameof(Corvash), PortraitArt.Corvash, 256, 256),
        new(nameof(Suvani), PortraitArt.Suvani, 256, 256),
        new(nameof(Garrow), PortraitArt.Garrow, 256, 256),
        new(nameof(MakerBadge), TitleArt.MakerBadge, 160, 112, Nine(52)),
        new(nameof(CoverPlain), TitleArt.CoverPlain, 8, 8),
        new(nameof(CoverVignette), TitleArt.CoverVignette, 270, 480),
        new(nameof(DayCard), PanelArt.DayCard, 160, 160, Nine(PanelArt.CardBorder)),
        new(nameof(ObjectiveCard), PanelArt.ObjectiveCard, 160, 160, Nine(PanelArt.CardBorder)),
        new(nameof(MessageBox), PanelArt.MessageBox, 160, 160, Nine(PanelArt.CardBorder)),
        new(nameof(DialogueBox), PanelArt.DialogueBox, 160, 160, Nine(PanelArt.CardBorder)),
        new(nameof(Button), PanelArt.Button, 160, 128, Nine(PanelArt.ButtonBorder)),
        new(nameof(ButtonPressed), PanelArt.ButtonPressed, 160, 128, Nine(PanelArt.ButtonBorder)),
        new(nameof(WhitePixel), PanelArt.WhitePixel, 4, 4),
        new(nameof(Dot), PanelArt.Dot, 64, 64),
        new(nameof(SoftDot), PanelArt.SoftDot, 64, 64),
        new(nameof(GameOverCard), PanelArt.GameOverCard, 160, 160, Nine(PanelArt.CardBorder)),
        new(nameof(RetryButton), PanelArt.RetryButton, 160, 128, Nine(PanelArt.ButtonBorder)),
        new(nameof(RetryButtonPressed), PanelArt.RetryButtonPressed, 160, 128, Nine(PanelArt.ButtonBorder)),
        new(nameof(ContinueButton), PanelArt.ContinueButton, 160, 128, Nine(PanelArt.ButtonBorder)),
        new(nameof(ContinueButtonPressed), PanelArt.ContinueButtonPressed, 160, 128, Nine(PanelArt.ButtonBorder)),
        new(nameof(SkipButton), PanelArt.SkipButton, 176, 96, Nine(PanelArt.SkipBorder)),
        new(nameof(HintFinger), HudArt.HintFinger, 256, 256),
        new(nameof(HintPlate), HudArt.HintPlate, 96, 96, Nine(30)),
        new(nameof(ShootButton), HudArt.ShootButton, 256, 256),
        new(nameof(RightIcon), HudArt.RightIcon, 128, 128, PixelsPerUnit: 128f),
        new(nameof(WrongIcon), HudArt.WrongIcon, 128, 128, PixelsPerUnit: 128f),
        new(nameof(MeterTube), MeterArt.Tube, 96, 256, Nine(MeterArt.TubeBorder)),
        new(nameof(MeterColumn), MeterArt.Column, 64, 16),
        new(nameof(FlagIcon), MeterArt.FlagIcon, 128, 128),
        new(nameof(CoinIcon), MeterArt.CoinIcon, 128, 128),
        new(nameof(ClockFace), ClockArt.Face, 256, 256),
        new(nameof(ClockSector), ClockArt.Sector, 256, 256),
        new(nameof(ClockArm), ClockArt.Arm, 256, 256),
        new(nameof(VideoAdIcon), GameOverArt.VideoAdIcon, 128, 128),
        new(nameof(MuzzleFlash), EffectArt.MuzzleFlash, 128, 128, PixelsPerUnit: 200f),
        new(nameof(BulletHole1), () => EffectArt.BulletHole(1), 64, 64, PixelsPerUnit: 400f),
        new(nameof(BulletHole2), () => EffectArt.BulletHole(2), 64, 64, PixelsPerUnit: 400f),
        new(nameof(BulletHole3), () => EffectArt.BulletHole(3), 64, 64, PixelsPerUnit: 400f),
        new(nameof(Scorch), EffectArt.Scorch, 256, 256, PixelsPerUnit: 100f),
        new(nameof(Shell), EffectArt.Shell, 32, 64, PixelsPerUnit: 640f),
        new(nameof(Explosion), EffectArt.Explosion, 256, 256, PixelsPerUnit: 85f),
        new(nameof(Smoke), EffectArt.Smoke, 128, 128, PixelsPerUnit: 100f),
        new(nameof(Spark), EffectArt.Spark, 64, 32, PixelsPerUnit: 320f),
        new(nameof(LaserDot), EffectArt.LaserDot, 64, 64, PixelsPerUnit: 400f),
        new(nameof(NoteFront), CurrencyArt.NoteFront, CurrencyArt.NoteWidth, CurrencyArt.NoteHeight, PixelsPerUnit: 200f),
        new(nameof(NoteBack), CurrencyArt.NoteBack, CurrencyArt.NoteWidth, CurrencyArt.NoteHeight, PixelsPerUnit: 200f),
        new(nameof(NoteFlash), CurrencyArt.NoteFlash, CurrencyArt.NoteWidth + 40, CurrencyArt.NoteHeight + 40, PixelsPerUnit: 200f),
        new(nameof(PrintPlate), CurrencyArt.Plate, 550, 720),
        new(nameof(TableTop), CurrencyArt.TableTop, 360, 640, PixelsPerUnit: 60f),
        new(nameof(DigGround), DigArt.GroundSegment, DigArt.SegmentWidth, DigArt.SegmentHeight, PixelsPerUnit: 64f),
        new(nameof(DigSurface), DigArt.Surface, 448, 256, PixelsPerUnit: 64f),
        new(nameof(DigVault), DigArt.Vault, 448, 192, PixelsPerUnit: 64f),
        new(nameof(DigRock), DigArt.Rock, 128, 128, PixelsPerUnit: 100f),
        new(nameof(DigPipe), DigArt.Pipe, 256, 64, PixelsPerUnit: 100f),
        new(nameof(DigBone1), () => DigArt.Bone(0), 128, 64, PixelsPerUnit: 160f),
        new(nameof(DigBone2), () => DigArt.Bone(1), 128, 64, PixelsPerUnit: 160f),
        new(nameof(DigBone3), () => DigArt.Bone(2), 128, 64, PixelsPerUnit: 160f),
        new(nameof(DigHole), DigArt.Hole, 64, 64, PixelsPerUnit: 90f),
        new(nameof(DigDecor1), () => DigArt.HoleDecor(0), 64, 64, PixelsPerUnit: 120f),
        new(nameof(DigDecor2), () => DigArt.HoleDecor(1), 64, 64, PixelsPerUnit: 120f),
        new(nameof(DigDecor3), () => DigArt.HoleDecor(2), 64, 64, PixelsPerUnit: 120f),
        new(nameof(Digger1), () => DigArt.Digger(0), 128, 160, PixelsPerUnit: 140f),
        new(nameof(Digger2), () => DigArt.Digger(1), 128, 160, PixelsPerUnit: 140f),
        new(nameof(Digger3), () => DigArt.Digger(2), 128, 160, PixelsPerUnit: 140f),
        new(nameof(Digger4), () => DigArt.Digger(3), 128, 160, PixelsPerUnit: 140f),
        new(nameof(DollarSign), ChaseArt.DollarSign, 128, 128),
        new(nameof(SpinArrow), ChaseArt.SpinArrow, 256, 256, PixelsPerUnit: 64f),
        new(nameof(Banknote), ChaseArt.Banknote, 64, 32, PixelsPerUnit: 160f),
        new(nameof(PoliceGlow), ChaseArt.PoliceGlow, 270, 480),
        new(nameof(Warning), ChaseArt.Warning, 96, 96),
    ];

    // Each picture's pixels, painted once per process on the first read of any sprite handed out by Create.
    private static readonly Lazy<Painted>[] Shared = MakeShared();

    private static int _aheadStarted;

    private readonly Dictionary<string, Sprite> _byName;

    private GameArt(Func<int, Sprite> sprite)
    {
        var all = new Sprite[Entries.Length];
        _byName = new Dictionary<string, Sprite>(Entries.Length, StringComparer.Ordinal);
        for (var i = 0; i < Entries.Length; i++)
        {
            all[i] = sprite(i);
            _byName.Add(Entries[i].Name, all[i]);
        }

        All = all;
        var portraits = new Dictionary<string, Sprite>(StringComparer.Ordinal);
        foreach (var speaker in PortraitArt.Speakers)
        {
            portraits.Add(speaker, _byName[speaker]);
        }

        Portraits = portraits;
        BulletHoles = [BulletHole1, BulletHole2, BulletHole3];
        DigBones = [DigBone1, DigBone2, DigBone3];
        DigDecor = [DigDecor1, DigDecor2, DigDecor3];
        DiggerFrames = [Digger1, Digger2, Digger3, Digger4];
    }

    /// <summary>The table every picture is painted from.</summary>
    public static IReadOnlyList<ArtEntry> Table => Entries;

    /// <summary>Every sprite, in a fixed order.</summary>
    public IReadOnlyList<Sprite> All { get; }

    /// <summary>The five dialogue portraits by speaker key ("Velmor", "Kestra", "Corvash", "Suvani", "Garrow").</summary>
    public IReadOnlyDictionary<string, Sprite> Portraits { get; }

    /// <summary>The three bullet-hole variants, for the pool's "_effect1" to "_effect3".</summary>
    public IReadOnlyList<Sprite> BulletHoles { get; }

    /// <summary>Key art, 1080 x 900: the vault door over the night city with the game's name; fades out at top and bottom.</summary>
    public Sprite TitlePicture => _byName[nameof(TitlePicture)];

    /// <summary>The pill behind the maker line; nine-slice.</summary>
    public Sprite MakerBadge => _byName[nameof(MakerBadge)];

    /// <summary>The default screen cover: one dark colour (tint it to fade).</summary>
    public Sprite CoverPlain => _byName[nameof(CoverPlain)];

    /// <summary>The simple screen cover's picture: dark with a vignette.</summary>
    public Sprite CoverVignette => _byName[nameof(CoverVignette)];

    /// <summary>Velmor, the boss.</summary>
    public Sprite Velmor => _byName[nameof(Velmor)];

    /// <summary>Kestra, the driver.</summary>
    public Sprite Kestra => _byName[nameof(Kestra)];

    /// <summary>Corvash, the muscle.</summary>
    public Sprite Corvash => _byName[nameof(Corvash)];

    /// <summary>Suvani, the hacker.</summary>
    public Sprite Suvani => _byName[nameof(Suvani)];

    /// <summary>Garrow, the rookie.</summary>
    public Sprite Garrow => _byName[nameof(Garrow)];

    /// <summary>Day card background; nine-slice.</summary>
    public Sprite DayCard => _byName[nameof(DayCard)];

    /// <summary>Objective card background; nine-slice.</summary>
    public Sprite ObjectiveCard => _byName[nameof(ObjectiveCard)];

    /// <summary>Centre message background; nine-slice.</summary>
    public Sprite MessageBox => _byName[nameof(MessageBox)];

    /// <summary>Dialogue line background; nine-slice.</summary>
    public Sprite DialogueBox => _byName[nameof(DialogueBox)];

    /// <summary>Gold button, raised; nine-slice.</summary>
    public Sprite Button => _byName[nameof(Button)];

    /// <summary>Gold button, pushed in; nine-slice, same size as <see cref="Button"/>.</summary>
    public Sprite ButtonPressed => _byName[nameof(ButtonPressed)];

    /// <summary>White, for plain tinted rectangles.</summary>
    public Sprite WhitePixel => _byName[nameof(WhitePixel)];

    /// <summary>A crisp white disc.</summary>
    public Sprite Dot => _byName[nameof(Dot)];

    /// <summary>A white glow fading out: particles and lights.</summary>
    public Sprite SoftDot => _byName[nameof(SoftDot)];

    /// <summary>The tutorial's pointing hand, white on clear (the hint tints it).</summary>
    public Sprite HintFinger => _byName[nameof(HintFinger)];

    /// <summary>The hint's pale plate behind its line of text; nine-slice, tinted by its image.</summary>
    public Sprite HintPlate => _byName[nameof(HintPlate)];

    /// <summary>The red fire button with a crosshair.</summary>
    public Sprite ShootButton => _byName[nameof(ShootButton)];

    /// <summary>The "right" pop-up: a green tick.</summary>
    public Sprite RightIcon => _byName[nameof(RightIcon)];

    /// <summary>The "wrong" pop-up: a red cross.</summary>
    public Sprite WrongIcon => _byName[nameof(WrongIcon)];

    /// <summary>The game-over panel's background; nine-slice.</summary>
    public Sprite GameOverCard => _byName[nameof(GameOverCard)];

    /// <summary>The game-over screen's red retry button, raised and pushed in; nine-slice.</summary>
    public Sprite RetryButton => _byName[nameof(RetryButton)];

    public Sprite RetryButtonPressed => _byName[nameof(RetryButtonPressed)];

    /// <summary>The game-over screen's green continue button, raised and pushed in; nine-slice.</summary>
    public Sprite ContinueButton => _byName[nameof(ContinueButton)];

    public Sprite ContinueButtonPressed => _byName[nameof(ContinueButtonPressed)];

    /// <summary>The pill of the "Skip" button; nine-slice, the chevrons in its right border.</summary>
    public Sprite SkipButton => _byName[nameof(SkipButton)];

    /// <summary>A bar meter's empty tube; nine-slice.</summary>
    public Sprite MeterTube => _byName[nameof(MeterTube)];

    /// <summary>A bar meter's column, white (tint it); stretches to any height.</summary>
    public Sprite MeterColumn => _byName[nameof(MeterColumn)];

    /// <summary>The distance meter's chequered-flag rider.</summary>
    public Sprite FlagIcon => _byName[nameof(FlagIcon)];

    /// <summary>The general meter's default rider: a gold coin.</summary>
    public Sprite CoinIcon => _byName[nameof(CoinIcon)];

    /// <summary>The alarm clock's face; the sector and the arm share its size and centre.</summary>
    public Sprite ClockFace => _byName[nameof(ClockFace)];

    /// <summary>The clock's white dial disc, for the radial sector.</summary>
    public Sprite ClockSector => _byName[nameof(ClockSector)];

    /// <summary>The clock's arm, at twelve, turning about the picture's centre.</summary>
    public Sprite ClockArm => _byName[nameof(ClockArm)];

    /// <summary>The video-ad badge of the continue button.</summary>
    public Sprite VideoAdIcon => _byName[nameof(VideoAdIcon)];

    /// <summary>The chase's money rider: a green coin with a dollar sign.</summary>
    public Sprite DollarSign => _byName[nameof(DollarSign)];

    /// <summary>A white ring of arrows that spins under a parked getaway car, 4 units across.</summary>
    public Sprite SpinArrow => _byName[nameof(SpinArrow)];

    /// <summary>A banknote particle of the money burst.</summary>
    public Sprite Banknote => _byName[nameof(Banknote)];

    /// <summary>The police-light overlay: white at the screen's rim, clear in the middle (tint it).</summary>
    public Sprite PoliceGlow => _byName[nameof(PoliceGlow)];

    /// <summary>The warning over a car about to be caught.</summary>
    public Sprite Warning => _byName[nameof(Warning)];

    /// <summary>The muzzle flash, pointing along +x.</summary>
    public Sprite MuzzleFlash => _byName[nameof(MuzzleFlash)];

    public Sprite BulletHole1 => _byName[nameof(BulletHole1)];

    public Sprite BulletHole2 => _byName[nameof(BulletHole2)];

    public Sprite BulletHole3 => _byName[nameof(BulletHole3)];

    /// <summary>The scorch mark a barrel leaves.</summary>
    public Sprite Scorch => _byName[nameof(Scorch)];

    /// <summary>An upright brass shell casing.</summary>
    public Sprite Shell => _byName[nameof(Shell)];

    /// <summary>A fireball particle.</summary>
    public Sprite Explosion => _byName[nameof(Explosion)];

    /// <summary>A light grey smoke puff particle (tint to darken).</summary>
    public Sprite Smoke => _byName[nameof(Smoke)];

    /// <summary>A spark streak along +x.</summary>
    public Sprite Spark => _byName[nameof(Spark)];

    /// <summary>The laser's red dot.</summary>
    public Sprite LaserDot => _byName[nameof(LaserDot)];

    /// <summary>A banknote's front: portrait left, "100" top right, so upside down reads wrong.</summary>
    public Sprite NoteFront => _byName[nameof(NoteFront)];

    /// <summary>A banknote's back: dark green with the bank in the middle.</summary>
    public Sprite NoteBack => _byName[nameof(NoteBack)];

    /// <summary>The white rim and wash over a tapped note; tinted green or red.</summary>
    public Sprite NoteFlash => _byName[nameof(NoteFlash)];

    /// <summary>The steel plate the notes are printed on.</summary>
    public Sprite PrintPlate => _byName[nameof(PrintPlate)];

    /// <summary>The wooden table under the plates, seen from above.</summary>
    public Sprite TableTop => _byName[nameof(TableTop)];

    /// <summary>One segment of the dig's ground in cross-section: soil, clay and a stone band, 7 by 8 units.</summary>
    public Sprite DigGround => _byName[nameof(DigGround)];

    /// <summary>The street over the dig, with the bakery, 7 by 4 units.</summary>
    public Sprite DigSurface => _byName[nameof(DigSurface)];

    /// <summary>The vault under the ground, 7 by 3 units.</summary>
    public Sprite DigVault => _byName[nameof(DigVault)];

    public Sprite DigRock => _byName[nameof(DigRock)];

    public Sprite DigPipe => _byName[nameof(DigPipe)];

    public Sprite DigBone1 => _byName[nameof(DigBone1)];

    public Sprite DigBone2 => _byName[nameof(DigBone2)];

    public Sprite DigBone3 => _byName[nameof(DigBone3)];

    /// <summary>A dug piece of tunnel: a dark bore.</summary>
    public Sprite DigHole => _byName[nameof(DigHole)];

    public Sprite DigDecor1 => _byName[nameof(DigDecor1)];

    public Sprite DigDecor2 => _byName[nameof(DigDecor2)];

    public Sprite DigDecor3 => _byName[nameof(DigDecor3)];

    public Sprite Digger1 => _byName[nameof(Digger1)];

    public Sprite Digger2 => _byName[nameof(Digger2)];

    public Sprite Digger3 => _byName[nameof(Digger3)];

    public Sprite Digger4 => _byName[nameof(Digger4)];

    /// <summary>The three bone variants strewn in the dig's ground.</summary>
    public IReadOnlyList<Sprite> DigBones { get; }

    /// <summary>What may show faintly inside a dug piece.</summary>
    public IReadOnlyList<Sprite> DigDecor { get; }

    /// <summary>The digger's frames; the first is the resting one.</summary>
    public IReadOnlyList<Sprite> DiggerFrames { get; }

    /// <summary>A sprite by name; the names are those of the properties.</summary>
    public Sprite this[string name] => _byName[name];

    /// <summary>
    /// Fresh sprites over pixels painted once per process, and only when shown: a sprite paints on the first read
    /// of its pixels (a run that draws nothing paints nothing), and that first read sets every other picture
    /// painting on the pool, so what the next screens show is ready by the time they are drawn.
    /// </summary>
    public static GameArt Create() => new(i =>
    {
        var e = Entries[i];
        return new Sprite(e.Name, e.Width, e.Height, () => CopyOf(i), e.PixelsPerUnit) { Border = e.Border };
    });

    /// <summary>Paints every picture now, on all cores or on the calling thread only.</summary>
    public static GameArt Paint(bool parallel = true)
    {
        var painted = PaintEntries(parallel);
        return new(i =>
        {
            var (e, p) = (Entries[i], painted[i]);
            return new Sprite(e.Name, p.Width, p.Height, p.Pixels, e.PixelsPerUnit) { Border = e.Border };
        });
    }

    private static Lazy<Painted>[] MakeShared()
    {
        var shared = new Lazy<Painted>[Entries.Length];
        for (var i = 0; i < shared.Length; i++)
        {
            var entry = Entries[i];
            shared[i] = new Lazy<Painted>(() => KeptOrPainted(entry), LazyThreadSafetyMode.ExecutionAndPublication);
        }

        return shared;
    }

    private static byte[] CopyOf(int index)
    {
        PaintAhead();
        return (byte[])Shared[index].Value.Pixels.Clone();
    }

    // The table's order puts the title first; a picture asked for meanwhile is painted by whoever gets to it first.
    private static void PaintAhead()
    {
        if (Interlocked.Exchange(ref _aheadStarted, 1) == 0)
        {
            Task.Run(() => Parallel.For(0, Shared.Length, i => _ = Shared[i].Value));
        }
    }

    private static Painted[] PaintEntries(bool parallel)
    {
        var painted = new Painted[Entries.Length];
        if (parallel)
        {
            Parallel.For(0, Entries.Length, i => painted[i] = PaintOne(Entries[i]));
        }
        else
        {
            for (var i = 0; i < Entries.Length; i++)
            {
                painted[i] = PaintOne(Entries[i]);
            }
        }

        return painted;
    }

    // From the cache between launches when it holds the picture whole; painted (and kept there) otherwise.
    private static Painted KeptOrPainted(ArtEntry entry)
    {
        var cache = AssetCache.Default;
        if (cache?.TryRead("picture-" + entry.Name, entry.Width * entry.Height * 4) is { } kept)
        {
            return new Painted(entry.Width, entry.Height, kept);
        }

        var painted = PaintOne(entry);
        if (painted.Width == entry.Width && painted.Height == entry.Height)
        {
            cache?.Write("picture-" + entry.Name, painted.Pixels);
        }

        return painted;
    }

    private static Painted PaintOne(ArtEntry entry)
    {
        var canvas = entry.Paint();
        return new Painted(canvas.Width, canvas.Height, canvas.ToBytes());
    }

    private static (int, int, int, int) Nine(int border) => (border, border, border, border);

    /// <summary>One picture of the table: its name, its painter, its size in pixels, its nine-slice border and scale.</summary>
    public sealed record ArtEntry(string Name, Func<Canvas> Paint, int Width, int Height, (int Left, int Bottom, int Right, int Top) Border = default, float PixelsPerUnit = 100f);

    private sealed record Painted(int Width, int Height, byte[] Pixels);
}
