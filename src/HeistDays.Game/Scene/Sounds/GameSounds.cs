using HeistDays.Host.Audio;

namespace HeistDays.Game.Scene.Sounds;

/// <summary>
/// Every sound of the game, synthesised by our own code: the audio manager's clip table (properties named as its
/// fields), the soft click its temporary source carries, the range's shot, blast and shell, and the two music
/// loops. <see cref="Create"/> hands out fresh clips over samples made once per process; <see cref="Synthesize"/>
/// always makes them anew. Music is the longest job, so a parallel run starts it first and the rest fills in
/// around it.
/// </summary>
public sealed class GameSounds
{
    private static readonly (string Name, Func<SoundBuffer> Make)[] Entries =
    [
        ("BgRunChase", MusicSounds.Chase),
        ("BgMusic", MusicSounds.Groove),
        ("BurglarAlarm", StreetSounds.BurglarAlarm),
        ("Explosion", RangeSounds.Explosion),
        ("PoliceSiren", StreetSounds.PoliceSiren),
        ("CarIgnition", StreetSounds.CarIgnition),
        ("CarIgnition1", StreetSounds.CarIgnition1),
        ("CarEngineLoop", StreetSounds.CarEngineLoop),
        ("CarSkid", StreetSounds.CarSkid),
        ("NitroBoost", StreetSounds.NitroBoost),
        ("MoneyRain", StreetSounds.MoneyRain),
        ("GarbageHit1", () => StreetSounds.GarbageHit(0)),
        ("GarbageHit2", () => StreetSounds.GarbageHit(1)),
        ("GarbageHit3", () => StreetSounds.GarbageHit(2)),
        ("SmallDefeat1", () => StreetSounds.SmallDefeat(0)),
        ("SmallDefeat2", () => StreetSounds.SmallDefeat(1)),
        ("SmallDefeat3", () => StreetSounds.SmallDefeat(2)),
        ("Dig1", () => RangeSounds.Dig(0)),
        ("Dig2", () => RangeSounds.Dig(1)),
        ("Dig3", () => RangeSounds.Dig(2)),
        ("MetalHit", RangeSounds.MetalHit),
        ("Gunshot", RangeSounds.Gunshot),
        ("ShellTink", RangeSounds.ShellTink),
        ("ButtonClick", InterfaceSounds.Click),
        ("ClickSoft", InterfaceSounds.ClickSoft),
        ("MessageAlert", InterfaceSounds.MessageAlert),
        ("AlertTune", InterfaceSounds.Alert),
        ("NotificationSoft", InterfaceSounds.NotificationSoft),
        ("Star1", InterfaceSounds.Star1),
        ("Star2", InterfaceSounds.Star2),
        ("Star3", InterfaceSounds.Star3),
        ("DayNoti", InterfaceSounds.DayNoti),
        ("DarkNoti", InterfaceSounds.DarkNoti),
        ("CorrectSound", InterfaceSounds.CorrectSound),
        ("WrongSound", InterfaceSounds.WrongSound),
        ("AlarmSound", InterfaceSounds.AlarmSound),
    ];

    /// <summary>The clips made to loop: their last sample runs on into their first.</summary>
    public static readonly IReadOnlySet<string> LoopNames = new HashSet<string>(StringComparer.Ordinal)
    {
        "BgMusic", "BgRunChase", "CarEngineLoop", "PoliceSiren", "AlarmSound",
    };

    private static readonly Lazy<float[][]> Cache = new(() => Make(parallel: true), LazyThreadSafetyMode.ExecutionAndPublication);

    private readonly Dictionary<string, AudioClip> _byName;

    private GameSounds(float[][] samples, bool copy)
    {
        _byName = new Dictionary<string, AudioClip>(Entries.Length, StringComparer.Ordinal);
        var all = new AudioClip[Entries.Length];
        for (var i = 0; i < Entries.Length; i++)
        {
            all[i] = new AudioClip(Entries[i].Name, copy ? (float[])samples[i].Clone() : samples[i], SoundBuffer.Rate);
            _byName.Add(Entries[i].Name, all[i]);
        }

        All = all;
        ByKey = new Dictionary<string, AudioClip>(StringComparer.Ordinal)
        {
            ["Click"] = ButtonClick,
            ["Bg"] = BgMusic,
            ["BgRunChase"] = BgRunChase,
            ["MetalHit"] = MetalHit,
            ["CarIgnition"] = CarIgnition,
            ["CarIgnition1"] = CarIgnition1,
            ["MessageAlert"] = MessageAlert,
            ["NotificationSoft"] = NotificationSoft,
            ["PoliceSiren"] = PoliceSiren,
            ["Alert"] = AlertTune,
            ["CorrectSound"] = CorrectSound,
            ["CarEngineLoop"] = CarEngineLoop,
            ["MoneyRain"] = MoneyRain,
            ["DayNoti"] = DayNoti,
            ["Star1"] = Star1,
            ["Star2"] = Star2,
            ["Star3"] = Star3,
            ["BurglarAlarm"] = BurglarAlarm,
            ["AlarmSound"] = AlarmSound,
            ["CarSkid"] = CarSkid,
            ["DarkNoti"] = DarkNoti,
            ["WrongSound"] = WrongSound,
            ["NitroBoost"] = NitroBoost,
        };
    }

    /// <summary>Every clip, in a fixed order.</summary>
    public IReadOnlyList<AudioClip> All { get; }

    /// <summary>The single clips of the audio manager's table by clip key ("Click", "Bg", "Alert", ...); the three variant keys are the arrays.</summary>
    public IReadOnlyDictionary<string, AudioClip> ByKey { get; }

    /// <summary>"Bg": the calm heist groove, a seamless loop of about 10.7 s.</summary>
    public AudioClip BgMusic => _byName["BgMusic"];

    /// <summary>"BgRunChase": the missions' tense chase tune, a seamless loop of about 13.7 s.</summary>
    public AudioClip BgRunChase => _byName["BgRunChase"];

    /// <summary>"Click".</summary>
    public AudioClip ButtonClick => _byName["ButtonClick"];

    /// <summary>The soft click of the temporary source template (what <c>ButtonSound</c> ends up playing).</summary>
    public AudioClip ClickSoft => _byName["ClickSoft"];

    public AudioClip CarIgnition => _byName["CarIgnition"];

    public AudioClip CarIgnition1 => _byName["CarIgnition1"];

    public AudioClip CarSkid => _byName["CarSkid"];

    public AudioClip MessageAlert => _byName["MessageAlert"];

    /// <summary>"Alert": the game-over tune.</summary>
    public AudioClip AlertTune => _byName["AlertTune"];

    /// <summary>A seamless four-second loop of two wails.</summary>
    public AudioClip PoliceSiren => _byName["PoliceSiren"];

    /// <summary>A seamless one-second loop.</summary>
    public AudioClip CarEngineLoop => _byName["CarEngineLoop"];

    public AudioClip MoneyRain => _byName["MoneyRain"];

    public AudioClip NitroBoost => _byName["NitroBoost"];

    /// <summary>Three crash variants; a fresh array each call.</summary>
    public AudioClip[] GarbageHit => [_byName["GarbageHit1"], _byName["GarbageHit2"], _byName["GarbageHit3"]];

    /// <summary>Three variants; a fresh array each call.</summary>
    public AudioClip[] SmallDefeat => [_byName["SmallDefeat1"], _byName["SmallDefeat2"], _byName["SmallDefeat3"]];

    /// <summary>Three variants; a fresh array each call.</summary>
    public AudioClip[] Dig => [_byName["Dig1"], _byName["Dig2"], _byName["Dig3"]];

    public AudioClip NotificationSoft => _byName["NotificationSoft"];

    public AudioClip Star1 => _byName["Star1"];

    public AudioClip Star2 => _byName["Star2"];

    /// <summary>The clear jingle.</summary>
    public AudioClip Star3 => _byName["Star3"];

    /// <summary>The day card's sting.</summary>
    public AudioClip DayNoti => _byName["DayNoti"];

    public AudioClip DarkNoti => _byName["DarkNoti"];

    /// <summary>Six seconds of alarm bell (the chase opening fades it out).</summary>
    public AudioClip BurglarAlarm => _byName["BurglarAlarm"];

    public AudioClip CorrectSound => _byName["CorrectSound"];

    public AudioClip WrongSound => _byName["WrongSound"];

    /// <summary>The clock's alarm: a seamless one-second loop of beeps.</summary>
    public AudioClip AlarmSound => _byName["AlarmSound"];

    public AudioClip MetalHit => _byName["MetalHit"];

    /// <summary>The range's pistol shot.</summary>
    public AudioClip Gunshot => _byName["Gunshot"];

    /// <summary>A barrel or tank blowing up.</summary>
    public AudioClip Explosion => _byName["Explosion"];

    /// <summary>A shell case landing.</summary>
    public AudioClip ShellTink => _byName["ShellTink"];

    /// <summary>A clip by name; the names are those of the properties, variants numbered from 1 ("Dig2").</summary>
    public AudioClip this[string name] => _byName[name];

    /// <summary>Fresh clips over samples made once per process.</summary>
    public static GameSounds Create() => new(Cache.Value, copy: true);

    /// <summary>Synthesises every clip now, on all cores or on the calling thread only.</summary>
    public static GameSounds Synthesize(bool parallel = true) => new(Make(parallel), copy: false);

    private static float[][] Make(bool parallel)
    {
        var samples = new float[Entries.Length][];
        if (parallel)
        {
            Parallel.For(0, Entries.Length, i => samples[i] = Entries[i].Make().Samples);
        }
        else
        {
            for (var i = 0; i < Entries.Length; i++)
            {
                samples[i] = Entries[i].Make().Samples;
            }
        }

        return samples;
    }
}
