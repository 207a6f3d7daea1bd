using System.Text;
using HeistDays.Host.Files;
using HeistDays.Host.Logging;

namespace HeistDays.Host.Services.Documents;

/// <summary>
/// Documents as files in the data folder, written as the progress is (a fresh temporary file, flushed, renamed
/// over the old one, the folder flushed) and read only from a regular file of a sensible size. A name is a plain
/// file name: nothing reaches outside the folder. While the progress cannot be saved (its store has said why,
/// once) nothing is written here either and the texts are kept for the run; a write that fails is said once.
/// </summary>
public sealed class FolderDocumentStore : IDocumentStore
{
    private const long MaxFileBytes = 256 * 1024;

    private readonly string _folder;
    private readonly Log _log;
    private readonly Func<string?> _saveProblem;
    private readonly Dictionary<string, string> _unsaved = new(StringComparer.Ordinal);
    private bool _failureSaid;

    /// <param name="saveProblem">why the progress is not saved this run, if it is not (then neither is anything here)</param>
    public FolderDocumentStore(string folder, Log log, Func<string?>? saveProblem = null)
    {
        _folder = folder;
        _log = log;
        _saveProblem = saveProblem ?? (() => null);
    }

    public string? Read(string name)
    {
        var path = PathOf(name);
        if (_unsaved.TryGetValue(name, out var kept))
        {
            return kept;
        }

        try
        {
            return new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(SafeFile.ReadRegular(path, MaxFileBytes));
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or RefusedFileException or DecoderFallbackException)
        {
            _log.Warning($"{Printable.Escape(path)} ignored ({Printable.Escape(e.Message)}); the game starts from its defaults and replaces it on the next change.");
            return null;
        }
    }

    public bool Write(string name, string text)
    {
        var path = PathOf(name);
        if (_saveProblem() is not null)
        {
            _unsaved[name] = text;
            return false;
        }

        try
        {
            AtomicFile.Write(path, Encoding.UTF8.GetBytes(text));
            _unsaved.Remove(name);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _unsaved[name] = text;
            if (!_failureSaid)
            {
                _failureSaid = true;
                _log.Warning($"Could not keep {Printable.Escape(path)} (settings and best runs are kept for this run only): {Printable.Escape(e.Message)}");
            }

            return false;
        }
    }

    private string PathOf(string name)
    {
        if (name.Length == 0 || name != Path.GetFileName(name) || name is "." or "..")
        {
            throw new ArgumentException($"'{name}' is not a plain file name", nameof(name));
        }

        return Path.Combine(_folder, name);
    }
}
