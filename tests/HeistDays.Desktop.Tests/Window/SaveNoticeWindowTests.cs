/*
 * Runs the executable twice at once, on a damaged progress file in a read-only folder and on an
 * empty writable folder, and compares bright pixels in the same strip of both screenshots. The
 * second run is the control: it shows that the brightness comes from the notice and not from the
 * title picture.
 */
using HeistDays.Desktop.Tests.Support;
using Xunit.Abstractions;

namespace HeistDays.Desktop.Tests.Window;

/// <summary>The line that says progress cannot be saved, as the player sees it in the window.</summary>
public sealed class SaveNoticeWindowTests : IDisposable
{
    // The strip along the bottom of the 540 x 960 picture where the notice stands.
    private const int StripTop = 906;
    /// <summary>
    /// Rows 906 to 951 counted from the top, so the last 8 rows of the picture stay out of the
    /// count.
    /// </summary>
    private const int StripHeight = 46;

    private readonly TemporaryFolder _folder = new();
    private readonly ITestOutputHelper _output;

    public SaveNoticeWindowTests(ITestOutputHelper output) => _output = output;

    public void Dispose()
    {
        // 0x1ED is octal 755: the owner needs the write bit back before the files inside can be
        // deleted.
        File.SetUnixFileMode(_folder["read-only"], (UnixFileMode)0x1ED);
        _folder.Dispose();
    }

    [WindowFact]
    public async Task ADamagedFileInAReadOnlyFolder_IsToldInOneLineAlongTheBottom_UnderTheTitle_AndNotOtherwise()
    {
        var display = VirtualDisplay.Shared.Require();
        var readOnly = _folder["read-only"];
        Directory.CreateDirectory(readOnly);
        File.WriteAllText(Path.Combine(readOnly, "progress.json"), "{\"TrainingDay\": 1, \"Tr");
        // 0x16D is octal 555, read and enter without write; it is set only after the broken JSON
        // has been written.
        File.SetUnixFileMode(readOnly, (UnixFileMode)0x16D);
        Directory.CreateDirectory(_folder["fresh"]);
        var told = TestArtifacts.File("save-notice.png");
        var plain = _folder["plain.png"];
        // A picture left by an earlier run must not pass for this one's.
        File.Delete(told);

        var environment = new Dictionary<string, string?> { ["DISPLAY"] = display };
        var runs = await Task.WhenAll(
            DesktopProcess.RunAsync(new[] { "--fixed-frames", "--uncapped", "--data-dir", readOnly, "--screenshot", told, "--at", "2" }, environment, PlantedFiles.AsPlayer()),
            DesktopProcess.RunAsync(new[] { "--fixed-frames", "--uncapped", "--data-dir", _folder["fresh"], "--screenshot", plain, "--at", "2" }, environment));
        Assert.True(runs[0].ExitCode == 0, runs[0].ToString());
        Assert.True(runs[1].ExitCode == 0, runs[1].ToString());

        // The strip holds 540 x 46 = 24840 pixels, so the 400 asked for below is under 2% of it.
        var withNotice = Pixels.BrightCount(PngImage.Load(told), 0, StripTop, 540, StripHeight, 140f);
        var without = Pixels.BrightCount(PngImage.Load(plain), 0, StripTop, 540, StripHeight, 140f);
        _output.WriteLine($"bright pixels in the bottom strip: {withNotice} with the notice, {without} without; see {told}");
        Assert.True(withNotice > 400, $"only {withNotice} bright pixels of text in the bottom strip");
        Assert.True(without < 20, $"{without} bright pixels in the bottom strip of a run that saves");
        Assert.Contains(runs[0].ErrorLines, l => l.Contains("playing from memory, nothing is saved this run", StringComparison.Ordinal));
    }
}
