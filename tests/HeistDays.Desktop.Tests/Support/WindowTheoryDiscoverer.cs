using Xunit.Abstractions;
using Xunit.Sdk;

namespace HeistDays.Desktop.Tests.Support;

/// <summary>Finds tables of window cases, and says once why they are skipped.</summary>
public sealed class WindowTheoryDiscoverer : TheoryDiscoverer
{
    public WindowTheoryDiscoverer(IMessageSink diagnosticMessageSink)
        : base(diagnosticMessageSink)
    {
    }

    public override IEnumerable<IXunitTestCase> Discover(ITestFrameworkDiscoveryOptions discoveryOptions, ITestMethod testMethod, IAttributeInfo theoryAttribute)
    {
        WindowSkip.Tell(theoryAttribute);
        return base.Discover(discoveryOptions, testMethod, theoryAttribute);
    }
}
