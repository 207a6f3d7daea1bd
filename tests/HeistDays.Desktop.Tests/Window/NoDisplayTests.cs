using System.Diagnostics;
using HeistDays.Desktop.Tests.Support;

namespace HeistDays.Desktop.Tests.Window;

/// <summary>The window tests on a machine with no X display and no Xvfb: a skip and one line, or in CI a failure.</summary>
public sealed class NoDisplayTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task WithNoDisplayAndNoXvfb_TheWindowTestsSkipNamingThePackage_OrFailInCi(bool ci)
    {
        // This very assembly, run again for one class of window tests, with Xvfb hidden from it.
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host && File.Exists(host) ? host : "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in new[] { "test", typeof(NoDisplayTests).Assembly.Location, "--filter", "FullyQualifiedName~CheckSceneScreenshotTests" })
        {
            start.ArgumentList.Add(arg);
        }

        start.Environment.Remove("DISPLAY");
        start.Environment[VirtualDisplay.HideXvfbVariable] = "1";
        if (ci)
        {
            start.Environment[VirtualDisplay.RequiredVariable] = "1";
        }
        else
        {
            start.Environment.Remove(VirtualDisplay.RequiredVariable);
        }

        using var run = Process.Start(start)!;
        var output = run.StandardOutput.ReadToEndAsync();
        var errors = run.StandardError.ReadToEndAsync();
        await run.WaitForExitAsync().WaitAsync(TimeSpan.FromMinutes(3));
        var text = await output + await errors;

        var cases = typeof(CheckSceneScreenshotTests).GetMethods().Count(m => m.IsDefined(typeof(WindowFactAttribute), false));
        const string line = "window tests skipped: no X display: DISPLAY is unset or does not answer, and Xvfb is not installed (Debian: apt-get install xvfb xauth)";
        if (ci)
        {
            Assert.True(run.ExitCode != 0, text);
            Assert.DoesNotContain(line, text);
            Assert.Matches($@"Failed: +{cases},", text);
        }
        else
        {
            Assert.True(run.ExitCode == 0, text);
            Assert.Single(text.Split('\n'), l => l.Contains(line, StringComparison.Ordinal));
            Assert.Matches($@"Skipped: +{cases},", text);
        }
    }
}
