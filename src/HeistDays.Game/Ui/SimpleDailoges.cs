using HeistDays.Host.Cloning;

namespace HeistDays.Game.Ui;

/// <summary>One two-portrait dialogue of a mission: where its lines sit in the language table and who speaks them.</summary>
[SerializableData]
public sealed class SimpleDailoges
{
    /// <summary>The mission's section in the language table; the day and objective cards read it too.</summary>
    public string? SceneName;

    /// <summary>The key of this dialogue inside that section.</summary>
    public string? StringLinker;

    /// <summary>Speaker key of the upper portrait.</summary>
    public string? Name1;

    /// <summary>Speaker key of the lower portrait.</summary>
    public string? Name2;

    /// <summary>Set by the mission before each play; invoked once the dialogue has faded out.</summary>
    public Action? AfterDailogeEvent;
}
