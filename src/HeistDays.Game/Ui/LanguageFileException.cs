namespace HeistDays.Game.Ui;

/// <summary>
/// The language file is missing or is not the JSON object the game reads its texts from. Every sentence of the
/// story comes from that file, so the scene refuses to build rather than play a game of empty cards.
/// </summary>
public sealed class LanguageFileException : Exception
{
    public LanguageFileException(string fileName, string message, long? line = null, long? position = null, Exception? inner = null)
        : base(message, inner)
    {
        FileName = fileName;
        Line = line;
        Position = position;
    }

    public string FileName { get; }

    /// <summary>The line of the JSON error, counted from 1; none when the file is missing or well-formed.</summary>
    public long? Line { get; }

    /// <summary>The byte in that line where the reader gave up, counted from 1.</summary>
    public long? Position { get; }
}
