using HeistDays.Host.Scene;
using HeistDays.Host.Ui;

namespace HeistDays.Game.Ui;

/// <summary>
/// The reward for a cleared day: "Day N cleared" and the day's name, fading in over the rising cover and staying
/// until the next day's card. Texts from the day's section of the language table ("Cleared", "DayName").
/// </summary>
public sealed class ClearedBadge : Component
{
    private const float FadeSeconds = 1f;

    public UiManager ui = null!;

    /// <summary>The badge's root; active while it shows.</summary>
    public SceneObject Parent = null!;

    public UiLabel Title = null!;
    public UiLabel DayName = null!;

    /// <summary>What the player did (the day's time, the tries lost, the continues watched) and the best to beat.</summary>
    public UiLabel Figures = null!;

    /// <summary>The day's score, counted while it was played; without one the badge shows no figures.</summary>
    public Records.DayScore? Score;

    /// <summary>The language table's section of the figures' texts.</summary>
    public string FiguresSection = "Clear";

    /// <summary>Shows the badge of section <paramref name="section"/>; a section without a "Cleared" text shows nothing.</summary>
    public void Show(string? section)
    {
        var title = ui.Language.Lookup(section, "Cleared");
        if (title.Length == 0)
        {
            return;
        }

        Shows++;
        Title.Text = title;
        DayName.Text = ui.Language.Lookup(section, "DayName");
        Figures.Text = string.Empty;
        if (Score?.Cleared() is { } clear)
        {
            var language = ui.Language;
            Figures.Text = language.Lookup(FiguresSection, "Figures")
                .Replace("{time}", Records.DayScore.Clock(clear.Result.Seconds), StringComparison.Ordinal)
                .Replace("{retries}", clear.Result.Retries.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal)
                .Replace("{continues}", clear.Result.Continues.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal);
            var record = Score.Records.Of(clear.Day);
            var best = clear.NewBest && record is { Clears: > 1 }
                ? language.Lookup(FiguresSection, "NewBest")
                : language.Lookup(FiguresSection, "Best").Replace("{best}", Records.DayScore.Clock(record?.BestSeconds ?? clear.Result.Seconds), StringComparison.Ordinal);
            Figures.Text = Figures.Text + "    " + best;
        }

        foreach (var label in (ReadOnlySpan<UiLabel>)[Title, DayName, Figures])
        {
            label.Color = label.Color.WithAlpha(0f);
            ui.Tanim.changeColor(label, label.Color.WithAlpha(1f), FadeSeconds, "ei", 0f);
        }

        Parent.SetActive(true);
    }

    public void Hide() => Parent.SetActive(false);

    /// <summary>Times the badge was shown; a hide meant for one showing leaves a later one alone.</summary>
    public int Shows { get; private set; }

    /// <summary>Hides the badge unless it was shown again since <paramref name="shows"/> showings.</summary>
    public void HideIfStill(int shows)
    {
        if (Shows == shows)
        {
            Hide();
        }
    }
}
