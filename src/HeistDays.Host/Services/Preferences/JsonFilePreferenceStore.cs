using System.Globalization;
using System.Text.Json;
using HeistDays.Host.Files;
using HeistDays.Host.Logging;
using HeistDays.Host.Services.Preferences.Internal;

namespace HeistDays.Host.Services.Preferences;

/// <summary>
/// The desktop store: one JSON object of integers in a file. A save (see <see cref="AtomicFile"/>) writes a temporary file of a fresh name beside
/// it (created exclusively, so nothing planted there is followed), flushes it to disk, renames it over the old one
/// and flushes the folder, so a crash or a power cut mid-save leaves the old file whole. A file the store cannot
/// use (damaged, unreadable, too large, not a regular file) is moved aside under a new name, reported in one log
/// line, and the store starts empty; where it cannot even be moved, the store plays from memory and saves nothing,
/// so the file is never overwritten. A save never writes more than a load takes (<see cref="MaxFileBytes"/>): it
/// drops the indentation first, and else keeps the file as it was. Keys are JSON keys only; they never become part
/// of a path.
/// </summary>
public sealed class JsonFilePreferenceStore : IPreferenceStore
{
    /// <summary>A progress file larger than this is not one the game wrote.</summary>
    public const long MaxFileBytes = 1 << 20;

    // errno values .NET leaves in an IOException's HResult on Linux.
    private const int ReadOnlyFileSystem = 30;
    private const int NoSpace = 28;
    private const int QuotaExceeded = 122;

    private readonly Dictionary<string, int> _values = new(StringComparer.Ordinal);
    private readonly Log _log;
    private readonly Func<string>? _temporaryName;
    private bool _savesOff;

    public JsonFilePreferenceStore(string filePath, Log log)
        : this(filePath, log, null)
    {
    }

    /// <summary>With <paramref name="temporaryName"/>, tests choose the temporary file names a save tries.</summary>
    internal JsonFilePreferenceStore(string filePath, Log log, Func<string>? temporaryName)
    {
        FilePath = Path.GetFullPath(filePath);
        _log = log;
        _temporaryName = temporaryName;
        Load();
    }

    public string FilePath { get; }

    private string Folder => Path.GetDirectoryName(FilePath)!;

    /// <summary>Where an unusable file was moved, if one was found at start.</summary>
    public string? QuarantinedPath { get; private set; }

    public string? SaveProblem { get; private set; }

    /// <summary>
    /// From now on nothing is saved (the file stays as it is) and <see cref="SaveProblem"/> says why: another
    /// instance of the game owns the folder.
    /// </summary>
    public void StopSaving(string reason)
    {
        _savesOff = true;
        SaveProblem = reason;
    }

    public void SetInt(string key, int value) => _values[key] = value;

    public int GetInt(string key, int fallback = 0) => _values.TryGetValue(key, out var v) ? v : fallback;

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void DeleteAll() => _values.Clear();

    public void Save()
    {
        if (_savesOff)
        {
            // The file on disk could not be read or moved aside: it must not be overwritten. Said once, at start.
            return;
        }

        // Indented to be read by a person; plain when that would pass what a load takes; never past it, or the
        // next launch would set the whole file aside.
        var bytes = PreferenceText.Write(_values, indented: true);
        if (bytes.LongLength > MaxFileBytes)
        {
            bytes = PreferenceText.Write(_values, indented: false);
        }

        if (bytes.LongLength > MaxFileBytes)
        {
            SaveProblem = "the progress is too large to keep";
            _log.Error(string.Create(CultureInfo.InvariantCulture,
                $"Could not save progress to {Printable.Escape(FilePath)}: it would be {bytes.LongLength:#,0} bytes, more than the {MaxFileBytes >> 20} MB a launch reads back; the file on disk is kept as it was"));
            return;
        }

        try
        {
            AtomicFile.Write(FilePath, bytes, _temporaryName);
            SaveProblem = null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The game goes on with what it holds in memory; the next save tries again.
            SaveProblem = ReasonFor(e);
            _log.Error($"Could not save progress to {Printable.Escape(FilePath)}: {Printable.Escape(e.Message)}");
        }
    }

    private void Load()
    {
        byte[] bytes;
        try
        {
            bytes = SafeFile.ReadRegular(FilePath, MaxFileBytes);
        }
        catch (FileNotFoundException)
        {
            return;
        }
        catch (DirectoryNotFoundException)
        {
            return;
        }
        catch (RefusedFileException e)
        {
            SetAside("cannot be used", "unusable progress file", e.Message);
            return;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            SetAside("could not be read", "unreadable progress file", e.Message);
            return;
        }

        try
        {
            var values = JsonSerializer.Deserialize(bytes, PreferenceJson.Default.DictionaryStringInt32)
                ?? throw new JsonException("the file holds null");
            foreach (var (key, value) in values)
            {
                _values[key] = value;
            }
        }
        catch (Exception e) when (e is JsonException or NotSupportedException)
        {
            SetAside("was damaged", "damaged progress file", e.Message);
        }
    }

    // The file stays whole under a new name; if even that fails, it stays where it is and nothing is saved over it.
    private void SetAside(string what, string problem, string detail)
    {
        _values.Clear();
        var shown = Printable.Escape(FilePath);
        var why = Printable.Escape(detail);
        try
        {
            var stamp = DateTime.UtcNow.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
            var aside = FilePath + ".damaged-" + stamp;
            for (var n = 1; Path.Exists(aside) || SafeFile.KindOf(aside) != FileKind.Missing; n++)
            {
                aside = FilePath + ".damaged-" + stamp + "-" + n;
            }

            if (SafeFile.KindOf(FilePath) == FileKind.Directory)
            {
                Directory.Move(FilePath, aside);
            }
            else
            {
                File.Move(FilePath, aside);
            }

            QuarantinedPath = aside;
            _log.Warning($"Progress file {shown} {what} ({why}); kept it as {Printable.Escape(aside)} and started afresh.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _savesOff = true;
            var readOnly = e is UnauthorizedAccessException || e.HResult == ReadOnlyFileSystem;
            SaveProblem = readOnly ? $"{problem} in a read-only folder" : $"{problem} that cannot be moved aside";
            _log.Warning($"Progress file {shown} {what} ({why}) and could not be moved aside ({Printable.Escape(e.Message)}); playing from memory, nothing is saved this run.");
        }
    }

    /// <summary>A few words for the player on why a write failed.</summary>
    private static string ReasonFor(Exception e) => (e.HResult, e) switch
    {
        (ReadOnlyFileSystem, _) => "the data folder is read-only",
        (NoSpace, _) or (QuotaExceeded, _) => "the disk is full",
        (_, UnauthorizedAccessException) => "the data folder is not writable",
        (_, DirectoryNotFoundException) => "the data folder is missing",
        _ => Printable.Escape(e.Message),
    };
}
