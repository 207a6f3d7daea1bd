using Xunit.Abstractions;
using Xunit.Sdk;

namespace HeistDays.Desktop.Tests.Support;

/// <summary>Finds window tests as facts, and says once, on the runner's output, why they are skipped.</summary>
public sealed class WindowFactDiscoverer : FactDiscoverer
{
    public WindowFactDiscoverer(IMessageSink diagnosticMessageSink)
        : base(diagnosticMessageSink)
    {
    }

    public override IEnumerable<IXunitTestCase> Discover(ITestFrameworkDiscoveryOptions discoveryOptions, ITestMethod testMethod, IAttributeInfo factAttribute)
    {
        WindowSkip.Tell(factAttribute);
        return base.Discover(discoveryOptions, testMethod, factAttribute);
    }
}
