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

    /// <summary>Shows the badge of section <paramref name="section"/>; a section without a "Cleared" text shows nothing.</summary>
    public void Show(string? section)
    {
        var title = ui.Language.Lookup(section, "Cleared");
        if (title.Length == 0)
        {
            return;
        }

        Title.Text = title;
        DayName.Text = ui.Language.Lookup(section, "DayName");
        Title.Color = Title.Color.WithAlpha(0f);
        DayName.Color = DayName.Color.WithAlpha(0f);
        Parent.SetActive(true);
        ui.Tanim.changeColor(Title, Title.Color.WithAlpha(1f), FadeSeconds, "ei", 0f);
        ui.Tanim.changeColor(DayName, DayName.Color.WithAlpha(1f), FadeSeconds, "ei", 0f);
    }

    public void Hide() => Parent.SetActive(false);
}
