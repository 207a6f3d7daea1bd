using System.Runtime.InteropServices;
using HeistDays.Game.Scene.Training;
using HeistDays.Desktop.Rendering;
using HeistDays.Desktop.Tests.Support;
using HeistDays.Game.Scene;
using HeistDays.Game.Training;
using HeistDays.Host.Runtime;
using HeistDays.Host.Ui;
using Raylib_cs;

namespace HeistDays.Desktop.Tests.Window;

/// <summary>
/// Screenshots of the HUD widgets and the game-over screen, which no day shows yet: the real scene, put into
/// each state by calling the widgets headless, then drawn by the window's own renderer into its render target
/// on the virtual display and saved as the window saves a frame. One hidden raylib window in this process, used
/// by this fixture alone, one picture after another.
/// </summary>
public sealed class WidgetShots
{
    private const float Frame = 1f / 60f;

    public WidgetShots()
    {
        // Where the window cases are skipped (no display to be had), nothing is built for them.
        if (WindowSkip.Skipped())
        {
            return;
        }

        var display = VirtualDisplay.Shared.Require();

        // GLFW reads the native environment, which the managed one does not write through to.
        _ = SetEnvironment("DISPLAY", display, 1);

        HudPath = TestArtifacts.Fresh("widgets-hud.png");
        PlainPath = TestArtifacts.Fresh("widgets-game-over.png");
        ContinuePath = TestArtifacts.Fresh("widgets-game-over-continue.png");
        CardPath = TestArtifacts.Fresh("widgets-day-card-skip.png");
        DialoguePath = TestArtifacts.Fresh("widgets-dialogue-names.png");
        ClearedPath = TestArtifacts.Fresh("widgets-day-cleared.png");
        StartOverPath = TestArtifacts.Fresh("widgets-start-over-confirm.png");

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(540, 960, "HeistDays widgets");
        Opened = Raylib.IsWindowReady();
        if (!Opened)
        {
            return;
        }

        var log = new Host.Logging.Log(capture: false);
        var textures = new TextureCache();
        var fonts = new FontLibrary(log);
        var renderer = new SceneRenderer(textures, fonts, log);
        try
        {
            Hud = Shoot(renderer, HudPath, HudState);
            Plain = Shoot(renderer, PlainPath, s => GameOverState(s, withContinue: false));
            Continue = Shoot(renderer, ContinuePath, s => GameOverState(s, withContinue: true));
            Card = Shoot(renderer, CardPath, CardState);
            Dialogue = Shoot(renderer, DialoguePath, DialogueState);
            Cleared = Shoot(renderer, ClearedPath, ClearedState);
            StartOver = Shoot(renderer, StartOverPath, StartOverState);
        }
        finally
        {
            renderer.Dispose();
            fonts.Dispose();
            textures.Dispose();
            Raylib.CloseWindow();
        }
    }

    public bool Opened { get; }

    public string HudPath { get; } = null!;

    public string PlainPath { get; } = null!;

    public string ContinuePath { get; } = null!;

    public string CardPath { get; } = null!;

    public string DialoguePath { get; } = null!;

    public string ClearedPath { get; } = null!;

    public string StartOverPath { get; } = null!;

    internal Shot? Hud { get; }

    internal Shot? Card { get; }

    internal Shot? Dialogue { get; }

    internal Shot? Cleared { get; }

    internal Shot? StartOver { get; }

    internal Shot? Plain { get; }

    internal Shot? Continue { get; }

    /// <summary>The range behind, the cover down; the distance 60 % full, the money bar drained by 80, the clock 6 s into 15.</summary>
    private static void HudState(Scene s)
    {
        ShowRange(s);
        var hud = s.Context.Ui.ingame;
        hud.distance.MakeThingsVisible();
        hud.distance.StartMeterCount(10f, null);
        hud.gnrl.MakeThingsVisible(new System.Numerics.Vector2(75f, 75f), null, null);
        hud.gnrl.FillItUp();
        hud.gnrl.LesserThePoints(80f);
        hud.Clock.SetupClock();
        hud.Clock.StartClock(null, 15f);
        s.Runner.RunSeconds(6.05);
    }

    /// <summary>As after a lost chase: the cover up and a panel fully shown over it.</summary>
    private static void GameOverState(Scene s, bool withContinue)
    {
        s.Runner.RunSeconds(0.5);
        var screen = s.Context.Ui.Gameover;
        if (withContinue)
        {
            screen.LoadGameOverWithContinueOption(0.2f, null, null);
        }
        else
        {
            screen.LoadGameOver(0.2f, null);
        }

        s.Runner.RunSeconds(1.5);
    }

    /// <summary>The first day's card two seconds in, with the "Skip" button.</summary>
    private static void CardState(Scene s)
    {
        s.Context.Story.StartStoryLine();
        s.Runner.RunSeconds(2);
    }

    /// <summary>The card skipped through the pointer; the dialogue five seconds on, both speakers named.</summary>
    private static void DialogueState(Scene s)
    {
        s.Context.Story.StartStoryLine();
        s.Runner.RunSeconds(1);
        s.Runner.Click(s.Context.Ui.Skip!.Parent.GetComponent<UiRect>()!);
        s.Runner.RunSeconds(5.2);
    }

    /// <summary>
    /// The first day played to its clear: the three opening screens skipped through the pointer, then its flag
    /// stored and the cover raised as its clear does; the badge over the cover a second and a half on.
    /// </summary>
    private static void ClearedState(Scene s)
    {
        s.Context.Story.StartStoryLine();
        var skip = s.Context.Ui.Skip!;
        for (var i = 0; i < 3; i++)
        {
            s.Runner.RunSeconds(0.5);
            s.Runner.Click(skip.Parent.GetComponent<UiRect>()!);
        }

        s.Runner.RunSeconds(3);
        s.Context.Prefs.SavePrefs(TrainingBuilder.StoryName, 1);
        s.Context.Ui.ust.BlackOutScreen(1f, false);
        s.Runner.RunSeconds(1.5);
    }

    /// <summary>A player who has cleared every day, on the placeholder, has pressed "Start over": the question.</summary>
    private static void StartOverState(Scene s)
    {
        var store = s.Context.Runtime.Services.Preferences;
        foreach (var day in s.Context.StoryObjects)
        {
            if (day.Name != UiBuilder.PlaceholderName)
            {
                store.SetInt(day.Name, 1);
            }
        }

        s.Context.Story.StartStoryLine();
        s.Runner.RunSeconds(2.5);
        var control = s.Context.StoryObjects[^1].GetComponentInChildren<Game.Ui.StartOverControl>()!;
        s.Runner.Click(control.SceneObject.GetComponent<UiRect>()!);
        s.Runner.RunSeconds(0.2);
    }

    private static void ShowRange(Scene s)
    {
        var day = s.Context.StoryObjects[0];
        day.GetComponent<TrainingDay1>()!.Enabled = false;
        day.SetActive(true);
        s.Context.Ui.BlackOut.SceneObject.SetActive(false);
        s.Runner.Step();
    }

    private static Shot? Shoot(SceneRenderer renderer, string path, Action<Scene> arrange)
    {
        var runtime = new GameRuntime();
        var context = GameScene.Build(runtime);

        // No title and no story line: the test puts the scene where it wants it.
        context.Manager.SceneObject.SetActive(false);
        var scene = new Scene(context, new HeadlessRunner(runtime, Frame));
        scene.Runner.Step();
        arrange(scene);

        var screen = runtime.Screen;
        var target = Raylib.LoadRenderTexture(screen.Width, screen.Height);
        try
        {
            Raylib.BeginTextureMode(target);
            renderer.Draw(runtime);
            Raylib.EndTextureMode();
            return HeistDays.Desktop.Window.FrameCapture.Save(target, path) ? new Shot(PngImage.Load(path), context) : null;
        }
        finally
        {
            Raylib.UnloadRenderTexture(target);
        }
    }

    [DllImport("libc", EntryPoint = "setenv")]
    private static extern int SetEnvironment([MarshalAs(UnmanagedType.LPUTF8Str)] string name, [MarshalAs(UnmanagedType.LPUTF8Str)] string value, int overwrite);

    internal sealed record Scene(SceneContext Context, HeadlessRunner Runner);

    /// <summary>A saved picture and the scene it was drawn from, to find where things were laid out.</summary>
    internal sealed record Shot(PngImage Image, SceneContext Context)
    {
        /// <summary>A UI element's rectangle in the picture: left, top (rows from the top), width, height.</summary>
        public (int Left, int Top, int Width, int Height) Box(Host.Scene.Component c)
        {
            var r = UiLayout.ScreenRect(c.SceneObject.GetComponent<UiRect>()!);
            return ((int)r.X, Image.Height - (int)(r.Y + r.Height), (int)r.Width, (int)r.Height);
        }
    }
}
