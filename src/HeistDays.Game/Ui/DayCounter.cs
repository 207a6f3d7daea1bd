using HeistDays.Game.Frame;
using HeistDays.Host.Scene;
using HeistDays.Host.Ui;

namespace HeistDays.Game.Ui;

/// <summary>
/// The HUD's counter of the day in play (targets left, plate n of N, the depth to the vault): a pill at the top
/// of the screen, shown while the day is played under a lowered cover, its words from the language table.
/// </summary>
public sealed class DayCounter : Component
{
    public UiManager ui = null!;

    /// <summary>The pill and its words; active while the counter shows.</summary>
    public SceneObject Pill = null!;

    public UiLabel Label = null!;

    /// <summary>The counter's words now, or none while there is nothing to count.</summary>
    public Func<LanguageController, string?> Read = _ => null;

    protected override void OnUpdate()
    {
        var text = ui.ust.BlackOut ? null : Read(ui.Language);
        Pill.SetActive(text is not null);
        if (text is not null && text != Label.Text)
        {
            Label.Text = text;
        }
    }

    /// <summary><paramref name="template"/> with each "{name}" filled with its whole number.</summary>
    public static string Fill(string template, string name, int value) =>
        template.Replace("{" + name + "}", value.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal);
}
