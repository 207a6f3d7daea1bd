using Xunit.Sdk;

namespace HeistDays.Desktop.Tests.Support;

/// <summary>A table of window cases: skipped, or failed in CI, as <see cref="WindowFactAttribute"/> is.</summary>
[AttributeUsage(AttributeTargets.Method)]
[XunitTestCaseDiscoverer("HeistDays.Desktop.Tests.Support.WindowTheoryDiscoverer", "HeistDays.Desktop.Tests")]
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute(params string[] programs)
    {
        Skip = WindowSkip.Reason(programs);
    }
}
