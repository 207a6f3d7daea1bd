using System.Globalization;
using System.Numerics;
using HeistDays.Desktop.Input;
using HeistDays.Desktop.Launch;
using HeistDays.Desktop.Tests.Support;
using HeistDays.Game.Scene;
using HeistDays.Host.Logging;
using HeistDays.Host.Rendering;
using HeistDays.Host.Runtime;
using HeistDays.Host.Scene;
using HeistDays.Host.Ui;

namespace HeistDays.Desktop.Tests.Window;

/// <summary>
/// The executable's own launch with no window, for one day of the story line: a data folder with every day
/// before it cleared, the seed the window runs replaying the plan get, and the step runner over the game, frame
/// by frame as its headless loop makes them. The plans work out their input scripts, moments and screen points
/// (origin bottom left, y up) from it, so the window that replays a script shows what the plan saw.
/// </summary>
internal sealed class HeadlessDay
{
    private HeadlessDay(GameSession session)
    {
        Session = session;
        Steps = new GameSteps(session);
    }

    public GameSession Session { get; }

    public GameRuntime Runtime => Session.Runtime;

    public SceneContext Scene => Session.Scene;

    /// <summary>The named steps that play it; their <see cref="GameSteps.Feed"/> is the hand.</summary>
    public GameSteps Steps { get; }

    /// <summary>The game seconds since the launch.</summary>
    public double Now => Runtime.Time.TimeSinceStart;

    /// <summary>Launches in <paramref name="dataFolder"/> with every day before <paramref name="day"/> cleared (none for the first day).</summary>
    public static HeadlessDay Start(string dataFolder, string day, int seed)
    {
        ProgressFile.WriteDaysBefore(dataFolder, day);
        return new HeadlessDay(GameSession.Start(new DesktopOptions { DataDirectory = dataFolder, Seed = seed, Headless = true }, new Log()));
    }

    /// <summary>An input script of <paramref name="lines"/>, read as the executable reads the file the plan writes.</summary>
    public ScriptedInput Script(IReadOnlyList<string> lines) =>
        new(InputScript.Parse("the derived script", lines, Runtime.Screen.Width, Runtime.Screen.Height));

    /// <summary>Where <paramref name="world"/> is on the screen through <paramref name="camera"/>.</summary>
    public static Vector2 Screen(Camera camera, Vector3 world)
    {
        var s = camera.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>Where a UI element is on the screen.</summary>
    public static UiRectangle Rect(SceneObject element) => UiLayout.ScreenRect(element.GetComponent<UiRect>()!);

    /// <inheritdoc cref="Rect(SceneObject)"/>
    public static UiRectangle Rect(Component element) => Rect(element.SceneObject);

    /// <summary>The first tenth of a game second at or after <paramref name="second"/>: a moment a script writes exactly.</summary>
    public static double TenthFrom(double second) => Math.Ceiling(second * 10) / 10;

    /// <summary>A script's lines as a file's text.</summary>
    public static string Text(IReadOnlyList<string> script) => string.Join('\n', script) + "\n";

    /// <summary>A game second, as a script or an option gives it.</summary>
    public static string F(double value) => value.ToString("0.###", CultureInfo.InvariantCulture);

    /// <summary>A screen coordinate in pixels.</summary>
    public static string Px(float value) => value.ToString("0.#", CultureInfo.InvariantCulture);
}
