using HeistDays.Game.Frame;
using HeistDays.Game.Ui;
using HeistDays.Game.Scene.Sounds;
using HeistDays.Host.Audio;

namespace HeistDays.Game.Scene;

/// <summary>Lays out the frame: the shared managers, the registry, the story line, the progress store and the ads bridge.</summary>
public static class FrameBuilder
{
    /// <summary>Volume the manager's music source starts at; its fade-in sets the real level.</summary>
    public const float MusicStartVolume = 0f;

    /// <summary>Makes the frame objects; the registry's references are wired later by <see cref="Wire"/>.</summary>
    public static void CreateManagers(SceneContext ctx)
    {
        var rt = ctx.Runtime;

        // The shared managers come first in the hierarchy, so their static instances are published before the
        // registry shows the UI hub and its screens reach for them.
        var managers = rt.CreateObject("Managers");
        ctx.Tweens = rt.CreateObject("Tweens", managers).AddComponent<TransformAnimations>();
        EasingCurves.Apply(ctx.Tweens);

        var audioObject = rt.CreateObject("Audio", managers);
        ctx.Audio = audioObject.AddComponent<AudioManager>();
        var music = audioObject.AddComponent<AudioSource>();
        music.Loop = true;
        music.IsMusic = true;
        music.Volume = MusicStartVolume;
        ctx.Audio.self = music;
        AssignClips(ctx.Audio, ctx.Sounds);

        // Templates are kept under an inactive holder: they are patterns only, never live themselves.
        ctx.Templates = rt.CreateObject("Templates", managers);
        ctx.Templates.SetActive(false);
        var audioTemp = rt.CreateObject("AudioTemp", ctx.Templates);

        // The template's own clip is what a key outside the table plays: the soft click of ButtonSound.
        audioTemp.AddComponent<AudioSource>().Clip = ctx.Sounds.ClickSoft;
        ctx.Audio.audioTemp = audioTemp;

        ctx.PoolSamples = rt.CreateObject("PoolSamples", managers);
        ctx.PoolSamples.SetActive(false);
        ctx.Pool = rt.CreateObject("PoolManager", managers).AddComponent<Pool>();
        ctx.Pool.sampleItem = ctx.PoolSamples;

        ctx.Frame = rt.CreateObject("GameFrame");
        ctx.Root = ctx.Frame.AddComponent<Root>();
        ctx.Prefs = rt.CreateObject("Prefs", ctx.Frame).AddComponent<PrefsManager>();
        ctx.Bridge = rt.CreateObject("GoogleBridge", ctx.Frame).AddComponent<GoogleBridge>();
        ctx.Manager = rt.CreateObject("GameManager", ctx.Frame).AddComponent<GameManager>();
        ctx.Story = rt.CreateObject("StoryLine", ctx.Frame).AddComponent<StoryHandler>();
    }

    /// <summary>The audio manager's clip table, from the synthesised sounds.</summary>
    public static void AssignClips(AudioManager audio, GameSounds sounds)
    {
        audio.self.Clip = sounds.BgMusic;
        audio.BgMusic = sounds.BgMusic;
        audio.ButtonClick = sounds.ButtonClick;
        audio.CarIgnition = sounds.CarIgnition;
        audio.CarIgnition1 = sounds.CarIgnition1;
        audio.CarSkid = sounds.CarSkid;
        audio.MessageAlert = sounds.MessageAlert;
        audio.AlertTune = sounds.AlertTune;
        audio.PoliceSiren = sounds.PoliceSiren;
        audio.CarEngineLoop = sounds.CarEngineLoop;
        audio.MoneyRain = sounds.MoneyRain;
        audio.NitroBoost = sounds.NitroBoost;
        audio.GarbageHit = sounds.GarbageHit;
        audio.SmallDefeat = sounds.SmallDefeat;
        audio.Dig = sounds.Dig;
        audio.NotificationSoft = sounds.NotificationSoft;
        audio.Star1 = sounds.Star1;
        audio.Star2 = sounds.Star2;
        audio.Star3 = sounds.Star3;
        audio.DayNoti = sounds.DayNoti;
        audio.DarkNoti = sounds.DarkNoti;
        audio.BgRunChase = sounds.BgRunChase;
        audio.BurglarAlarm = sounds.BurglarAlarm;
        audio.CorrectSound = sounds.CorrectSound;
        audio.WrongSound = sounds.WrongSound;
        audio.AlarmSound = sounds.AlarmSound;
        audio.MetalHit = sounds.MetalHit;
    }

    /// <summary>Makes the holder of the story objects, after every other top-level object of the frame and UI.</summary>
    public static void CreateStoryHolder(SceneContext ctx) => ctx.StoryHolder = ctx.Runtime.CreateObject("Story");

    /// <summary>Fills the registry and the story list once every builder has made its part.</summary>
    public static void Wire(SceneContext ctx)
    {
        var root = ctx.Root;
        root.manager = ctx.Manager;
        root.ui = ctx.Ui;
        root.Language = ctx.Language;
        root.prefs = ctx.Prefs;
        root.aud = ctx.Audio;
        root.pool = ctx.Pool;
        root.Tanim = ctx.Tweens;
        root.GBridge = ctx.Bridge;

        ctx.Story.root = root;
        ctx.Story.StoryList.Clear();
        ctx.Story.StoryList.AddRange(ctx.StoryObjects);
    }
}
