using System.Collections;
using HeistDays.Host.Audio;
using HeistDays.Host.Routines;
using HeistDays.Host.Scene;

namespace HeistDays.Game.Frame;

/// <summary>
/// Plays every sound by its clip key, on the caller's source or on a temporary one cloned from
/// <see cref="audioTemp"/>, keeps the sources it started so one switch mutes them all, and fades the
/// background music on its own source <see cref="self"/>.
/// </summary>
public sealed partial class AudioManager : Component
{
    public static AudioManager ins = null!;

    /// <summary>The template of a temporary source: an object carrying an audio source.</summary>
    public SceneObject audioTemp = null!;

    public bool mute;

    /// <summary>The background music's source.</summary>
    public AudioSource self = null!;

    public AudioClip? BgMusic;
    public AudioClip? ButtonClick;
    public AudioClip? CarIgnition;
    public AudioClip? CarIgnition1;
    public AudioClip? CarSkid;
    public AudioClip? MessageAlert;
    public AudioClip? AlertTune;
    public AudioClip? PoliceSiren;
    public AudioClip? CarEngineLoop;
    public AudioClip? MoneyRain;
    public AudioClip? NitroBoost;
    public AudioClip[] GarbageHit = Array.Empty<AudioClip>();
    public AudioClip[] SmallDefeat = Array.Empty<AudioClip>();
    public AudioClip[] Dig = Array.Empty<AudioClip>();
    public AudioClip? NotificationSoft;
    public AudioClip? Star1;
    public AudioClip? Star2;
    public AudioClip? Star3;
    public AudioClip? DayNoti;
    public AudioClip? DarkNoti;
    public AudioClip? BgRunChase;
    public AudioClip? BurglarAlarm;
    public AudioClip? CorrectSound;
    public AudioClip? WrongSound;
    public AudioClip? AlarmSound;
    public AudioClip? MetalHit;

    /// <summary>The sources started and not yet dropped; the mute switch acts on these.</summary>
    public List<AudioSource> playingList = new();

    // Variant keys whose empty array has been reported already, so a scene-data slip logs once, not every shot.
    private readonly HashSet<string> _reportedEmpty = new(StringComparer.Ordinal);

    private enum Lookup
    {
        Found,
        NotInTable,
        EmptyVariants,
    }

    protected override void OnCreate() => ins = this;

    /// <summary>Plays the clip of <paramref name="clipName"/> on the caller's own source.</summary>
    public void playAudio(string clipName, AudioSource source, float volume, bool destroy, bool loopType) =>
        play(clipName, source, volume, destroy, loopType);

    /// <summary>Plays <paramref name="clipName"/> itself on the caller's own source.</summary>
    public void playAudio(AudioClip? clipName, AudioSource source, float volume, bool destroy, bool loopType)
    {
        source.Clip = clipName;
        Begin(source, volume, destroy, loopType);
    }

    /// <summary>Plays the key on a new temporary source, destroyed one clip length later unless it loops.</summary>
    public void playAudio(string clipName, float volume, bool looptype)
    {
        var temp = Runtime.Clone(audioTemp, SceneObject);
        var source = temp.GetComponent<AudioSource>()!;
        source.PlayOnAwake = false;
        source.Loop = looptype;
        if (!play(clipName, source, volume, !looptype, looptype))
        {
            // Nothing was played, so nothing would ever destroy it.
            Runtime.Destroy(temp);
        }
    }

    /// <summary>The soft click: its key is not in the table, so it plays the template's own clip.</summary>
    public void ButtonSound() => playAudio("ClickSoft", 1f, false);

    public void ClickSound() => playAudio("Click", 1f, false);

    /// <summary>Stops <paramref name="sorce"/> and drops it from the list; it is stopped whatever <paramref name="stop"/> says.</summary>
    public void removeObj(AudioSource sorce, bool stop)
    {
        sorce.Stop();
        playingList.Remove(sorce);
    }

    /// <summary>Starts the background music with its fade in, unless it is already playing (or fading out).</summary>
    public void InGamebgMusicStart()
    {
        if (self.IsPlaying)
        {
            return;
        }

        StopRoutine("GameBgIE");
        StopRoutine("GameBgStopIE");
        StartRoutine("GameBgIE");
        self.Volume = 0f;
        self.Loop = true;
        self.Play();
    }

    /// <summary>Fades the background music out from where it is, then pauses it.</summary>
    public void InGamebgMusicStop()
    {
        StopRoutine("GameBgIE");
        StopRoutine("GameBgStopIE");
        StartRoutine("GameBgStopIE");
    }

    public void toggleMute()
    {
        var value = !mute;
        foreach (var source in playingList)
        {
            // A temporary source can be destroyed in the frame its removal falls due.
            if (Component.Exists(source))
            {
                source.Mute = value;
            }
        }

        mute = value;
        self.Mute = value;

        // The sources the manager did not start (a shot's report on its shell, a barrel's blast) fall silent too.
        Runtime.Audio.Muted = value;
    }

    /// <summary>The shared steps of a play; false when the key's variant array is empty and nothing was played.</summary>
    private bool play(string clipName, AudioSource source, float volume, bool destroy, bool loop)
    {
        switch (Find(clipName, out var clip))
        {
            case Lookup.Found:
                source.Clip = clip;
                break;
            case Lookup.EmptyVariants:
                if (_reportedEmpty.Add(clipName))
                {
                    Runtime.Log.Warning($"No clips for the sound '{clipName}'.");
                }

                return false;
        }

        // A key outside the table leaves the source's own clip in place.
        Begin(source, volume, destroy, loop);
        return true;
    }

    private void Begin(AudioSource source, float volume, bool destroy, bool loop)
    {
        source.Volume = volume;
        source.Play();
        source.Loop = loop;
        if (mute)
        {
            source.Mute = true;
        }

        if (!playingList.Contains(source))
        {
            playingList.Add(source);
        }

        if (!loop)
        {
            removeObj(source);
        }

        if (destroy)
        {
            // A source without a clip has nothing to play out and goes at the end of this frame.
            Runtime.Destroy(source.SceneObject, source.Clip?.Length ?? 0f);
        }
    }

    private void removeObj(AudioSource sorce) => StartRoutine(RemoveWhenPlayed.Rent(this, sorce));

    private Lookup Find(string clipName, out AudioClip? clip)
    {
        clip = null;
        AudioClip[]? variants = null;
        var isVariant = false;
        switch (clipName)
        {
            case "Click": clip = ButtonClick; break;
            case "Bg": clip = BgMusic; break;
            case "BgRunChase": clip = BgRunChase; break;
            case "MetalHit": clip = MetalHit; break;
            case "SmallDefeat": variants = SmallDefeat; isVariant = true; break;
            case "GarbageHit": variants = GarbageHit; isVariant = true; break;
            case "Dig": variants = Dig; isVariant = true; break;
            case "CarIgnition": clip = CarIgnition; break;
            case "CarIgnition1": clip = CarIgnition1; break;
            case "MessageAlert": clip = MessageAlert; break;
            case "NotificationSoft": clip = NotificationSoft; break;
            case "PoliceSiren": clip = PoliceSiren; break;
            case "Alert": clip = AlertTune; break;
            case "CorrectSound": clip = CorrectSound; break;
            case "CarEngineLoop": clip = CarEngineLoop; break;
            case "MoneyRain": clip = MoneyRain; break;
            case "DayNoti": clip = DayNoti; break;
            case "Star1": clip = Star1; break;
            case "Star2": clip = Star2; break;
            case "Star3": clip = Star3; break;
            case "BurglarAlarm": clip = BurglarAlarm; break;
            case "AlarmSound": clip = AlarmSound; break;
            case "CarSkid": clip = CarSkid; break;
            case "DarkNoti": clip = DarkNoti; break;
            case "WrongSound": clip = WrongSound; break;
            case "NitroBoost": clip = NitroBoost; break;
            default: return Lookup.NotInTable;
        }

        if (!isVariant)
        {
            return Lookup.Found;
        }

        if (variants is null || variants.Length == 0)
        {
            return Lookup.EmptyVariants;
        }

        clip = variants[Runtime.Random.Range(0, variants.Length)];
        return Lookup.Found;
    }

    private IEnumerator GameBgIE()
    {
        for (var i = 0; i < 30; i++)
        {
            yield return Wait.Seconds(0.1f);
            self.Volume += 0.025f;
        }
    }

    private IEnumerator GameBgStopIE()
    {
        for (var i = 0; i < 30; i++)
        {
            yield return Wait.Seconds(0.1f);
            self.Volume = Math.Max(0f, self.Volume - 0.025f);
        }

        self.Pause();
    }
}
