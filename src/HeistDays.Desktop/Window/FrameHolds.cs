using System.Globalization;

namespace HeistDays.Desktop.Window;

/// <summary>
/// Moments at which the window stops the game and keeps showing one frame, so that a test can ask the X server
/// for the window's own picture of a chosen game second. Asked for through the environment
/// (<see cref="FolderVariable"/> and <see cref="MomentsVariable"/>); at moment <c>n</c> the frame is read back to
/// <c>frame-n.png</c> in the folder, shown, <c>frame-n.shown</c> written once it has been presented, and the
/// game goes on once <c>frame-n.release</c> exists there.
/// </summary>
internal sealed class FrameHolds
{
    public const string FolderVariable = "HEISTDAYS_HOLD_DIR";

    /// <summary>Game seconds, comma-separated, in rising order.</summary>
    public const string MomentsVariable = "HEISTDAYS_HOLD_AT";

    /// <summary>Frames presented before the frame counts as shown: the X server has had every swap by then.</summary>
    public const int FramesBeforeShown = 3;

    private readonly double[] _moments;
    private int _next;

    private FrameHolds(string folder, double[] moments)
    {
        Folder = folder;
        _moments = moments;
    }

    public string Folder { get; }

    /// <summary>The holds asked for, or none (also when the moments do not parse).</summary>
    public static FrameHolds? FromEnvironment()
    {
        var folder = Environment.GetEnvironmentVariable(FolderVariable);
        var moments = Environment.GetEnvironmentVariable(MomentsVariable);
        if (string.IsNullOrEmpty(folder) || string.IsNullOrEmpty(moments) || !Directory.Exists(folder))
        {
            return null;
        }

        var parsed = new List<double>();
        foreach (var part in moments.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            if (!double.TryParse(part, NumberStyles.Float, CultureInfo.InvariantCulture, out var at))
            {
                return null;
            }

            parsed.Add(at);
        }

        return new FrameHolds(folder, parsed.ToArray());
    }

    /// <summary>The index of the hold this frame (at <paramref name="gameSeconds"/>) is due for, or -1.</summary>
    public int Due(double gameSeconds)
    {
        if (_next >= _moments.Length || gameSeconds < _moments[_next] - 1e-9)
        {
            return -1;
        }

        return _next++;
    }

    public string FramePath(int index) => Path.Combine(Folder, $"frame-{index}.png");

    public void MarkShown(int index) => File.WriteAllText(Path.Combine(Folder, $"frame-{index}.shown"), string.Empty);

    public bool Released(int index) => File.Exists(Path.Combine(Folder, $"frame-{index}.release"));
}
