using HeistDays.Desktop.Tests.Support;
using HeistDays.Game.Dig;
using HeistDays.Game.Scene.Currency;
using HeistDays.Game.Scene.Dig;

namespace HeistDays.Desktop.Tests.Window;

/// <summary>
/// A day of the story line a second into its play, for a player who has cleared every day before it: the game
/// second, worked out from the headless game of the same launch, at which the window is looked at.
/// </summary>
internal sealed class DayInPlayPlan
{
    private const double IntoPlay = 1.0;

    private DayInPlayPlan(string name, string storyName, int seed, double at)
    {
        Name = name;
        StoryName = storyName;
        Seed = seed;
        At = at;
    }

    public string Name { get; }

    public int Seed { get; }

    public double At { get; }

    private string StoryName { get; }

    /// <summary>The currency plates and the tunnel dig.</summary>
    public static DayInPlayPlan[] DeriveAll(Func<string, string> folder) =>
        new[]
        {
            Derive(folder("plates-derived"), "plates", CurrencyBuilder.StoryName, PlatesPlan.Seed, g => g.Runtime.Log.Contains("Plates in play")),
            Derive(folder("dig-derived"), "dig", DigBuilder.StoryName, DigPlan.Seed, g => g.Scene.Mission<DigSite>().Mission.TakeInput),
        };

    /// <summary>Writes the progress file of a player who has cleared every day before this one.</summary>
    public void Prepare(string dataFolder) => ProgressFile.WriteDaysBefore(dataFolder, StoryName);

    private static DayInPlayPlan Derive(string dataFolder, string name, string storyName, int seed, Func<HeadlessDay, bool> inPlay)
    {
        var game = HeadlessDay.Start(dataFolder, storyName, seed);
        game.Steps.Until($"{storyName} comes into play", () => inPlay(game), 120);
        return new DayInPlayPlan(name, storyName, seed, Math.Round(game.Now + IntoPlay, 1));
    }
}
