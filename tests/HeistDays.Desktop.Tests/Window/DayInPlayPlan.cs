using System.Text.Json;
using HeistDays.Desktop.Launch;
using HeistDays.Game.Dig;
using HeistDays.Game.Scene;
using HeistDays.Game.Scene.Currency;
using HeistDays.Game.Scene.Dig;
using HeistDays.Host.Logging;
using static HeistDays.Desktop.Tests.Window.HeadlessPlay;

namespace HeistDays.Desktop.Tests.Window;

/// <summary>
/// A day of the story line a second into its play, for a player who has cleared every day before it: the game
/// second, worked out from the headless game of the same launch, at which the window is looked at.
/// </summary>
internal sealed class DayInPlayPlan
{
    private const double IntoPlay = 1.0;

    private DayInPlayPlan(string name, int seed, string progress, double at)
    {
        Name = name;
        Seed = seed;
        Progress = progress;
        At = at;
    }

    public string Name { get; }

    public int Seed { get; }

    public double At { get; }

    private string Progress { get; }

    /// <summary>The currency plates and the tunnel dig.</summary>
    public static DayInPlayPlan[] DeriveAll(Func<string, string> folder) =>
        new[]
        {
            Derive(folder("plates-derived"), "plates", CurrencyBuilder.StoryName, PlatesPlan.Seed, s => s.Runtime.Log.Contains("Plates in play")),
            Derive(folder("dig-derived"), "dig", DigBuilder.StoryName, DigPlan.Seed, s => s.Scene.Mission<DigSite>().Mission.TakeInput),
        };

    /// <summary>Writes the progress file of a player who has cleared every day before this one.</summary>
    public void Prepare(string dataFolder)
    {
        Directory.CreateDirectory(dataFolder);
        File.WriteAllText(Path.Combine(dataFolder, "progress.json"), Progress);
    }

    private static DayInPlayPlan Derive(string dataFolder, string name, string storyName, int seed, Func<GameSession, bool> inPlay)
    {
        var flags = new Dictionary<string, int>();
        foreach (var day in GameScene.StoryLine)
        {
            if (day.StoryObjectName == storyName)
            {
                break;
            }

            flags[day.StoryObjectName] = 1;
        }

        var plan = new DayInPlayPlan(name, seed, JsonSerializer.Serialize(flags), 0);
        plan.Prepare(dataFolder);
        var session = GameSession.Start(new DesktopOptions { DataDirectory = dataFolder, Seed = seed, Headless = true }, new Log());
        Run(session.Runtime, null, () => inPlay(session), 120, $"the {name} never came into play");
        return new DayInPlayPlan(name, seed, plan.Progress, Math.Round(session.Runtime.Time.TimeSinceStart + IntoPlay, 1));
    }
}
