using Xunit.Abstractions;
using Xunit.Sdk;

namespace HeistDays.Desktop.Tests.Support;

/// <summary>
/// A test that needs an X display: skipped, with one line naming the package to install, where none can be had;
/// in CI (<see cref="VirtualDisplay.RequiredVariable"/> set) it runs and fails instead.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
[XunitTestCaseDiscoverer("HeistDays.Desktop.Tests.Support.WindowFactDiscoverer", "HeistDays.Desktop.Tests")]
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (VirtualDisplay.SkipReason is { } reason)
        {
            Skip = reason;
        }
    }
}

/// <summary>Finds window tests as facts, and says once, on the runner's output, why they are skipped.</summary>
public sealed class WindowFactDiscoverer : FactDiscoverer
{
    private static int _told;

    public WindowFactDiscoverer(IMessageSink diagnosticMessageSink)
        : base(diagnosticMessageSink)
    {
    }

    public override IEnumerable<IXunitTestCase> Discover(ITestFrameworkDiscoveryOptions discoveryOptions, ITestMethod testMethod, IAttributeInfo factAttribute)
    {
        if (VirtualDisplay.SkipReason is { } reason && Interlocked.Exchange(ref _told, 1) == 0)
        {
            DiagnosticMessageSink.OnMessage(new DiagnosticMessage($"window tests skipped: {reason}"));
        }

        return base.Discover(discoveryOptions, testMethod, factAttribute);
    }
}
