using System.Globalization;
using HeistDays.Game.Frame;
using HeistDays.Game.Records;
using HeistDays.Host.Scene;
using HeistDays.Host.Ui;

namespace HeistDays.Game.Ui;

/// <summary>
/// The end of the story line, once its sponsored break has closed: a celebration with the whole run's totals
/// (the time of every day's last clear, its retries and continues, the best times together), with the centre
/// message and "Start over" coming in beside it. Texts from the language table's "Ending" section.
/// </summary>
public sealed class StoryEnding : Component
{
    private const float FadeSeconds = 0.8f;
    private const float PulseSeconds = 0.5f;
    private const float PulseShare = 1.12f;

    public Root root = null!;
    public DayScore? Score;

    public string Section = "Ending";

    /// <summary>The celebration's root; active from the end of the break.</summary>
    public SceneObject Panel = null!;

    public UiImage Card = null!;
    public UiLabel Title = null!;
    public UiLabel Line = null!;
    public UiLabel TotalTime = null!;
    public UiLabel Tries = null!;
    public UiLabel Best = null!;

    /// <summary>The break has closed (or there was none) and the celebration has begun.</summary>
    public bool Shown => Panel.ActiveSelf;

    /// <summary>The days counted: every story object but the last, the placeholder.</summary>
    public (int Days, double Seconds, int Retries, int Continues, double Best) Totals()
    {
        var list = root.manager.story.StoryList;
        var days = 0;
        var seconds = 0.0;
        var retries = 0;
        var continues = 0;
        var best = 0.0;
        for (var i = 0; i < list.Count - 1; i++)
        {
            if (Score?.Records.Of(list[i].Name) is { } record)
            {
                days++;
                seconds += record.Last.Seconds;
                retries += record.Last.Retries;
                continues += record.Last.Continues;
                best += record.BestSeconds;
            }
        }

        return (days, seconds, retries, continues, best);
    }

    /// <summary>Called by the placeholder: the break first, if one is ready, then the celebration.</summary>
    public void Begin()
    {
        // The last day's screen goes under the cover at once; the break, if any, plays over it.
        root.ui.ust.BlackOutScreen(0.33f, false);
        var ad = root.GBridge.interstitial;
        if (ad is not null && ad.IsLoaded())
        {
            ad.Closed += OnBreakClosed;
            root.GBridge.ShowInterstails();
            return;
        }

        Celebrate();
    }

    private void OnBreakClosed(object? sender, EventArgs e)
    {
        if (sender is Host.Services.Ads.IInterstitialAd ad)
        {
            ad.Closed -= OnBreakClosed;
        }

        Celebrate();
    }

    private void Celebrate()
    {
        if (Shown || !SceneObject.ActiveInHierarchy)
        {
            return;
        }

        var language = root.ui.Language;
        var totals = Totals();
        Title.Text = language.Lookup(Section, "Title");
        Line.Text = language.Lookup(Section, "Line");
        TotalTime.Text = Fill(language.Lookup(Section, "Time"), totals);
        Tries.Text = Fill(language.Lookup(Section, "Tries"), totals);
        Best.Text = Fill(language.Lookup(Section, "Best"), totals);
        Panel.SetActive(true);
        var tweens = root.Tanim;
        tweens.changeColor(Card, Card.Color.WithAlpha(1f), FadeSeconds, "ei", 0f);
        foreach (var label in (ReadOnlySpan<UiLabel>)[Title, Line, TotalTime, Tries, Best])
        {
            var ink = label.Color;
            label.Color = ink.WithAlpha(0f);
            tweens.changeColor(label, ink.WithAlpha(1f), FadeSeconds, "ei", 0f);
        }

        tweens.tweenObj(Title.Transform, PulseShare, PulseSeconds);
        AudioManager.ins.playAudio("Star3", 1f, false);
        Runtime.Log.Info(string.Create(CultureInfo.InvariantCulture, $"Story line complete: {totals.Days} days in {totals.Seconds:0.0} s, {totals.Retries} retries, {totals.Continues} continues"));

        // The centre message and "Start over" fade in with it, under it, once the break is out of the way.
        root.ui.ust.ShowUnderConstructionMessage();
    }

    private static string Fill(string text, (int Days, double Seconds, int Retries, int Continues, double Best) t) =>
        text.Replace("{days}", t.Days.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal)
            .Replace("{time}", DayScore.Clock(t.Seconds), StringComparison.Ordinal)
            .Replace("{retries}", t.Retries.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal)
            .Replace("{continues}", t.Continues.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal)
            .Replace("{best}", DayScore.Clock(t.Best), StringComparison.Ordinal);
}
