/*
 * Runs the chase's opening as one timed script and then hands control to the chase manager.
 * StartChase launches StartChaseIE, which starts sounds, clip and particles between waits, and
 * LightSettingIE, which swaps the flashing lights on its own clock alongside. The script reaches
 * audio, tweens and the screen cover through root, so root and manager must be set before
 * StartChase is called.
 */
using System.Collections;
using HeistDays.Game.Frame;
using HeistDays.Host.Audio;
using HeistDays.Host.Rendering;
using HeistDays.Host.Routines;
using HeistDays.Host.Scene;

namespace HeistDays.Game.Chase;

/// <summary>
/// The chase's scripted opening: the alarm rings, two cars start, the clip runs with a skid, thrusters light,
/// sirens sound, red and blue lights flash and the screen goes dark; 6 s later the controller takes over.
/// </summary>
public sealed class CarChaseStartScene : Component
{
    /// <summary>
    /// Time each colour stays lit; a full red and blue round takes 0.66 s.
    /// </summary>
    public const float LightPhaseSeconds = 0.33f;
    private const float AlarmVolume = 1f;
    private const float IgnitionVolume = 0.2f;
    private const float SkidVolume = 0.55f;
    private const float SirenVolume = 0.15f;
    private const float SirenFadeSeconds = 1f;
    private const float AlarmFadeSeconds = 0.33f;
    private const float CoverSeconds = 1f;

    public Root root = null!;
    public SceneRunChase manager = null!;

    /// <summary>The opening's camera object; moved by the clip only.</summary>
    public SceneObject? CamObj;

    public SceneObject red1 = null!;
    public SceneObject red2 = null!;
    public SceneObject blue1 = null!;
    public SceneObject blue2 = null!;
    public ParticleSystem Thruster1 = null!;
    public ParticleSystem Thruster2 = null!;
    public SceneObject? Car1;
    public SceneObject? Car2;
    public SceneObject? Pcar1;
    public SceneObject? Pcar2;
    public SceneObject? EndPoint;
    public AudioSource Car1Audio = null!;
    public AudioSource Car2Audio = null!;
    public AudioSource Police1Audio = null!;
    public AudioSource Police2Audio = null!;
    public AudioSource BurglarAlarm = null!;
    public ClipAnimation Anim = null!;

    public void StartChase()
    {
        // The opening plays once per call: a second call must not stack a second script over the first.
        StopRoutine("StartChaseIE");
        // The lights run as a routine of their own, so they are stopped by name too; otherwise a
        // second call would leave two loops switching the same four objects out of step.
        StopRoutine("LightSettingIE");
        StartRoutine("StartChaseIE");
    }

    /// <summary>
    /// Timeline from the call: alarm, ignition and lights at 0 s, clip and skid at 1 s, thrusters
    /// and sirens at 2 s, fades and cover at 5 s, handover at 6 s. Changing any wait moves
    /// everything after it.
    /// </summary>
    public IEnumerator StartChaseIE()
    {
        var aud = root.aud;
        aud.playAudio("BurglarAlarm", BurglarAlarm, AlarmVolume, false, false);
        aud.playAudio("CarIgnition", Car1Audio, IgnitionVolume, false, false);
        aud.playAudio("CarIgnition1", Car2Audio, IgnitionVolume, false, false);
        // Started without being waited on: the light loop never finishes, so yielding on it would
        // hold the script here for good.
        StartRoutine("LightSettingIE");
        yield return Wait.Seconds(1f);

        Anim.Play();
        aud.playAudio("CarSkid", SkidVolume, false);
        yield return Wait.Seconds(1f);

        Thruster1.Play();
        Thruster2.Play();
        aud.playAudio("PoliceSiren", Police1Audio, SirenVolume, false, false);
        aud.playAudio("PoliceSiren", Police2Audio, SirenVolume, false, false);
        yield return Wait.Seconds(3f);

        var tweens = root.Tanim;
        // The siren fades and the cover are each given 1 s, the same as the wait below, so they
        // are timed to end as the manager takes over.
        tweens.volumeChange(Police1Audio, 0f, SirenFadeSeconds, "l", 0f);
        tweens.volumeChange(Police2Audio, 0f, SirenFadeSeconds, "l", 0f);
        root.ui.ust.BlackOutScreen(CoverSeconds, true);
        tweens.volumeChange(BurglarAlarm, 0f, AlarmFadeSeconds, "l", 0f);
        yield return Wait.Seconds(1f);

        // Comes after the alarm's 0.33 s fade has had its time within the 1 s wait; removing it
        // earlier would cut the sound off.
        aud.removeObj(BurglarAlarm, false);
        manager.StartGameFirstTime();
    }

    public IEnumerator LightSettingIE()
    {
        red1.SetActive(false);
        red2.SetActive(false);
        blue1.SetActive(false);
        blue2.SetActive(false);
        while (true)
        {
            // Each phase sets all four objects, the red pair against the blue pair, so the outcome
            // does not depend on what was lit before.
            red1.SetActive(true);
            blue2.SetActive(false);
            red2.SetActive(true);
            blue1.SetActive(false);
            yield return Wait.Seconds(LightPhaseSeconds);
            red1.SetActive(false);
            blue2.SetActive(true);
            red2.SetActive(false);
            blue1.SetActive(true);
            yield return Wait.Seconds(LightPhaseSeconds);
        }
    }
}
