namespace HeistDays.Game.Autoplay;

/// <summary>The autoplay's player of every day of the story line.</summary>
public static class DayPlayers
{
    /// <summary>Fresh players, one per day (each keeps the state of its own run).</summary>
    public static IReadOnlyList<IDayPlayer> ForStoryLine() =>
    [
        new TrainingPlayer(),
        new ChasePlayer(),
        new CurrencyPlayer(),
        new DigPlayer(),
    ];

    /// <summary>
    /// Players with a person's limits (reaction time, pointer speed, click rate, a press's scatter), one per day,
    /// each drawing its scatter from its own source seeded from <paramref name="seed"/>.
    /// </summary>
    public static IReadOnlyList<IDayPlayer> PersonForStoryLine(int seed) =>
    [
        new Person.PersonTrainingPlayer(seed),
        new Person.PersonChasePlayer(seed + 1),
        new Person.PersonPlatesPlayer(seed + 2),
        new Person.PersonDigPlayer(seed + 3),
    ];
}
