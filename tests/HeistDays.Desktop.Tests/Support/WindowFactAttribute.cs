using Xunit.Abstractions;
using Xunit.Sdk;

namespace HeistDays.Desktop.Tests.Support;

/// <summary>
/// A test that needs an X display (and, if named, more programs): skipped, with one line naming the packages to
/// install, where they cannot be had; in CI (<see cref="VirtualDisplay.RequiredVariable"/> set) it runs and fails instead.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
[XunitTestCaseDiscoverer("HeistDays.Desktop.Tests.Support.WindowFactDiscoverer", "HeistDays.Desktop.Tests")]
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute(params string[] programs)
    {
        if (VirtualDisplay.SkipReason is { } reason)
        {
            Skip = reason;
        }
        else if (!VirtualDisplay.Required && MissingPrograms.Reason(programs) is { } missing)
        {
            Skip = missing;
        }
    }
}

/// <summary>Finds window tests as facts, and says once, on the runner's output, why they are skipped.</summary>
public sealed class WindowFactDiscoverer : FactDiscoverer
{
    private static readonly HashSet<string> Told = new(StringComparer.Ordinal);

    public WindowFactDiscoverer(IMessageSink diagnosticMessageSink)
        : base(diagnosticMessageSink)
    {
    }

    public override IEnumerable<IXunitTestCase> Discover(ITestFrameworkDiscoveryOptions discoveryOptions, ITestMethod testMethod, IAttributeInfo factAttribute)
    {
        var programs = factAttribute.GetConstructorArguments().FirstOrDefault() as string[] ?? Array.Empty<string>();
        var reason = VirtualDisplay.SkipReason ?? (VirtualDisplay.Required ? null : MissingPrograms.Reason(programs));
        bool first;
        lock (Told)
        {
            first = reason is not null && Told.Add(reason);
        }

        if (first)
        {
            DiagnosticMessageSink.OnMessage(new DiagnosticMessage($"window tests skipped: {reason}"));
        }

        return base.Discover(discoveryOptions, testMethod, factAttribute);
    }
}
