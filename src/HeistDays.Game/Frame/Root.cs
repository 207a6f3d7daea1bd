using HeistDays.Game.Ui;
using HeistDays.Host.Runtime;
using HeistDays.Host.Scene;

namespace HeistDays.Game.Frame;

/// <summary>The registry of the shared managers; every component reaches them through a reference or <see cref="ins"/>.</summary>
public sealed class Root : Component
{
    public static Root ins = null!;

    public GameManager manager = null!;
    public UiManager ui = null!;
    public LanguageController Language = null!;
    public PrefsManager prefs = null!;
    public AudioManager aud = null!;
    public Pool pool = null!;
    public TransformAnimations Tanim = null!;
    public GoogleBridge GBridge = null!;

    protected override void OnCreate()
    {
        // The display must never dim or lock while a mission runs.
        Runtime.Screen.SleepTimeout = ScreenSettings.NeverSleep;
        ins = this;
        ui.SceneObject.SetActive(true);
    }
}
