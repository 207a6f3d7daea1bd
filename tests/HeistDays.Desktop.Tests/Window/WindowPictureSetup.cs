using HeistDays.Desktop.Tests.Support;

namespace HeistDays.Desktop.Tests.Window;

/// <summary>What one set-up of <see cref="WindowPictureShots"/> showed in its two runs, or why it showed nothing.</summary>
internal sealed record WindowPictureSetup(string Screen, DesktopRun? StoryRun, HeldFrame[] Story, DesktopRun? ChaseRun, HeldFrame? Chase, HeldFrame[] Days, string? Problem);
