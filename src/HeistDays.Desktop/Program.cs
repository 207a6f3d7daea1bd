using HeistDays.Game.Scene;
using HeistDays.Host.Logging;
using HeistDays.Host.Runtime;
using HeistDays.Host.Services;
using HeistDays.Host.Services.Ads;
using HeistDays.Host.Services.Analytics;
using HeistDays.Host.Services.Preferences;

// Headless start-up: builds the scene over the player's real progress file and runs the frame loop.
var seconds = 20.0;
string? dataDir = null;
for (var i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--headless":
            break;
        case "--seconds" when i + 1 < args.Length && double.TryParse(args[i + 1], System.Globalization.CultureInfo.InvariantCulture, out var s):
            seconds = s;
            i++;
            break;
        case "--data-dir" when i + 1 < args.Length:
            dataDir = args[++i];
            break;
        default:
            Console.Error.WriteLine($"heistdays: unknown option '{args[i]}'");
            Console.Error.WriteLine("usage: heistdays [--headless] [--seconds S] [--data-dir DIR]");
            return 2;
    }
}

dataDir ??= Path.Combine(
    Environment.GetEnvironmentVariable("XDG_DATA_HOME") is { Length: > 0 } xdg
        ? xdg
        : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share"),
    "heistdays");

var log = new Log(Log.StandardError, capture: false);
var services = new GameServices(
    new JsonFilePreferenceStore(Path.Combine(dataDir, "progress.json"), log),
    new SimulatedAdService(),
    new JsonLinesAnalytics(Path.Combine(dataDir, "analytics.jsonl")));
var runtime = new GameRuntime(services, log, Environment.TickCount);
GameScene.Build(runtime);
var runner = new HeadlessRunner(runtime);
runner.RunSeconds(seconds);
return 0;
