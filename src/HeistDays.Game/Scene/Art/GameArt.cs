using HeistDays.Host.Rendering;

namespace HeistDays.Game.Scene.Art;

/// <summary>
/// Every picture of the game, painted by our own code. <see cref="Create"/> hands out fresh sprites each call
/// (a runtime may recolour or repaint its own); the pixels behind them are painted once per process and copied,
/// so building many scenes (the tests do) paints only once. <see cref="Paint"/> always paints anew.
/// </summary>
public sealed class GameArt
{
    private static readonly ArtEntry[] Entries =
    [
        // The title first: it is the largest, so a parallel paint starts on it at once.
        new("TitlePicture", TitleArt.TitlePicture),
        new("Velmor", PortraitArt.Velmor),
        new("Kestra", PortraitArt.Kestra),
        new("Corvash", PortraitArt.Corvash),
        new("Suvani", PortraitArt.Suvani),
        new("Garrow", PortraitArt.Garrow),
        new("MakerBadge", TitleArt.MakerBadge, Nine(52)),
        new("CoverPlain", TitleArt.CoverPlain),
        new("CoverVignette", TitleArt.CoverVignette),
        new("DayCard", PanelArt.DayCard, Nine(PanelArt.CardBorder)),
        new("ObjectiveCard", PanelArt.ObjectiveCard, Nine(PanelArt.CardBorder)),
        new("MessageBox", PanelArt.MessageBox, Nine(PanelArt.CardBorder)),
        new("DialogueBox", PanelArt.DialogueBox, Nine(PanelArt.CardBorder)),
        new("Button", PanelArt.Button, Nine(PanelArt.ButtonBorder)),
        new("ButtonPressed", PanelArt.ButtonPressed, Nine(PanelArt.ButtonBorder)),
        new("WhitePixel", PanelArt.WhitePixel),
        new("Dot", PanelArt.Dot),
        new("SoftDot", PanelArt.SoftDot),
        new("GameOverCard", PanelArt.GameOverCard, Nine(PanelArt.CardBorder)),
        new("RetryButton", PanelArt.RetryButton, Nine(PanelArt.ButtonBorder)),
        new("RetryButtonPressed", PanelArt.RetryButtonPressed, Nine(PanelArt.ButtonBorder)),
        new("ContinueButton", PanelArt.ContinueButton, Nine(PanelArt.ButtonBorder)),
        new("ContinueButtonPressed", PanelArt.ContinueButtonPressed, Nine(PanelArt.ButtonBorder)),
        new("SkipButton", PanelArt.SkipButton, Nine(PanelArt.SkipBorder)),
        new("HintFinger", HudArt.HintFinger),
        new("ShootButton", HudArt.ShootButton),
        new("RightIcon", HudArt.RightIcon, PixelsPerUnit: 128f),
        new("WrongIcon", HudArt.WrongIcon, PixelsPerUnit: 128f),
        new("MeterTube", MeterArt.Tube, Nine(MeterArt.TubeBorder)),
        new("MeterColumn", MeterArt.Column),
        new("FlagIcon", MeterArt.FlagIcon),
        new("CoinIcon", MeterArt.CoinIcon),
        new("ClockFace", ClockArt.Face),
        new("ClockSector", ClockArt.Sector),
        new("ClockArm", ClockArt.Arm),
        new("VideoAdIcon", GameOverArt.VideoAdIcon),
        new("MuzzleFlash", EffectArt.MuzzleFlash, PixelsPerUnit: 200f),
        new("BulletHole1", () => EffectArt.BulletHole(1), PixelsPerUnit: 400f),
        new("BulletHole2", () => EffectArt.BulletHole(2), PixelsPerUnit: 400f),
        new("BulletHole3", () => EffectArt.BulletHole(3), PixelsPerUnit: 400f),
        new("Scorch", EffectArt.Scorch, PixelsPerUnit: 100f),
        new("Shell", EffectArt.Shell, PixelsPerUnit: 640f),
        new("Explosion", EffectArt.Explosion, PixelsPerUnit: 85f),
        new("Smoke", EffectArt.Smoke, PixelsPerUnit: 100f),
        new("Spark", EffectArt.Spark, PixelsPerUnit: 320f),
        new("LaserDot", EffectArt.LaserDot, PixelsPerUnit: 400f),
    ];

    private static readonly Lazy<Painted[]> Cache = new(() => PaintEntries(parallel: true), LazyThreadSafetyMode.ExecutionAndPublication);

    private readonly Dictionary<string, Sprite> _byName;

    private GameArt(Painted[] painted, bool copy)
    {
        var all = new Sprite[painted.Length];
        _byName = new Dictionary<string, Sprite>(painted.Length, StringComparer.Ordinal);
        for (var i = 0; i < painted.Length; i++)
        {
            var p = painted[i];
            var e = Entries[i];
            all[i] = new Sprite(e.Name, p.Width, p.Height, copy ? (byte[])p.Pixels.Clone() : p.Pixels, e.PixelsPerUnit) { Border = e.Border };
            _byName.Add(e.Name, all[i]);
        }

        All = all;
        var portraits = new Dictionary<string, Sprite>(StringComparer.Ordinal);
        foreach (var speaker in PortraitArt.Speakers)
        {
            portraits.Add(speaker, _byName[speaker]);
        }

        Portraits = portraits;
        BulletHoles = [BulletHole1, BulletHole2, BulletHole3];
    }

    /// <summary>Every sprite, in a fixed order.</summary>
    public IReadOnlyList<Sprite> All { get; }

    /// <summary>The five dialogue portraits by speaker key ("Velmor", "Kestra", "Corvash", "Suvani", "Garrow").</summary>
    public IReadOnlyDictionary<string, Sprite> Portraits { get; }

    /// <summary>The three bullet-hole variants, for the pool's "_effect1" to "_effect3".</summary>
    public IReadOnlyList<Sprite> BulletHoles { get; }

    /// <summary>Key art, 1080 x 900: the vault door over the night city with the game's name; fades out at top and bottom.</summary>
    public Sprite TitlePicture => _byName["TitlePicture"];

    /// <summary>The pill behind the maker line; nine-slice.</summary>
    public Sprite MakerBadge => _byName["MakerBadge"];

    /// <summary>The default screen cover: one dark colour (tint it to fade).</summary>
    public Sprite CoverPlain => _byName["CoverPlain"];

    /// <summary>The simple screen cover's picture: dark with a vignette.</summary>
    public Sprite CoverVignette => _byName["CoverVignette"];

    /// <summary>Velmor, the boss.</summary>
    public Sprite Velmor => _byName["Velmor"];

    /// <summary>Kestra, the driver.</summary>
    public Sprite Kestra => _byName["Kestra"];

    /// <summary>Corvash, the muscle.</summary>
    public Sprite Corvash => _byName["Corvash"];

    /// <summary>Suvani, the hacker.</summary>
    public Sprite Suvani => _byName["Suvani"];

    /// <summary>Garrow, the rookie.</summary>
    public Sprite Garrow => _byName["Garrow"];

    /// <summary>Day card background; nine-slice.</summary>
    public Sprite DayCard => _byName["DayCard"];

    /// <summary>Objective card background; nine-slice.</summary>
    public Sprite ObjectiveCard => _byName["ObjectiveCard"];

    /// <summary>Centre message background; nine-slice.</summary>
    public Sprite MessageBox => _byName["MessageBox"];

    /// <summary>Dialogue line background; nine-slice.</summary>
    public Sprite DialogueBox => _byName["DialogueBox"];

    /// <summary>Gold button, raised; nine-slice.</summary>
    public Sprite Button => _byName["Button"];

    /// <summary>Gold button, pushed in; nine-slice, same size as <see cref="Button"/>.</summary>
    public Sprite ButtonPressed => _byName["ButtonPressed"];

    /// <summary>White, for plain tinted rectangles.</summary>
    public Sprite WhitePixel => _byName["WhitePixel"];

    /// <summary>A crisp white disc.</summary>
    public Sprite Dot => _byName["Dot"];

    /// <summary>A white glow fading out: particles and lights.</summary>
    public Sprite SoftDot => _byName["SoftDot"];

    /// <summary>The tutorial's pointing hand, white on clear (the hint tints it).</summary>
    public Sprite HintFinger => _byName["HintFinger"];

    /// <summary>The red fire button with a crosshair.</summary>
    public Sprite ShootButton => _byName["ShootButton"];

    /// <summary>The "right" pop-up: a green tick.</summary>
    public Sprite RightIcon => _byName["RightIcon"];

    /// <summary>The "wrong" pop-up: a red cross.</summary>
    public Sprite WrongIcon => _byName["WrongIcon"];

    /// <summary>The game-over panel's background; nine-slice.</summary>
    public Sprite GameOverCard => _byName["GameOverCard"];

    /// <summary>The game-over screen's red retry button, raised and pushed in; nine-slice.</summary>
    public Sprite RetryButton => _byName["RetryButton"];

    public Sprite RetryButtonPressed => _byName["RetryButtonPressed"];

    /// <summary>The game-over screen's green continue button, raised and pushed in; nine-slice.</summary>
    public Sprite ContinueButton => _byName["ContinueButton"];

    public Sprite ContinueButtonPressed => _byName["ContinueButtonPressed"];

    /// <summary>The pill of the "Skip" button; nine-slice, the chevrons in its right border.</summary>
    public Sprite SkipButton => _byName["SkipButton"];

    /// <summary>A bar meter's empty tube; nine-slice.</summary>
    public Sprite MeterTube => _byName["MeterTube"];

    /// <summary>A bar meter's column, white (tint it); stretches to any height.</summary>
    public Sprite MeterColumn => _byName["MeterColumn"];

    /// <summary>The distance meter's chequered-flag rider.</summary>
    public Sprite FlagIcon => _byName["FlagIcon"];

    /// <summary>The general meter's default rider: a gold coin.</summary>
    public Sprite CoinIcon => _byName["CoinIcon"];

    /// <summary>The alarm clock's face; the sector and the arm share its size and centre.</summary>
    public Sprite ClockFace => _byName["ClockFace"];

    /// <summary>The clock's white dial disc, for the radial sector.</summary>
    public Sprite ClockSector => _byName["ClockSector"];

    /// <summary>The clock's arm, at twelve, turning about the picture's centre.</summary>
    public Sprite ClockArm => _byName["ClockArm"];

    /// <summary>The video-ad badge of the continue button.</summary>
    public Sprite VideoAdIcon => _byName["VideoAdIcon"];

    /// <summary>The muzzle flash, pointing along +x.</summary>
    public Sprite MuzzleFlash => _byName["MuzzleFlash"];

    public Sprite BulletHole1 => _byName["BulletHole1"];

    public Sprite BulletHole2 => _byName["BulletHole2"];

    public Sprite BulletHole3 => _byName["BulletHole3"];

    /// <summary>The scorch mark a barrel leaves.</summary>
    public Sprite Scorch => _byName["Scorch"];

    /// <summary>An upright brass shell casing.</summary>
    public Sprite Shell => _byName["Shell"];

    /// <summary>A fireball particle.</summary>
    public Sprite Explosion => _byName["Explosion"];

    /// <summary>A light grey smoke puff particle (tint to darken).</summary>
    public Sprite Smoke => _byName["Smoke"];

    /// <summary>A spark streak along +x.</summary>
    public Sprite Spark => _byName["Spark"];

    /// <summary>The laser's red dot.</summary>
    public Sprite LaserDot => _byName["LaserDot"];

    /// <summary>A sprite by name; the names are those of the properties.</summary>
    public Sprite this[string name] => _byName[name];

    /// <summary>Fresh sprites over pixels painted once per process.</summary>
    public static GameArt Create() => new(Cache.Value, copy: true);

    /// <summary>Paints every picture now, on all cores or on the calling thread only.</summary>
    public static GameArt Paint(bool parallel = true) => new(PaintEntries(parallel), copy: false);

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

    private static Painted PaintOne(ArtEntry entry)
    {
        var canvas = entry.Paint();
        return new Painted(canvas.Width, canvas.Height, canvas.ToBytes());
    }

    private static (int, int, int, int) Nine(int border) => (border, border, border, border);

    private sealed record ArtEntry(string Name, Func<Canvas> Paint, (int Left, int Bottom, int Right, int Top) Border = default, float PixelsPerUnit = 100f);

    private sealed record Painted(int Width, int Height, byte[] Pixels);
}
