using System.Collections;
using HeistDays.Game.Ui;
using HeistDays.Host.Audio;
using HeistDays.Host.Routines;

namespace HeistDays.Game.Frame;

/// <summary>
/// The steps every day of the story line takes the same way, called from the missions' own named methods:
/// the opening chain (day card, dialogue, objective card, play) and the clear (flag, cover, hand-over).
/// What a day does between them is its own.
/// </summary>
public static class DayFlow
{
    /// <summary>The day card's chime.</summary>
    public const float DayNotiVolume = 0.35f;

    /// <summary>How long a dialogue waits before its first line.</summary>
    public const float DialogueDelay = 0.66f;

    /// <summary>How long the cover takes to lift when play starts.</summary>
    public const float CoverDownSeconds = 0.33f;

    /// <summary>How long a day's music takes to rise to its volume.</summary>
    public const float MusicFadeInSeconds = 2f;

    /// <summary>From the clear to the stored flag and the falling cover.</summary>
    public const float FlagDelaySeconds = 2f;

    /// <summary>From the falling cover to the next day.</summary>
    public const float HandOverDelaySeconds = 1f;

    /// <summary>After a loss, from the falling cover to the "Try again" button.</summary>
    public const float RetryDelaySeconds = 1f;

    private const float ClearMusicFadeSeconds = 2f;
    private const float LossCoverSeconds = 1f;

    /// <summary>
    /// The day's first frame: the chime and the day card; <paramref name="afterCard"/> follows it. The menu
    /// music plays under the card unless <paramref name="menuMusic"/> is off (it already plays from the title).
    /// </summary>
    public static void ShowDayCard(Root root, SimpleDailoges opening, Action? afterCard, bool menuMusic = true)
    {
        if (menuMusic)
        {
            root.aud.InGamebgMusicStart();
        }

        root.aud.playAudio("DayNoti", DayNotiVolume, false);
        root.ui.DayInfo(opening.SceneName!, afterCard);
    }

    /// <summary>Plays <paramref name="dialogue"/>; <paramref name="after"/> follows its last line.</summary>
    public static void StartDialogue(Root root, SimpleDailoges dialogue, Action? after)
    {
        dialogue.AfterDailogeEvent = after;
        root.ui.StartDailoge(dialogue, DialogueDelay, false);
    }

    /// <summary>The objective card of the day the opening dialogue names; <paramref name="play"/> follows it.</summary>
    public static void ShowObjective(Root root, SimpleDailoges opening, Action? play) =>
        root.ui.ShowObjective(opening.SceneName!, play);

    /// <summary>Play starts: the cover lifts, the menu music stops and the day's score starts counting.</summary>
    public static void LiftCover(Root root)
    {
        root.ui.ust.RemoveBlackOut(CoverDownSeconds);
        root.aud.InGamebgMusicStop();

        // The day's clock for its score starts with its first play; a retry's play goes on counting.
        root.manager.story.Score?.PlayStarted();
    }

    /// <summary>The day's own music loop on <paramref name="source"/> (<paramref name="tune"/>, or the shared "BgRunChase"), rising to <paramref name="volume"/>.</summary>
    public static void StartMusic(Root root, AudioSource source, float volume, AudioClip? tune = null)
    {
        if (tune is not null)
        {
            root.aud.playAudio(tune, source, 0f, false, true);
        }
        else
        {
            root.aud.playAudio("BgRunChase", source, 0f, false, true);
        }

        root.Tanim.volumeChange(source, volume, MusicFadeInSeconds, "l", 0f);
    }

    /// <summary>After a loss: the clock goes, and the cover falls and the day's music fades over a second.</summary>
    public static void CoverLoss(Root root, AudioSource music)
    {
        root.ui.ingame.Clock.offClock();
        root.ui.ust.BlackOutScreen(LossCoverSeconds, false);
        root.Tanim.volumeChange(music, 0f, LossCoverSeconds, "l", 0f);
    }

    /// <summary>
    /// The clear, as a routine for the mission to start: after <see cref="FlagDelaySeconds"/> the day's flag
    /// <paramref name="flag"/> is stored and the cover falls over <paramref name="coverSeconds"/> (with
    /// <paramref name="fadeMusic"/> the music fades and the three stars ring); after
    /// <see cref="HandOverDelaySeconds"/>, <paramref name="beforeHandOver"/>, the menu music, the next day and
    /// <paramref name="afterHandOver"/> (still run: the day's own object goes inactive inside the hand-over, but
    /// this step of the routine runs to its end).
    /// </summary>
    public static IEnumerator ClearDay(
        Root root, StoryHandler story, string flag, float coverSeconds, AudioSource? fadeMusic,
        Action? beforeHandOver = null, Action? afterHandOver = null)
    {
        yield return Wait.Seconds(FlagDelaySeconds);
        root.prefs.SavePrefs(flag, 1);
        root.ui.ust.BlackOutScreen(coverSeconds, false);
        if (fadeMusic is not null)
        {
            root.Tanim.volumeChange(fadeMusic, 0f, ClearMusicFadeSeconds, "l", 0f);
            root.aud.playAudio("Star3", 1f, false);
        }

        yield return Wait.Seconds(HandOverDelaySeconds);
        beforeHandOver?.Invoke();
        root.aud.InGamebgMusicStart();
        story.LastSceneDone();
        afterHandOver?.Invoke();
    }
}
