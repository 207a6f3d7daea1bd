using System.Diagnostics;
using HeistDays.Desktop.Tests.Support;

namespace HeistDays.Desktop.Tests.Window;

/// <summary>
/// The window tests on a machine with no X display and no Xvfb: a skip and one line, or in CI a failure. The
/// run without CI takes in every test of this assembly, so a window case that forgot to say it needs a display
/// (a plain fact, a set-up that asks for the display anyway) fails here.
/// </summary>
public sealed class NoDisplayTests
{
    private const string Line = "window tests skipped: no X display: DISPLAY is unset or does not answer, and Xvfb is not installed (Debian: apt-get install xvfb xauth)";

    /// <summary>A hang guard: the nested run plays the headless tests of this assembly, a few minutes on a busy machine.</summary>
    private static readonly TimeSpan Hung = TimeSpan.FromMinutes(25);

    /// <summary>Every class of window cases in this assembly, and how many cases each counts as when skipped (one per fact or table).</summary>
    public static IReadOnlyDictionary<Type, int> WindowClasses() =>
        typeof(NoDisplayTests).Assembly.GetTypes()
            .Select(t => (Type: t, Cases: t.GetMethods().Count(IsWindowCase)))
            .Where(t => t.Cases > 0)
            .ToDictionary(t => t.Type, t => t.Cases);

    // A full-disk case that also needs a window (SmallDiskFact(window: true)) skips for the display too.
    private static bool IsWindowCase(System.Reflection.MethodInfo m) =>
        m.IsDefined(typeof(WindowFactAttribute), false) || m.IsDefined(typeof(WindowTheoryAttribute), false)
        || m.GetCustomAttributesData().Any(a => a.AttributeType == typeof(Launch.SmallDiskFactAttribute) && a.ConstructorArguments is [{ Value: true }]);

    [Fact]
    public void TheWindowClasses_AreFound_AndEveryClassFixtureOfTheWindowFolderHasWindowCases()
    {
        var classes = WindowClasses();
        Assert.Contains(typeof(ChaseWindowTests), classes.Keys);
        Assert.Contains(typeof(WindowPictureTests), classes.Keys);

        // A class of the window folder with a shared set-up and no window case would build it where no display is.
        var fixtureClasses = typeof(NoDisplayTests).Assembly.GetTypes()
            .Where(t => t.Namespace == typeof(NoDisplayTests).Namespace && t.GetInterfaces().Any(i => i.IsGenericType && i.GetGenericTypeDefinition() == typeof(IClassFixture<>)));
        Assert.All(fixtureClasses, t => Assert.True(classes.ContainsKey(t), $"{t.Name} has a class fixture but no window case"));
    }

    [Fact]
    public async Task WithNoDisplayAndNoXvfb_EveryWindowCaseSkips_WithOneLineNamingThePackage()
    {
        // This very assembly, run again without this class, with Xvfb hidden from it.
        var (exit, text) = await RunNested("FullyQualifiedName!~" + typeof(NoDisplayTests).FullName, ci: false);

        var cases = WindowClasses().Values.Sum();
        Assert.True(exit == 0, text);
        Assert.Single(text.Split('\n'), l => l.Contains(Line, StringComparison.Ordinal));
        Assert.Matches($@"Skipped: +{cases}\b", text);
        Assert.DoesNotMatch(@"Failed: +[1-9]", text);
    }

    [Fact]
    public async Task WithNoDisplayAndNoXvfb_InCi_TheWindowCasesFail()
    {
        var (exit, text) = await RunNested("FullyQualifiedName~" + typeof(CheckSceneScreenshotTests).FullName, ci: true);

        var cases = WindowClasses()[typeof(CheckSceneScreenshotTests)];
        Assert.True(exit != 0, text);
        Assert.DoesNotContain(Line, text);
        Assert.Matches($@"Failed: +{cases}\b", text);
    }

    private static async Task<(int Exit, string Text)> RunNested(string filter, bool ci)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host && File.Exists(host) ? host : "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // At the verbosity the README's command gives (this project's VSTestLogger), where the skip line shows.
        foreach (var arg in new[] { "test", typeof(NoDisplayTests).Assembly.Location, "--logger", "console;verbosity=normal", "--filter", filter })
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
        try
        {
            await run.WaitForExitAsync().WaitAsync(Hung);
        }
        catch (TimeoutException)
        {
            run.Kill(entireProcessTree: true);
            Assert.Fail($"the nested test run did not end within {Hung.TotalMinutes} min (a hang guard, far above its need): {await output}");
        }

        return (run.ExitCode, await output + await errors);
    }
}
