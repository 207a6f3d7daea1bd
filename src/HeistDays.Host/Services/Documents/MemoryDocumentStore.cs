namespace HeistDays.Host.Services.Documents;

/// <summary>Documents kept in memory: for tests, and for runs that keep nothing.</summary>
public sealed class MemoryDocumentStore : IDocumentStore
{
    public Dictionary<string, string> Texts { get; } = new();

    /// <summary>Writes taken, so a test can tell a save from none.</summary>
    public int WriteCount { get; private set; }

    public string? Read(string name) => Texts.TryGetValue(name, out var text) ? text : null;

    public bool Write(string name, string text)
    {
        Texts[name] = text;
        WriteCount++;
        return true;
    }
}
