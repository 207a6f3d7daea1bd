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
    private static readonly SoundEntry[] Entries =
    [
        new(nameof(BgRunChase), MusicSounds.Chase, 8f, 16f),
        new(nameof(BgMusic), MusicSounds.Groove, 8f, 16f),
        new(nameof(PlatesMusic), MusicSounds.Press, 6f, 10f),
        new(nameof(BurglarAlarm), StreetSounds.BurglarAlarm, 5f, 8f),
        new(nameof(Explosion), RangeSounds.Explosion, 1.2f, 3.5f),
        new(nameof(PoliceSiren), StreetSounds.PoliceSiren, 2f, 6f),
        new(nameof(CarIgnition), StreetSounds.CarIgnition, 1.2f, 3f),
        new(nameof(CarIgnition1), StreetSounds.CarIgnition1, 1.2f, 3f),
        new(nameof(CarEngineLoop), StreetSounds.CarEngineLoop, 0.5f, 2f),
        new(nameof(CarSkid), StreetSounds.CarSkid, 0.6f, 2f),
        new(nameof(NitroBoost), StreetSounds.NitroBoost, 0.8f, 2.5f),
        new(nameof(MoneyRain), StreetSounds.MoneyRain, 0.8f, 2.5f),
        new("GarbageHit1", () => StreetSounds.GarbageHit(0), 0.3f, 1.5f),
        new("GarbageHit2", () => StreetSounds.GarbageHit(1), 0.3f, 1.5f),
        new("GarbageHit3", () => StreetSounds.GarbageHit(2), 0.3f, 1.5f),
        new("SmallDefeat1", () => StreetSounds.SmallDefeat(0), 0.3f, 1.5f),
        new("SmallDefeat2", () => StreetSounds.SmallDefeat(1), 0.3f, 1.5f),
        new("SmallDefeat3", () => StreetSounds.SmallDefeat(2), 0.3f, 1.5f),
        new("Dig1", () => DigSounds.Dig(0), 0.15f, 0.8f),
        new("Dig2", () => DigSounds.Dig(1), 0.15f, 0.8f),
        new("Dig3", () => DigSounds.Dig(2), 0.15f, 0.8f),
        new(nameof(MetalHit), DigSounds.MetalHit, 0.6f, 2f),
        new(nameof(Gunshot), RangeSounds.Gunshot, 0.3f, 1.5f),
        new(nameof(ShellTink), RangeSounds.ShellTink, 0.2f, 1f),
        new(nameof(ButtonClick), InterfaceSounds.Click, 0.03f, 0.2f),
        new(nameof(ClickSoft), InterfaceSounds.ClickSoft, 0.03f, 0.2f),
        new(nameof(MessageAlert), InterfaceSounds.MessageAlert, 0.15f, 0.8f),
        new(nameof(AlertTune), InterfaceSounds.Alert, 1f, 3f),
        new(nameof(NotificationSoft), InterfaceSounds.NotificationSoft, 0.3f, 1.5f),
        new(nameof(Star1), InterfaceSounds.Star1, 0.3f, 1.5f),
        new(nameof(Star2), InterfaceSounds.Star2, 0.4f, 2f),
        new(nameof(Star3), InterfaceSounds.Star3, 1f, 3f),
        new(nameof(DayNoti), InterfaceSounds.DayNoti, 1f, 3f),
        new(nameof(DarkNoti), InterfaceSounds.DarkNoti, 1f, 3f),
        new(nameof(CorrectSound), InterfaceSounds.CorrectSound, 0.2f, 1f),
        new(nameof(WrongSound), InterfaceSounds.WrongSound, 0.2f, 1f),
        new(nameof(AlarmSound), InterfaceSounds.AlarmSound, 0.5f, 2f),
    ];

    /// <summary>The clips made to loop: their last sample runs on into their first.</summary>
    public static readonly IReadOnlySet<string> LoopNames = new HashSet<string>(StringComparer.Ordinal)
    {
        "BgMusic", "BgRunChase", "PlatesMusic", "CarEngineLoop", "PoliceSiren", "AlarmSound",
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

    /// <summary>The table every clip is made from: its name and the length it must come out at, in seconds.</summary>
    public static IReadOnlyList<SoundEntry> Table => Entries;

    /// <summary>Every clip, in a fixed order.</summary>
    public IReadOnlyList<AudioClip> All { get; }

    /// <summary>The single clips of the audio manager's table by clip key ("Click", "Bg", "Alert", ...); the three variant keys are the arrays.</summary>
    public IReadOnlyDictionary<string, AudioClip> ByKey { get; }

    /// <summary>"Bg": the calm heist groove, a seamless loop of about 10.7 s.</summary>
    public AudioClip BgMusic => _byName[nameof(BgMusic)];

    /// <summary>"BgRunChase": the missions' tense chase tune, a seamless loop of about 13.7 s.</summary>
    public AudioClip BgRunChase => _byName[nameof(BgRunChase)];

    /// <summary>The currency plates' own loop: a light, busy print-shop tune of 8 s against the clock.</summary>
    public AudioClip PlatesMusic => _byName[nameof(PlatesMusic)];

    /// <summary>"Click".</summary>
    public AudioClip ButtonClick => _byName[nameof(ButtonClick)];

    /// <summary>The soft click of the temporary source template (what <c>ButtonSound</c> ends up playing).</summary>
    public AudioClip ClickSoft => _byName[nameof(ClickSoft)];

    public AudioClip CarIgnition => _byName[nameof(CarIgnition)];

    public AudioClip CarIgnition1 => _byName[nameof(CarIgnition1)];

    public AudioClip CarSkid => _byName[nameof(CarSkid)];

    public AudioClip MessageAlert => _byName[nameof(MessageAlert)];

    /// <summary>"Alert": the game-over tune.</summary>
    public AudioClip AlertTune => _byName[nameof(AlertTune)];

    /// <summary>A seamless four-second loop of two wails.</summary>
    public AudioClip PoliceSiren => _byName[nameof(PoliceSiren)];

    /// <summary>A seamless one-second loop.</summary>
    public AudioClip CarEngineLoop => _byName[nameof(CarEngineLoop)];

    public AudioClip MoneyRain => _byName[nameof(MoneyRain)];

    public AudioClip NitroBoost => _byName[nameof(NitroBoost)];

    /// <summary>Three crash variants; a fresh array each call.</summary>
    public AudioClip[] GarbageHit => [_byName["GarbageHit1"], _byName["GarbageHit2"], _byName["GarbageHit3"]];

    /// <summary>Three variants; a fresh array each call.</summary>
    public AudioClip[] SmallDefeat => [_byName["SmallDefeat1"], _byName["SmallDefeat2"], _byName["SmallDefeat3"]];

    /// <summary>Three variants; a fresh array each call.</summary>
    public AudioClip[] Dig => [_byName["Dig1"], _byName["Dig2"], _byName["Dig3"]];

    public AudioClip NotificationSoft => _byName[nameof(NotificationSoft)];

    public AudioClip Star1 => _byName[nameof(Star1)];

    public AudioClip Star2 => _byName[nameof(Star2)];

    /// <summary>The clear jingle.</summary>
    public AudioClip Star3 => _byName[nameof(Star3)];

    /// <summary>The day card's sting.</summary>
    public AudioClip DayNoti => _byName[nameof(DayNoti)];

    public AudioClip DarkNoti => _byName[nameof(DarkNoti)];

    /// <summary>Six seconds of alarm bell (the chase opening fades it out).</summary>
    public AudioClip BurglarAlarm => _byName[nameof(BurglarAlarm)];

    public AudioClip CorrectSound => _byName[nameof(CorrectSound)];

    public AudioClip WrongSound => _byName[nameof(WrongSound)];

    /// <summary>The clock's alarm: a seamless one-second loop of beeps.</summary>
    public AudioClip AlarmSound => _byName[nameof(AlarmSound)];

    public AudioClip MetalHit => _byName[nameof(MetalHit)];

    /// <summary>The range's pistol shot.</summary>
    public AudioClip Gunshot => _byName[nameof(Gunshot)];

    /// <summary>A barrel or tank blowing up.</summary>
    public AudioClip Explosion => _byName[nameof(Explosion)];

    /// <summary>A shell case landing.</summary>
    public AudioClip ShellTink => _byName[nameof(ShellTink)];

    /// <summary>A clip by name; the names are those of the properties, variants numbered from 1 ("Dig2").</summary>
    public AudioClip this[string name] => _byName[name];

    /// <summary>Fresh clips over samples made once per process.</summary>
    public static GameSounds Create() => new(Cache.Value, copy: true);

    /// <summary>Synthesises every clip now, on all cores or on the calling thread only.</summary>
    public static GameSounds Synthesize(bool parallel = true) => new(Make(parallel), copy: false);

    /// <summary>Every clip of the table as one silent sample: the names without the sound, and nothing to synthesise.</summary>
    public static GameSounds Silent()
    {
        var samples = new float[Entries.Length][];
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = new float[1];
        }

        return new GameSounds(samples, copy: false);
    }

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

    /// <summary>One clip of the table: its name, its synthesiser and the bounds its length keeps to.</summary>
    public sealed record SoundEntry(string Name, Func<SoundBuffer> Make, float MinLength, float MaxLength);
}
