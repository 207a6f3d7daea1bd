namespace HeistDays.Host.Services.Documents;

/// <summary>
/// Small text files of the game's own beside the progress (the player's settings, the best runs), each read
/// whole and replaced whole. A read that finds nothing usable gives none; a write that fails says so and the
/// game goes on.
/// </summary>
public interface IDocumentStore
{
    /// <summary>The text kept under <paramref name="name"/>, or none where there is nothing usable.</summary>
    string? Read(string name);

    /// <summary>Replaces the text under <paramref name="name"/>; false (with a log line) when it could not be kept.</summary>
    bool Write(string name, string text);
}
