using System.Text;
using HeistDays.Host.Files;
using HeistDays.Host.Logging;

namespace HeistDays.Desktop.Input;

/// <summary>
/// The --record file, written as the run goes: each frame's new lines go to a temporary file beside it at once,
/// and <see cref="Finish"/> renames it into place at the end of the run (an Esc, --seconds, a SIGTERM alike). A
/// write that fails stops the writing; the run goes on and its end says so. Until then the old file stands.
/// </summary>
internal sealed class RecordingWriter : IDisposable
{
    private readonly OutputFile _file;
    private string? _problem;

    private RecordingWriter(OutputFile file) => _file = file;

    public string Path => _file.Path;

    /// <summary>Opens the temporary file now, so a folder that cannot take it fails before the run; throws as <see cref="OutputFile.Create"/>.</summary>
    public static RecordingWriter Open(string path) => new(OutputFile.Create(path));

    public void Append(string text)
    {
        if (_problem is not null || text.Length == 0)
        {
            return;
        }

        try
        {
            _file.Write(Encoding.UTF8.GetBytes(text));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or RefusedFileException)
        {
            _problem = e.Message;
        }
    }

    /// <summary>Puts the recording in place; false, with the reason (escaped), when it could not be written whole.</summary>
    public bool Finish(out string? problem)
    {
        if (_problem is null)
        {
            try
            {
                _file.Commit();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or RefusedFileException)
            {
                _problem = e.Message;
            }
        }

        problem = _problem is null ? null : Printable.Escape(_problem);
        _file.Dispose();
        return _problem is null;
    }

    public void Dispose() => _file.Dispose();
}
