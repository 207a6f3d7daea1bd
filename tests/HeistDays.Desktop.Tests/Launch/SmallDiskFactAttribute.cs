using HeistDays.Desktop.Tests.Support;

namespace HeistDays.Desktop.Tests.Launch;

/// <summary>
/// A test that fills a small file system of its own (a tmpfs only root may mount), and with
/// <c>window</c> an X display too: skipped with one line where that cannot be had, except in CI
/// (<see cref="VirtualDisplay.RequiredVariable"/> set), where it runs and fails instead.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class SmallDiskFactAttribute : FactAttribute
{
    public SmallDiskFactAttribute(bool window = false)
    {
        if (window && VirtualDisplay.SkipReason is { } reason)
        {
            Skip = reason;
        }
        else if (!VirtualDisplay.Required && !SmallDisk.CanMount)
        {
            Skip = "a full disk is a tmpfs of its own, and only root may mount one (run the tests as root, or in a container)";
        }
    }
}
