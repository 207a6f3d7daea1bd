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
/// The run loop's frames in the window: keys and the mouse become the game's input (or the sponsored break's,
/// while one shows), the frame time is the real one, the sources are mirrored to the speakers, and the scene, the
/// UI and the break are drawn into the game-sized target and shown letterboxed; --screenshot and --bench too.
/// </summary>
internal sealed class WindowView : IRunView
{
    /// <summary>
    /// Game seconds over which --bench measures frame times unless --bench-from and --bench-to say otherwise: on
    /// a first launch (a fresh --data-dir) the first day's opening dialogue plays then, after the title and the
    /// day card.
    /// </summary>
    private const double BenchFrom = 14.0;
    private const double BenchUntil = 22.0;

    /// <summary>While seeking, the window's events are read once every this many frames (a game second).</summary>
    private const int SeekFramesPerEventPoll = 60;

    /// <summary>Frames the bench's bare Raylib-cs loop draws its frozen frame for.</summary>
    private const int BareFrames = 120;

    private readonly DesktopOptions _options;
    private readonly Log _log;
    private readonly RenderTexture2D _target;
    private readonly SceneRenderer _renderer;
    private readonly AdOverlay _overlay;
    private readonly AudioMirror? _mirror;
    private readonly Action _toggleFullScreen;
    private readonly int _width;
    private readonly int _height;
    private readonly NativeGl _gl = new();
    private readonly PointerTracker _pointer = new();
    private readonly AdBreakControls _controls = new();
    private readonly FrameTimes? _bench;
    private readonly double _benchFrom;
    private readonly double _benchUntil;
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private BareRaylibBench? _bare;
    private bool _pointerBlockedByUs;
    private double _last;
    private int _warmUpFrames = 3;
    private Letterbox _box;
    private readonly FrameHolds? _holds = FrameHolds.FromEnvironment();
    private bool _closedWhileHeld;
    private bool _escapeToGame;

    // --seek: frames that end before this game second are played but not drawn.
    private readonly double _seekTo;
    private double _gameSeconds;
    private int _framesSinceEvents;

    // Whether the window was last put in full screen by the settings (the first frame applies the kept one).
    private bool _fullScreen;
    private int _presented;

    public WindowView(DesktopOptions options, Log log, RenderTexture2D target, SceneRenderer renderer, AdOverlay overlay, AudioMirror? mirror, Action toggleFullScreen)
    {
        _options = options;
        _log = log;
        _target = target;
        _renderer = renderer;
        _overlay = overlay;
        _mirror = mirror;
        _toggleFullScreen = toggleFullScreen;
        _width = target.Texture.Width;
        _height = target.Texture.Height;
        _bench = options.Bench ? new FrameTimes() : null;
        _benchFrom = options.BenchFrom ?? BenchFrom;
        _benchUntil = options.BenchTo ?? Math.Max(BenchUntil, _benchFrom + (BenchUntil - BenchFrom));
        _seekTo = (options.Seek ?? double.NegativeInfinity) - 1e-9;
    }

    /// <summary>The coming frame, a headless frame of 1/60 s, ends before the --seek second, so it is not drawn.</summary>
    private bool Seeking => _gameSeconds + HeadlessLoop.FrameTime < _seekTo;

    public bool HasPlayer => true;

    public bool StopsAtStoryLineEnd => false;

    public bool Closed => _closedWhileHeld || Raylib.WindowShouldClose();

    public (bool Escape, bool F11) TakePresses(GameSession session)
    {
        FollowSettings(session);

        // Presses from the library's queue: a press and its release within one frame (a quick tap, or a window
        // manager busy with the last toggle) are lost to IsKeyPressed, so F11 toggled on some presses only.
        var f11 = false;
        var escape = false;
        for (var key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
        {
            f11 |= key == (int)KeyboardKey.F11;
            escape |= key == (int)KeyboardKey.Escape;
        }

        // Esc is the game's (its pause menu), reaching it in this frame's keys even after a quick tap; a scene
        // without the menu (the renderer's check scene) quits on it, as the game once did.
        _escapeToGame = escape && session.Scene.Pause is not null;
        return (escape && !_escapeToGame, f11);
    }

    /// <summary>F11: the settings' switch flips (and is kept); the check scene has no settings, so the window flips.</summary>
    public void ToggleFullScreen(GameSession session)
    {
        if (session.Scene.Pause is { } menu)
        {
            menu.FullScreenKey();
            FollowSettings(session);
        }
        else
        {
            _toggleFullScreen();
        }
    }

    /// <summary>The window follows the player's full screen and shadows settings, whoever changed them.</summary>
    private void FollowSettings(GameSession session)
    {
        if (session.Scene.Pause is not { } menu)
        {
            return;
        }

        var settings = menu.Settings;
        _renderer.ShadowsWanted = settings.Shadows;
        if (settings.FullScreen != _fullScreen)
        {
            _fullScreen = settings.FullScreen;
            _toggleFullScreen();
            _log.Info(_fullScreen ? "Full screen, as the settings say" : "Windowed, as the settings say");
        }
    }

    public float NextFrameTime()
    {
        // The first frames pay one-time costs (shader, font atlases, first texture uploads); counted as game
        // time they would eat into the title's fade-in, so they count as one ordinary frame each.
        var now = _clock.Elapsed.TotalSeconds;
        var dt = (float)(now - _last);
        if (_options.FixedFrames || Seeking)
        {
            // As headless: the game sees the same frames whatever the machine, so a script plays as written
            // (the aim, for one, turns by the pointer's movement times the frame time).
            dt = HeadlessLoop.FrameTime;
        }
        else if (_warmUpFrames > 0)
        {
            dt = Math.Min(dt, 1f / 60f);
            _warmUpFrames--;
        }

        _last = now;
        return dt;
    }

    public PointerSample Pointer(GameSession session, PointerSample? fed)
    {
        var runtime = session.Runtime;
        var ads = session.Ads;
        _box = new Letterbox(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), _width, _height);
        var mouse = Raylib.GetMousePosition();
        var down = Raylib.IsMouseButtonDown(MouseButton.Left);
        var scriptKeys = 0;
        if (fed is { } scripted)
        {
            // The script or the bot stands in for the mouse, as if its finger were on the game's picture.
            mouse = _box.ScreenToWindow(scripted.Position);
            down = scripted.Down;
            scriptKeys = scripted.KeysDown;
        }

        // While a break shows, its close button takes the pointer and the game gets none.
        var showing = ads.Showing;
        var onScreen = _box.Clamp(_box.WindowToScreen(mouse));
        if (_controls.Update(showing, new Vector2(onScreen.X, _height - onScreen.Y), down))
        {
            ads.RequestClose();
        }

        if (showing is not null && runtime.UiPointerEnabled)
        {
            runtime.UiPointerEnabled = false;
            _pointerBlockedByUs = true;
        }
        else if (showing is null && _pointerBlockedByUs)
        {
            runtime.UiPointerEnabled = true;
            _pointerBlockedByUs = false;
        }

        return _pointer.Next(mouse, down, _box, showing is not null, KeysDown() | scriptKeys | (_escapeToGame ? EscapeKeyBit : 0));
    }

    public void Stepped(GameSession session, ScriptedInput? script, int playedBefore, double gameSeconds)
    {
        var runtime = session.Runtime;
        _gameSeconds = gameSeconds;

        // What plays while seeking is not heard: the first frame shown starts whatever is still playing then.
        if (gameSeconds >= _seekTo)
        {
            _mirror?.Sync(runtime.Audio);
        }

        if (script is not null && script.Played > playedBefore)
        {
            LogScriptLines(script, playedBefore, gameSeconds);
        }
    }

    public bool Show(GameSession session, double gameSeconds)
    {
        var runtime = session.Runtime;
        if (gameSeconds < _seekTo)
        {
            // Not drawn; the window's events are still read now and then, so it answers its window manager.
            if (++_framesSinceEvents >= SeekFramesPerEventPoll)
            {
                _framesSinceEvents = 0;
                Raylib.PollInputEvents();
            }

            return true;
        }

        var first = _bench is { FirstShown: false };
        if (first)
        {
            StartupSplit.Mark("first frame stepped");
        }

        Raylib.BeginTextureMode(_target);
        _renderer.Draw(runtime);
        if (session.Ads.Showing is { } shown)
        {
            _overlay.Draw(shown, _width, _height);
        }

        Raylib.EndTextureMode();

        if (ScreenshotDue(gameSeconds) && !Save(_options.ScreenshotPath!, gameSeconds))
        {
            return false;
        }

        var hold = _holds?.Due(gameSeconds) ?? -1;
        if (hold >= 0 && !Save(_holds!.FramePath(hold), gameSeconds))
        {
            return false;
        }

        if (first)
        {
            StartupSplit.Mark("first frame drawn");
        }

        Present(_box);
        if (hold >= 0)
        {
            _closedWhileHeld = !Hold(_holds!, hold);

            // The held time is no game time.
            _last = _clock.Elapsed.TotalSeconds;
        }

        _bench?.FrameShown(gameSeconds, _benchFrom, _benchUntil);
        if (_bench is not null && _bare is null && gameSeconds >= (_benchFrom + _benchUntil) * 0.5)
        {
            _bare = BareRaylibBench.Capture(runtime, _renderer);
        }

        return true;
    }

    /// <summary>The screenshot is due (once it is saved, the run ends), or the player chose Quit to desktop.</summary>
    public bool Done(GameSession session, double gameSeconds) => ScreenshotDue(gameSeconds) || session.Scene.Pause is { QuitRequested: true };

    private bool ScreenshotDue(double gameSeconds) => _options.ScreenshotPath is not null && gameSeconds >= _options.ScreenshotAt!.Value - 1e-9;

    public void StartingOver()
    {
        _mirror?.Clear();
        _pointerBlockedByUs = false;
    }

    public void Finish(GameSession session, long frames)
    {
        if (_bench is not null)
        {
            Console.WriteLine(_bench.Report(_benchFrom, _benchUntil));
            Console.WriteLine(StartupSplit.Report());
            if (_bare is not null && _bench.Median is { } ours)
            {
                var (median, p95) = _bare.Measure(_target, BareFrames);
                Console.WriteLine(BareRaylibBench.Report(median, p95, ours));
            }
        }
    }

    /// <summary>Shows the game's picture letterboxed in the window.</summary>
    private void Present(Letterbox box)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        var (x, y, w, h) = box.Destination;
        Rlgl.DrawRenderBatchActive();
        // The first picture goes up as a textured quad, as the UI's are drawn: the copy's first use makes the
        // software rasteriser build its blit pipeline, some 40 to 50 ms on the way to the first frame, which the
        // second frame pays instead. Both ways show the same pixels, same-sized and scaled (X captures compared).
        if (_gl.CanBlit && _presented++ > 0)
        {
            // A copy rather than a textured quad: under a software rasteriser the quad's filtered lookup of every
            // pixel cost as much as a third of the frame. The window's pixels may be finer than its screen units
            // (high DPI); GL counts them from the bottom left.
            var scaleX = Raylib.GetRenderWidth() / (float)Math.Max(1, Raylib.GetScreenWidth());
            var scaleY = Raylib.GetRenderHeight() / (float)Math.Max(1, Raylib.GetScreenHeight());
            var pixelsHigh = Raylib.GetRenderHeight();
            var left = (int)MathF.Round(x * scaleX);
            var right = (int)MathF.Round((x + w) * scaleX);
            var top = (int)MathF.Round(y * scaleY);
            var bottom = (int)MathF.Round((y + h) * scaleY);
            _gl.BlitToWindow(_target.Id, _width, _height, left, pixelsHigh - bottom, right, pixelsHigh - top);
        }
        else
        {
            // The picture is shown opaque. Its alpha is no coverage: every see-through thing blended into it
            // (smoke, panels, text) lowered the alpha under it too, and blending it over the black bars would
            // darken whatever lies behind a puff of smoke.
            Rlgl.DisableColorBlend();
            Raylib.DrawTexturePro(_target.Texture, new Rectangle(0, 0, _width, -_height), new Rectangle(x, y, w, h), Vector2.Zero, 0f, Raylib_cs.Color.White);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableColorBlend();
        }

        Raylib.EndDrawing();
    }

    /// <summary>
    /// Keeps showing the frame just drawn, the game stopped, until the hold is released; false when the window was
    /// closed (or Esc pressed) meanwhile.
    /// </summary>
    private bool Hold(FrameHolds holds, int index)
    {
        for (var frames = 1; ; frames++)
        {
            if (frames == FrameHolds.FramesBeforeShown)
            {
                holds.MarkShown(index);
                _log.Info($"Holding frame {index} in the window");
            }

            if (frames >= FrameHolds.FramesBeforeShown && holds.Released(index))
            {
                return true;
            }

            // Uncapped, the presents below would spin a core while nothing changes.
            Thread.Sleep(10);
            Present(new Letterbox(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), _width, _height));
            if (Raylib.WindowShouldClose())
            {
                return false;
            }

            for (var key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
            {
                if (key == (int)KeyboardKey.Escape)
                {
                    return false;
                }
            }
        }
    }

    private bool Save(string path, double gameSeconds)
    {
        if (FrameCapture.Problem(_target, path) is { } problem)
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
