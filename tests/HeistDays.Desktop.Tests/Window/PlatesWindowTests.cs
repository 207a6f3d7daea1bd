using System.Numerics;
using System.Text.Json;
using HeistDays.Desktop.Tests.Support;
using HeistDays.Game.Scene.Currency;
using Xunit.Abstractions;

namespace HeistDays.Desktop.Tests.Window;

/// <summary>
/// The currency plates in the real window, played by an input script: the first plate with the clock running,
/// then the green flash and the tick just after the first correct tap; and the same script, headless, clearing
/// the day. Every probe sits where the plates' camera and the HUD put the thing in the same game played headless.
/// </summary>
public sealed class PlatesWindowTests : IClassFixture<PlatesShots>
{
    private readonly PlatesShots _shots;

    public PlatesWindowTests(PlatesShots shots, ITestOutputHelper output)
    {
        _shots = shots;
        var plan = shots.Plan;
        output.WriteLine($"screenshots and the script in {TestArtifacts.Folder} (on {VirtualDisplay.Shared.Source})");
        output.WriteLine($"play began at {plan.PlayStart:0.00}; plate shot at {plan.PlateAt:0.00}, first tap at {plan.FirstTapAt:0.00}, flag at {plan.FlagAt:0.00}");
        output.WriteLine($"first fault at {plan.FirstFault} ({plan.NoteSize} px), its tick at {plan.FirstMarker}; clock {plan.Clock.X:0},{plan.Clock.Y:0} {plan.Clock.Width:0}x{plan.Clock.Height:0}");
    }

    private PlatesPlan Plan => _shots.Plan;

    private PngImage PlateShot => _shots.PlateRun.Shot(_shots.Plate, "plate");

    private PngImage FlashShot => _shots.FlashRun.Shot(_shots.Flash, "flash");

    /// <summary>The pure green of the flash's rim; nothing else on the table is this green.</summary>
    private static bool IsFlashGreen((byte R, byte G, byte B) c) => c.G > 190 && c.R < 100 && c.B < 100;

    /// <summary>The tick's disc: a bright minty green.</summary>
    private static bool IsTickGreen((byte R, byte G, byte B) c) => c.G > 150 && c.R < 130 && c.G > c.R + 60 && c.G > c.B + 40;

    private static bool IsSectorRed((byte R, byte G, byte B) c) => c.R > 180 && c.G < 150 && c.B < 150 && c.R > c.G + 60;

    /// <summary>Pixels passing <paramref name="test"/> in a box of the screen (origin bottom left, y up) around <paramref name="centre"/>.</summary>
    private static int CountAround(PngImage image, Vector2 centre, Vector2 size, Func<(byte R, byte G, byte B), bool> test)
    {
        var left = (int)(centre.X - (size.X / 2));
        var top = image.Height - (int)(centre.Y + (size.Y / 2));
        var n = 0;
        for (var y = Math.Max(0, top); y < Math.Min(image.Height, top + (int)size.Y); y++)
        {
            for (var x = Math.Max(0, left); x < Math.Min(image.Width, left + (int)size.X); x++)
            {
                n += test(image[x, y]) ? 1 : 0;
            }
        }

        return n;
    }

    private Vector2 FlashBox => Plan.NoteSize * 1.2f;

    [WindowFact]
    public void Plate_TheNotesLieOnTheSteel_WithNoFlashAnywhere_AndTheClocksRedSectorGrowing()
    {
        var image = PlateShot;
        var clock = new Vector2(Plan.Clock.X + (Plan.Clock.Width / 2), Plan.Clock.Y + (Plan.Clock.Height / 2));
        var red = CountAround(image, clock, new Vector2(Plan.Clock.Width, Plan.Clock.Height), IsSectorRed);
        Assert.True(red > Plan.Clock.Width * Plan.Clock.Height * 0.04f, $"{red} red pixels of the clock's sector two seconds into the count");

        Assert.True(CountAround(image, Plan.FirstFault, FlashBox, IsFlashGreen) < 20, "a green flash on the first fault before any tap");
        Assert.True(CountAround(image, Plan.FirstMarker, new Vector2(60f, 60f), IsTickGreen) < 40, "a tick on the first fault before any tap");

        // The paper of every sound note is the pale cream green of a front.
        foreach (var note in Plan.SoundNotes)
        {
            var paper = Pixels.Mean(image, (int)note.X - 4, image.Height - (int)note.Y - 4, 9, 9);
            Assert.True(paper.G > 150 && paper.R > 120, $"the note at {note} is not a pale front: {Pixels.Describe(paper)}");
        }
    }

    [WindowFact]
    public void Flash_JustAfterTheFirstCorrectTap_AGreenRimAndATickStandOnThatNote_AndNowhereElse()
    {
        var before = PlateShot;
        var after = FlashShot;
        var rim = CountAround(after, Plan.FirstFault, FlashBox, IsFlashGreen);
        var perimeter = 2 * (Plan.NoteSize.X + Plan.NoteSize.Y);
        Assert.True(rim > perimeter, $"{rim} flash-green pixels round the tapped note (its edge is {perimeter:0} pixels)");
        var earlier = CountAround(before, Plan.FirstFault, FlashBox, IsFlashGreen);
        Assert.True(rim > earlier + perimeter, $"{rim} flash-green pixels after the tap against {earlier} before it");

        var tick = CountAround(after, Plan.FirstMarker, new Vector2(60f, 60f), IsTickGreen);
        Assert.True(tick > 300, $"{tick} green pixels of the tick over the tapped note");

        foreach (var note in Plan.SoundNotes)
        {
            Assert.True(CountAround(after, note, Plan.NoteSize * 0.8f, IsFlashGreen) < 20, $"a flash on the untouched note at {note}");
        }
    }

    [WindowFact]
    public void Headless_TheSameScript_ClearsThePlates_AndStoresTheirFlag()
    {
        Assert.True(_shots.HeadlessRun.ExitCode == 0, _shots.HeadlessRun.ToString());
        Assert.True(_shots.HeadlessProgress is not null, $"the headless run wrote no progress.json: {_shots.HeadlessRun}");
        using var progress = JsonDocument.Parse(_shots.HeadlessProgress!);
        Assert.True(progress.RootElement.TryGetProperty(CurrencyBuilder.StoryName, out var flag), _shots.HeadlessProgress);
        Assert.Equal(1, flag.GetInt32());
    }
}
