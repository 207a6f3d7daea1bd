using HeistDays.Host.Scene;
using HeistDays.Host.Ui;

namespace HeistDays.Game.Ui;

/// <summary>
/// A fixed caption taken from the language table when its object is first shown: the text under
/// <see cref="Key"/> of <see cref="Section"/> (a top-level key when there is no section). A missing key leaves the caption empty, as on the cards.
/// </summary>
public sealed class LanguageLabel : Component
{
    public LanguageController Language = null!;
    public UiLabel Label = null!;
    public string Section = string.Empty;
    public string Key = string.Empty;

    protected override void OnCreate() => Label.Text = Section.Length == 0 ? Language.Lookup(Key) : Language.Lookup(Section, Key);
}
