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
        Skip = WindowSkip.Reason(programs);
    }
}
