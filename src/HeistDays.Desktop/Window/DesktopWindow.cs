using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using HeistDays.Desktop.Ads;
using HeistDays.Desktop.Audio;
using HeistDays.Desktop.Input;
using HeistDays.Desktop.Launch;
using HeistDays.Desktop.Rendering;
using HeistDays.Host.Input;
using HeistDays.Host.Logging;
using Raylib_cs;

namespace HeistDays.Desktop.Window;

/// <summary>
/// The game in a window: a portrait phone screen drawn into a render target of the game's size and shown
/// letterboxed in a resizable window. Each frame: keys and the mouse become the game's input (or the sponsored
/// break's, while one shows), the runtime steps by the real frame time, the sources are mirrored to the
/// speakers, and the scene, the UI and the break are drawn.
/// Every raylib resource is freed before the window closes: freeing one after it crashes the process.
/// </summary>
internal sealed class DesktopWindow
{
    private const string Title = "HeistDays";

    /// <summary>
    /// Game seconds over which --bench measures frame times unless --bench-from and --bench-to say otherwise: on
    /// a first launch (a fresh --data-dir) the first day's opening dialogue plays then, after the title and the
    /// day card.
    /// </summary>
    private const double BenchFrom = 14.0;
    private const double BenchUntil = 22.0;

    /// <summary>Frames the bench's bare Raylib-cs loop draws its frozen frame for.</summary>
    private const int BareFrames = 120;

    private readonly DesktopOptions _options;
    private readonly Log _log;
    private readonly InputScript? _script;
    private readonly RecordingWriter? _recording;
    private PixelRect _windowed;

    public DesktopWindow(DesktopOptions options, Log log, InputScript? script = null, RecordingWriter? recording = null)
    {
        _options = options;
        _log = log;
        _script = script;
        _recording = recording;
    }

    public int Run()
    {
        // The scene (art and sounds included) is made on a worker while the window and the GPU come up;
        // nothing in it touches the GPU, and the frame loop only starts once it is done.
        var starting = Task.Run(() => GameSession.Start(_options, _log));

        var flags = ConfigFlags.ResizableWindow;
        if (!_options.Uncapped)
        {
            flags |= ConfigFlags.VSyncHint;
        }

        // Hidden until it has its size and place, so it never shows at the wrong one first.
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(flags | ConfigFlags.HiddenWindow);
        Raylib.InitWindow(540, 960, Title);
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("HeistDays needs a display: the window could not be opened (is OpenGL 3.3 available?); or use --headless");
            return 1;
        }

        Raylib.SetWindowMinSize(WindowPlacement.MinimumUnits * 9, WindowPlacement.MinimumUnits * 16);
        var placed = Place();
        _windowed = placed;
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);

        // Esc is read as a key of ours (it quits), not as raylib's exit key.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(_options.Uncapped ? 0 : 60);

        // The screen's sleep setting (Screen.SleepTimeout) cannot be honoured here: raylib offers no way to keep
        // the screensaver off, so a player's desktop follows its own settings.
        var audio = OpenAudio();
        var textures = new TextureCache();
        var fonts = new FontLibrary(_log);
        var renderer = new SceneRenderer(textures, fonts, _log, _options.Low);
        var overlay = new AdOverlay(fonts);
        RenderTexture2D? target = null;
        try
        {
            GameSession session;
            try
            {
                session = starting.GetAwaiter().GetResult();
            }
            catch (StartupException e)
            {
                Console.Error.WriteLine(e.Message);
                return 1;
            }

            var screen = session.Runtime.Screen;
            target = Raylib.LoadRenderTexture(screen.Width, screen.Height);
            Raylib.SetTextureFilter(target.Value.Texture, TextureFilter.Bilinear);
            try
            {
                return Loop(session, target.Value, renderer, overlay, audio.Mirror);
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                // The game's own faults never get here (the runtime contains them); this is the window's, and the
                // resources below still have to go before the window does.
                Console.Error.WriteLine($"HeistDays stopped: {e.GetType().Name} in the window's {e.TargetSite?.Name ?? "loop"}: {e.Message}");
                return 70;
            }
        }
        finally
        {
            // Sounds before the device, GPU resources before the window.
            audio.Mirror?.Clear();
            audio.Output?.Dispose();
            if (Raylib.IsAudioDeviceReady())
            {
                Raylib.CloseAudioDevice();
            }

            renderer.Dispose();
            fonts.Dispose();
            textures.Dispose();
            if (target is { } t)
            {
                Raylib.UnloadRenderTexture(t);
            }

            WindowSettings.Save(_options.DataDirectory, WindowedPlace(), _log);
            Raylib.CloseWindow();
        }
    }

    /// <summary>Sizes and places the hidden window: where the player left it, or fitted to the monitor's work area.</summary>
    private PixelRect Place()
    {
        var monitors = new List<PixelRect>();
        for (var i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            var at = Raylib.GetMonitorPosition(i);
            monitors.Add(new PixelRect((int)at.X, (int)at.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i)));
        }

        var monitor = monitors.Count == 0
            ? new PixelRect(0, 0, 540 + (2 * WindowPlacement.Margin), 960 + (2 * WindowPlacement.Margin))
            : monitors[Math.Clamp(Raylib.GetCurrentMonitor(), 0, monitors.Count - 1)];
        var work = X11WorkArea.Query() is { } area && area.Intersect(monitor) is { Width: > 0 } inside ? inside : monitor;
        var place = WindowPlacement.Choose(WindowSettings.Load(_options.DataDirectory, _log), monitors, work);
        Raylib.SetWindowSize(place.Width, place.Height);
        Raylib.SetWindowPosition(place.X, place.Y);
        return place;
    }

    /// <summary>The window's place out of full screen: where it is now, or where it was before F11.</summary>
    private PixelRect WindowedPlace()
    {
        if (!Raylib.IsWindowReady() || Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode))
        {
            return _windowed;
        }

        var at = Raylib.GetWindowPosition();
        return new PixelRect((int)at.X, (int)at.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    private void ToggleFullScreen()
    {
        if (!Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode))
        {
            _windowed = WindowedPlace();
        }

        // A borderless window over the monitor: the desktop's own resolution stays, the letterbox does the rest.
        Raylib.ToggleBorderlessWindowed();
    }

    /// <summary>F11: the settings' switch flips (and is kept); the check scene has no settings, so the window flips.</summary>
    private void FullScreenKey(GameSession session)
    {
        if (session.Scene.Pause is { } menu)
        {
            menu.FullScreenKey();
        }
        else
        {
            ToggleFullScreen();
        }
    }

    /// <summary>The window follows the player's full screen and shadows settings, whoever changed them.</summary>
    private void FollowSettings(GameSession session, SceneRenderer renderer, ref bool fullScreen)
    {
        if (session.Scene.Pause is not { } menu)
        {
            return;
        }

        var settings = menu.Settings;
        renderer.ShadowsWanted = settings.Shadows;
        if (settings.FullScreen != fullScreen)
        {
            fullScreen = settings.FullScreen;
            ToggleFullScreen();
            _log.Info(fullScreen ? "Full screen, as the settings say" : "Windowed, as the settings say");
        }
    }

    private (RaylibSoundOutput? Output, AudioMirror? Mirror) OpenAudio()
    {
        // The library's own warning about a missing device is noise next to our one line.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        AlsaQuiet.Apply();
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (!Raylib.IsAudioDeviceReady())
        {
            _log.Info("No audio device: the game runs silently.");
            return (null, null);
        }

        var output = new RaylibSoundOutput();
        return (output, new AudioMirror(output));
    }

    private int Loop(GameSession session, RenderTexture2D target, SceneRenderer renderer, AdOverlay overlay, AudioMirror? mirror)
    {
        var runtime = session.Runtime;
        var ads = session.Ads;
        var width = runtime.Screen.Width;
        var height = runtime.Screen.Height;
        var pointer = new PointerTracker();
        var controls = new AdBreakControls();
        var bench = _options.Bench ? new FrameTimes() : null;
        BareRaylibBench? bare = null;
        var benchFrom = _options.BenchFrom ?? BenchFrom;
        var benchUntil = _options.BenchTo ?? Math.Max(BenchUntil, benchFrom + (BenchUntil - BenchFrom));
        var pointerBlockedByUs = false;
        var clock = Stopwatch.StartNew();
        var last = 0.0;
        var warmUpFrames = 3;
        var automation = new RunAutomation(session, _options, _script, _recording);
        var feed = automation.Feed;

        // Game seconds of the games before this one in the run: a start over begins a fresh game, whose clock
        // starts at 0, while the script, the screenshot and --seconds go on counting from the launch.
        var earlier = 0.0;

        // Whether the window was last put in full screen by the settings (the first frame applies the kept one).
        var fullScreen = false;

        while (!Raylib.WindowShouldClose() && !StopSignal.Received)
        {
            // Presses from the library's queue: a press and its release within one frame (a quick tap, or a window
            // manager busy with the last toggle) are lost to IsKeyPressed, so F11 toggled on some presses only.
            var f11 = false;
            var escape = false;
            for (var key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
            {
                f11 |= key == (int)KeyboardKey.F11;
                escape |= key == (int)KeyboardKey.Escape;
            }

            // Esc is the game's (its pause menu); a quick tap's press still reaches it this frame. A scene without
            // the menu (the renderer's check scene) quits on it, as the game once did.
            if (escape && session.Scene.Pause is null)
            {
                break;
            }

            var keysPressed = escape ? EscapeKeyBit : 0;
            if (f11)
            {
                FullScreenKey(session);
            }

            FollowSettings(session, renderer, ref fullScreen);

            // The first frames pay one-time costs (shader, font atlases, first texture uploads); counted as game
            // time they would eat into the title's fade-in, so they count as one ordinary frame each.
            var now = clock.Elapsed.TotalSeconds;
            var dt = (float)(now - last);
            if (_options.FixedFrames)
            {
                // As headless: the game sees the same frames whatever the machine, so a script plays as written
                // (the aim, for one, turns by the pointer's movement times the frame time).
                dt = HeadlessLoop.FrameTime;
            }
            else if (warmUpFrames > 0)
            {
                dt = Math.Min(dt, 1f / 60f);
                warmUpFrames--;
            }

            last = now;

            var box = new Letterbox(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), width, height);
            var mouse = Raylib.GetMousePosition();
            var down = Raylib.IsMouseButtonDown(MouseButton.Left);
            var scriptKeys = 0;
            var time = runtime.Time;
            var reaches = earlier + time.TimeSinceStart + (Math.Min(dt, time.MaximumDeltaTime) * time.TimeScale);
            var script = feed as ScriptedInput;
            var played = script?.Played ?? 0;
            if (feed is { Running: true })
            {
                // The script or the bot stands in for the mouse, as if its finger were on the game's picture; a
                // script's events due are those up to the game second this frame will reach.
                var held = feed.Sample;
                feed.Advance(reaches);
                var scripted = feed.Sample;

                // Its Esc quits at once, as automation always had it (a player's Esc pauses); its F11 is the key's.
                if (scripted.IsKeyDown(Key.Escape) && !held.IsKeyDown(Key.Escape))
                {
                    break;
                }

                if (scripted.IsKeyDown(Key.F11) && !held.IsKeyDown(Key.F11))
                {
                    FullScreenKey(session);
                    FollowSettings(session, renderer, ref fullScreen);
                    box = new Letterbox(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), width, height);
                }

                mouse = box.ScreenToWindow(scripted.Position);
                down = scripted.Down;
                scriptKeys = scripted.KeysDown;
            }

            // While a break shows, its close button takes the pointer and the game gets none.
            var showing = ads.Showing;
            var onScreen = box.Clamp(box.WindowToScreen(mouse));
            if (controls.Update(showing, new Vector2(onScreen.X, height - onScreen.Y), down))
            {
                ads.RequestClose();
            }

            if (showing is not null && runtime.UiPointerEnabled)
            {
                runtime.UiPointerEnabled = false;
                pointerBlockedByUs = true;
            }
            else if (showing is null && pointerBlockedByUs)
            {
                runtime.UiPointerEnabled = true;
                pointerBlockedByUs = false;
            }

            var sample = pointer.Next(mouse, down, box, showing is not null, KeysDown() | scriptKeys | keysPressed);
            automation.BeforeStep(reaches, sample);
            runtime.Step(dt, sample);
            automation.AfterStep(runtime, earlier);
            mirror?.Sync(runtime.Audio);
            if (script is not null && script.Played > played)
            {
                LogScriptLines(script, played, earlier + runtime.Time.TimeSinceStart);
            }

            var gameSeconds = earlier + runtime.Time.TimeSinceStart;

            Raylib.BeginTextureMode(target);
            renderer.Draw(runtime);
            if (ads.Showing is { } shown)
            {
                overlay.Draw(shown, width, height);
            }

            Raylib.EndTextureMode();

            var screenshotDue = _options.ScreenshotPath is not null && gameSeconds >= _options.ScreenshotAt!.Value - 1e-9;
            if (screenshotDue && !Save(target, _options.ScreenshotPath!, gameSeconds))
            {
                return 1;
            }

            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            var (x, y, w, h) = box.Destination;

            // The picture is shown opaque. Its alpha is no coverage: every see-through thing blended into it (smoke,
            // panels, text) lowered the alpha under it too, and blending it over the black bars would darken
            // whatever lies behind a puff of smoke.
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableColorBlend();
            Raylib.DrawTexturePro(target.Texture, new Rectangle(0, 0, width, -height), new Rectangle(x, y, w, h), Vector2.Zero, 0f, Raylib_cs.Color.White);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableColorBlend();
            Raylib.EndDrawing();
            bench?.FrameShown(gameSeconds, benchFrom, benchUntil);
            if (bench is not null && bare is null && gameSeconds >= (benchFrom + benchUntil) * 0.5)
            {
                bare = BareRaylibBench.Capture(runtime, renderer);
            }

            if (screenshotDue || (_options.Seconds is { } stop && gameSeconds >= stop - 1e-9) || session.Scene.Pause is { QuitRequested: true })
            {
                break;
            }

            // The player chose to start over (the check scene has no story line): a fresh game over the same
            // files, which hold no flag by now.
            if (session.Scene.Story is { StartOverRequested: true })
            {
                var ended = runtime.Time.TimeSinceStart;
                earlier = gameSeconds;
                mirror?.Clear();
                session = GameSession.Start(_options, _log);
                runtime = session.Runtime;
                ads = session.Ads;
                pointerBlockedByUs = false;
                automation.Restart(session, ended);
                feed = automation.Feed;
            }
        }

        if (bench is not null)
        {
            Console.WriteLine(bench.Report(benchFrom, benchUntil));
            if (bare is not null && bench.Median is { } ours)
            {
                var (median, p95) = bare.Measure(target, BareFrames);
                Console.WriteLine(BareRaylibBench.Report(median, p95, ours));
            }
        }

        return automation.Finish(runtime, earlier);
    }

    private bool Save(RenderTexture2D target, string path, double gameSeconds)
    {
        if (FrameCapture.Problem(target, path) is { } problem)
        {
            Console.Error.WriteLine($"HeistDays could not write the screenshot {Printable.Escape(path)}: {Printable.Escape(problem)}");
            return false;
        }

        _log.Info(string.Create(CultureInfo.InvariantCulture, $"Saved the frame of game second {gameSeconds:0.000} to {Printable.Escape(path)}"));
        return true;
    }

    // Where a scripted event met the game, on the machine's monotonic clock (the one Stopwatch reads in every
    // process), so a test can line up what it recorded at the same moment: the frame has been stepped and its
    // sounds handed to the device.
    private void LogScriptLines(ScriptedInput script, int from, double gameSecond)
    {
        var clock = Stopwatch.GetTimestamp() / (double)Stopwatch.Frequency;
        for (var i = from; i < script.Played; i++)
        {
            _log.Info(string.Create(CultureInfo.InvariantCulture, $"Input script line {script.Events[i].Line} played at game second {gameSecond:0.000}, clock {clock:0.000000}"));
        }
    }

    private static readonly int EscapeKeyBit = KeyBit(Key.Escape);

    private static int KeyBit(Key key)
    {
        var sample = default(PointerSample);
        sample.SetKey(key, true);
        return sample.KeysDown;
    }

    private static int KeysDown()
    {
        var sample = default(PointerSample);
        sample.SetKey(Key.Space, Raylib.IsKeyDown(KeyboardKey.Space));
        sample.SetKey(Key.Enter, Raylib.IsKeyDown(KeyboardKey.Enter) || Raylib.IsKeyDown(KeyboardKey.KpEnter));
        sample.SetKey(Key.Escape, Raylib.IsKeyDown(KeyboardKey.Escape));
        sample.SetKey(Key.F11, Raylib.IsKeyDown(KeyboardKey.F11));
        sample.SetKey(Key.M, Raylib.IsKeyDown(KeyboardKey.M));
        return sample.KeysDown;
    }
}
