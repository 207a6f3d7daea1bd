using HeistDays.Desktop.Ads;
using HeistDays.Desktop.Audio;
using HeistDays.Desktop.Input;
using HeistDays.Desktop.Launch;
using HeistDays.Desktop.Rendering;
using HeistDays.Host.Logging;
using Raylib_cs;

namespace HeistDays.Desktop.Window;

/// <summary>
/// The game in a window: a portrait phone screen drawn into a render target of the game's size and shown
/// letterboxed in a resizable window. It opens the window, the audio and the GPU resources and runs the game's
/// <see cref="RunLoop"/> with a <see cref="WindowView"/>, which reads the keys and the mouse and draws each frame.
/// Every raylib resource is freed before the window closes: freeing one after it crashes the process.
/// </summary>
internal sealed class DesktopWindow
{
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
        // The scene is built on a worker while the window and the GPU come up; nothing in it touches the GPU,
        // and the frame loop only starts once it is done. The pictures the loaded scene shows first are then
        // made on another worker, while the window still opens.
        var starting = StartupWorker.Start("scene", () =>
        {
            StartupSplit.Mark("scene worker started");
            var session = GameSession.Start(_options, _log);
            var pictures = FirstScreenPictures.Collect(session.Runtime);
            _ = Task.Run(() =>
            {
                FirstScreenPictures.Paint(pictures);
                StartupSplit.Mark("first pictures made");
            });
            StartupSplit.Mark("scene worker done");
            return session;
        });

        // The icon is CPU work too.
        var icon = StartupWorker.Start("icon", () =>
        {
            var pixels = WindowIcon.Paint(Game.Scene.Art.AssetCache.Default);
            StartupSplit.Mark("icon made");
            return pixels;
        });

        // The sound device too: it shares nothing with the window, and opening it can take a while. The library's
        // own warning about a missing device is noise next to our one line, so it logs errors only until then.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        var openingAudio = StartupWorker.Start("sound device", OpenAudio);

        var flags = ConfigFlags.ResizableWindow;
        if (!_options.Uncapped)
        {
            flags |= ConfigFlags.VSyncHint;
        }

        // Hidden until it has its size and place, so it never shows at the wrong one first.
        Raylib.SetConfigFlags(flags | ConfigFlags.HiddenWindow);
        StartupSplit.Mark("window init start");
        Raylib.InitWindow(540, 960, BuildInfo.WindowTitle);
        StartupSplit.Mark("window init");
        if (!Raylib.IsWindowReady())
        {
            CloseAudio(openingAudio.GetAwaiter().GetResult());
            Console.Error.WriteLine("HeistDays needs a display: the window could not be opened (is OpenGL 3.3 available?); or use --headless");
            return 1;
        }

        WindowIcon.Apply(icon.GetAwaiter().GetResult());
        Raylib.SetWindowMinSize(WindowPlacement.MinimumUnits * 9, WindowPlacement.MinimumUnits * 16);
        var placed = Place();
        _windowed = placed;
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        StartupSplit.Mark("window placed and shown");

        // Esc is read as a key of ours (it quits), not as raylib's exit key.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(_options.Uncapped ? 0 : 60);

        // The screen's sleep setting (Screen.SleepTimeout) cannot be honoured here: raylib offers no way to keep
        // the screensaver off, so a player's desktop follows its own settings.
        var audio = openingAudio.GetAwaiter().GetResult();
        StartupSplit.Mark("audio waited");
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var textures = new TextureCache();
        var fonts = new FontLibrary(_log);
        var renderer = new SceneRenderer(textures, fonts, _log, _options.Low);
        var overlay = new AdOverlay(fonts);
        StartupSplit.Mark("renderer made");
        RenderTexture2D? target = null;
        try
        {
            GameSession session;
            try
            {
                session = starting.GetAwaiter().GetResult();
                StartupSplit.Mark("scene waited");
            }
            catch (StartupException e)
            {
                Console.Error.WriteLine(e.Message);
                return 1;
            }

            var screen = session.Runtime.Screen;
            target = Raylib.LoadRenderTexture(screen.Width, screen.Height);
            Raylib.SetTextureFilter(target.Value.Texture, TextureFilter.Bilinear);
            StartupSplit.Mark("target made");
            try
            {
                var view = new WindowView(_options, _log, target.Value, renderer, overlay, audio.Mirror, ToggleFullScreen);
                return new RunLoop(session, _options, _script, view, () => GameSession.Start(_options, _log), _recording).Run();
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
            CloseAudio(audio);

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

    private static void CloseAudio((RaylibSoundOutput? Output, AudioMirror? Mirror) audio)
    {
        audio.Mirror?.Clear();
        audio.Output?.Dispose();
        if (Raylib.IsAudioDeviceReady())
        {
            Raylib.CloseAudioDevice();
        }
    }

    private (RaylibSoundOutput? Output, AudioMirror? Mirror) OpenAudio()
    {
        AlsaQuiet.Apply();
        Raylib.InitAudioDevice();
        StartupSplit.Mark("audio device opened");
        if (!Raylib.IsAudioDeviceReady())
        {
            _log.Info("No audio device: the game runs silently.");
            return (null, null);
        }

        var output = new RaylibSoundOutput();
        return (output, new AudioMirror(output));
    }
}
