using System.Globalization;
using HeistDays.Game.Frame;
using HeistDays.Game.Settings;
using HeistDays.Game.Ui;
using HeistDays.Host.Audio;
using HeistDays.Host.Input;
using HeistDays.Host.Scene;
using HeistDays.Host.Ui;

namespace HeistDays.Game.Pause;

/// <summary>
/// Esc holds the game: the pause menu (Resume, Settings, Quit to desktop) over a dimmed screen, the keys named at
/// its foot. While it shows, no game time passes (the countdown clock waits too), sound effects hold and the music
/// plays on, so a volume can be heard as it changes. Quitting in the middle of a day asks first. The settings
/// are kept in the data folder the moment they change.
/// </summary>
public sealed class PauseMenu : Component
{
    public StoryHandler story = null!;
    public AudioManager aud = null!;

    /// <summary>Everything the menu shows; the game is paused by it, so only its buttons take the pointer.</summary>
    public SceneObject Panel = null!;

    public SceneObject MainCard = null!;
    public SceneObject SettingsCard = null!;
    public SceneObject QuitCard = null!;

    public UiLabel MusicValue = null!;
    public UiLabel SoundValue = null!;
    public UiLabel FullScreenValue = null!;
    public UiLabel ShadowsValue = null!;

    /// <summary>The language table, and its section whose "On" and "Off" name a switch's state.</summary>
    public LanguageController Language = null!;

    public string Section = "Pause";

    private readonly List<AudioSource> _held = new();

    /// <summary>The player's settings, read on creation; every change is written at once.</summary>
    public GameSettings Settings { get; private set; } = new();

    public bool IsOpen => Panel.ActiveSelf;

    /// <summary>The player confirmed "Quit to desktop": the window closes after this frame.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>A day is under way (from its day card to its end): leaving now loses it, so quitting asks first.</summary>
    public bool DayInPlay =>
        SceneObject.Exists(story.CurrentObj) && story.CurrentObj!.ActiveSelf && story.CurrentObj.GetComponent<UnderConstruction>() is null;

    protected override void OnCreate()
    {
        Settings = GameSettings.Load(Runtime.Services.Documents, Runtime.Log);
        ApplyVolumes();
        // The menu lives as long as its runtime (a start over makes a fresh one), so it never unsubscribes.
        Runtime.PausedFrame += OnPausedFrame;
    }

    protected override void OnUpdate()
    {
        // Not under a sponsored break: it holds the pointer, and its own countdown runs on.
        if (Runtime.Input.IsKeyPressed(Key.Escape) && Runtime.UiPointerEnabled && !QuitRequested)
        {
            Open();
        }
    }

    /// <summary>Holds the game and shows the menu's first card.</summary>
    public void Open()
    {
        if (IsOpen)
        {
            return;
        }

        _held.Clear();
        foreach (var source in Runtime.Audio.Sources)
        {
            if (source.IsPlaying && !source.IsMusic)
            {
                source.Pause();
                _held.Add(source);
            }
        }

        Panel.SetActive(true);
        Show(MainCard);
        Runtime.Pause(Panel);
        Runtime.Log.Info("Paused");
    }

    /// <summary>The game goes on where it stood.</summary>
    public void Resume()
    {
        if (!IsOpen)
        {
            return;
        }

        foreach (var source in _held)
        {
            if (!source.IsDestroyed && source.IsPaused)
            {
                source.UnPause();
            }
        }

        _held.Clear();
        Panel.SetActive(false);
        Runtime.Resume();
        Runtime.Log.Info("Resumed");
    }

    public void OpenSettings()
    {
        Refresh();
        Show(SettingsCard);
    }

    public void BackToMenu() => Show(MainCard);

    /// <summary>"Quit to desktop": at once between days, after a question while one is in play.</summary>
    public void QuitToDesktop()
    {
        if (DayInPlay)
        {
            Show(QuitCard);
        }
        else
        {
            ConfirmQuit();
        }
    }

    public void ConfirmQuit()
    {
        QuitRequested = true;
        Runtime.Log.Info("Quit to desktop");
    }

    public void MusicDown() => SetMusic(Settings.MusicVolume - GameSettings.VolumeStep);

    public void MusicUp() => SetMusic(Settings.MusicVolume + GameSettings.VolumeStep);

    public void SoundDown() => SetSound(Settings.SoundVolume - GameSettings.VolumeStep);

    public void SoundUp() => SetSound(Settings.SoundVolume + GameSettings.VolumeStep);

    /// <summary>Flips full screen; the window follows the setting (and F11 flips the same setting).</summary>
    public void ToggleFullScreen()
    {
        Settings.FullScreen = !Settings.FullScreen;
        Changed();
    }

    public void ToggleShadows()
    {
        Settings.Shadows = !Settings.Shadows;
        Changed();
    }

    /// <summary>The window's F11: the same switch as the menu's, kept the same way.</summary>
    public void FullScreenKey() => ToggleFullScreen();

    private void SetMusic(float level)
    {
        Settings.MusicVolume = level;
        Changed();
    }

    private void SetSound(float level)
    {
        Settings.SoundVolume = level;
        Changed();

        // A short click at the new level: the effects hold while paused, so the player hears nothing else.
        aud.ButtonSound();
    }

    private void Changed()
    {
        ApplyVolumes();
        Refresh();
        Settings.Save(Runtime.Services.Documents);
    }

    private void ApplyVolumes()
    {
        Runtime.Audio.MusicVolume = Settings.MusicVolume;
        Runtime.Audio.SoundVolume = Settings.SoundVolume;
    }

    private void Refresh()
    {
        MusicValue.Text = Percent(Settings.MusicVolume);
        SoundValue.Text = Percent(Settings.SoundVolume);
        FullScreenValue.Text = Language.Lookup(Section, Settings.FullScreen ? "On" : "Off");
        ShadowsValue.Text = Language.Lookup(Section, Settings.Shadows ? "On" : "Off");
    }

    private void OnPausedFrame()
    {
        var input = Runtime.Input;
        if (input.IsKeyPressed(Key.Escape))
        {
            // Esc steps back: from a card to the menu, from the menu to the game.
            if (MainCard.ActiveSelf)
            {
                Resume();
            }
            else
            {
                BackToMenu();
            }
        }

        if (input.IsKeyPressed(Key.M))
        {
            aud.toggleMute();
        }
    }

    private void Show(SceneObject card)
    {
        MainCard.SetActive(card == MainCard);
        SettingsCard.SetActive(card == SettingsCard);
        QuitCard.SetActive(card == QuitCard);
    }

    private static string Percent(float level) =>
        string.Create(CultureInfo.InvariantCulture, $"{MathF.Round(level * 100f):0}%");
}
