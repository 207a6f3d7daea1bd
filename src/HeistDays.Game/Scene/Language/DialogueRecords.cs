using HeistDays.Game.Ui;

namespace HeistDays.Game.Scene.Language;

/// <summary>
/// The dialogue records of every day, matching the sections and keys of the language file, so a mission's
/// builder only hands them to its mission. Each call makes a fresh record: a mission sets its
/// <see cref="SimpleDailoges.AfterDailogeEvent"/> at run time, and two missions must never share one.
/// </summary>
public static class DialogueRecords
{
    public const string TrainingSection = "TrainingDay";
    public const string ChaseSection = "ChaseDay";
    public const string CurrencySection = "CurrencyDay";
    public const string DigSection = "DigDay";

    /// <summary>The five speakers: the keys of the dialogue player's portraits.</summary>
    public const string Velmor = "Velmor";
    public const string Kestra = "Kestra";
    public const string Corvash = "Corvash";
    public const string Suvani = "Suvani";
    public const string Garrow = "Garrow";

    public static SimpleDailoges TrainingStart() => Make(TrainingSection, "StartDailoge", Velmor, Corvash);

    public static SimpleDailoges ChaseStart() => Make(ChaseSection, "StartDailoge", Suvani, Kestra);

    public static SimpleDailoges ChaseClear() => Make(ChaseSection, "GameClearDailoge", Kestra, Velmor);

    public static SimpleDailoges ChaseOver() => Make(ChaseSection, "GameOverDailoge", Corvash, Kestra);

    public static SimpleDailoges ChaseMoneyOver() => Make(ChaseSection, "MoneyOverDailoge", Suvani, Velmor);

    public static SimpleDailoges CurrencyStart() => Make(CurrencySection, "StartDailoge", Suvani, Velmor);

    public static SimpleDailoges DigStart() => Make(DigSection, "StartDailoge", Garrow, Corvash);

    /// <summary>Every record above, for checks that the file and the records agree.</summary>
    public static IReadOnlyList<SimpleDailoges> All() => new[]
    {
        TrainingStart(), ChaseStart(), ChaseClear(), ChaseOver(), ChaseMoneyOver(), CurrencyStart(), DigStart(),
    };

    private static SimpleDailoges Make(string section, string key, string upper, string lower) => new()
    {
        SceneName = section,
        StringLinker = key,
        Name1 = upper,
        Name2 = lower,
    };
}
