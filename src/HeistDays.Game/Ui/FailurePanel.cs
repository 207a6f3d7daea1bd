using HeistDays.Game.Frame;
using HeistDays.Host.Scene;
using HeistDays.Host.Ui;

namespace HeistDays.Game.Ui;

/// <summary>
/// A failed try's panel over the cover, as the chase's game-over screen looks: the card, a title, the line that
/// says what went wrong, how far the player got, and "Try again". Everything fades in together.
/// </summary>
public sealed class FailurePanel : Component
{
    private const float FadeSeconds = 0.33f;

    public TransformAnimations Tanim = null!;

    /// <summary>The panel's root; active while it shows.</summary>
    public SceneObject Panel = null!;

    public UiImage Card = null!;
    public UiLabel Title = null!;
    public UiLabel Line = null!;
    public UiLabel Figures = null!;
    public UiButton Button = null!;
    public UiImage ButtonFace = null!;
    public UiLabel ButtonLabel = null!;

    public bool Shown => Panel.ActiveSelf;

    /// <summary>Shows the panel with these words; the button takes presses at once.</summary>
    public void Show(string title, string line, string figures)
    {
        Title.Text = title;
        Line.Text = line;
        Figures.Text = figures;
        Panel.SetActive(true);
        Button.SceneObject.SetActive(true);
        Button.Interactable = true;
        Line.SceneObject.SetActive(true);
        Fade(Card);
        foreach (var label in (ReadOnlySpan<UiLabel>)[Title, Line, Figures, ButtonLabel])
        {
            var ink = label.Color.WithAlpha(1f);
            label.Color = ink.WithAlpha(0f);
            Tanim.changeColor(label, ink, FadeSeconds, "l", 0f);
        }

        Fade(ButtonFace);
    }

    public void Hide()
    {
        Button.SceneObject.SetActive(false);
        Panel.SetActive(false);
    }

    private void Fade(UiImage image)
    {
        var face = image.Color.WithAlpha(1f);
        image.Color = face.WithAlpha(0f);
        Tanim.changeColor(image, face, FadeSeconds, "l", 0f);
    }
}
