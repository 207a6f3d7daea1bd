using HeistDays.Game.Frame;
using HeistDays.Host.Rendering;
using HeistDays.Host.Scene;
using HeistDays.Host.Ui;

namespace HeistDays.Game.Ui;

/// <summary>
/// The screen that ends a lost chase: a plain panel with one retry button, or a panel with retry and a continue
/// through a video ad. Each panel fades in after a delay and out after a press; the action runs in the frame of
/// the press. A shown panel runs one action: presses after it (during its fade-out) do nothing until it is loaded again.
/// </summary>
public sealed class GameOverSceen : Component
{
    private const float FadeSeconds = 1f;
    private static readonly Color Shown = new(1f, 1f, 1f, 1f);

    // Set by each load, cleared by the first press on that panel.
    private bool _plainArmed;
    private bool _continueArmed;

    public TransformAnimations Tanim = null!;
    public SceneObject GameOverWithContinue = null!;
    public SceneObject GameOver = null!;
    public UiButton GameOver1 = null!;
    public UiButton GameOver2 = null!;
    public UiButton Continue = null!;
    public UiImage GameOver1Bg = null!;
    public UiImage GameOver2Bg = null!;
    public UiImage ContinueBg = null!;
    public UiImage VideoAdIcon = null!;
    public UiLabel GameOver1Text = null!;
    public UiLabel GameOverText = null!;
    public UiLabel GameOver2Text = null!;
    public UiLabel ContinueBgText = null!;

    /// <summary>What the retry buttons run.</summary>
    public Action? Onrestart;

    /// <summary>What the continue button runs.</summary>
    public Action? Oncontinue;

    /// <summary>Shows the plain panel, invisible at first; it fades in over 1 s after <paramref name="delay"/> s.</summary>
    public void LoadGameOver(float delay, Action? OnRetry)
    {
        GameOver.SetActive(true);
        GameOver1Bg.Color = UiPalette.ClearWhite;
        GameOver1Text.Color = UiPalette.ClearWhite;
        GameOverText.Color = UiPalette.ClearWhite;
        Onrestart = OnRetry;
        _plainArmed = true;
        FadePlain(Shown, delay);
    }

    /// <summary>Shows the panel with retry and continue, timed as <see cref="LoadGameOver"/>.</summary>
    public void LoadGameOverWithContinueOption(float delay, Action? OnRetry, Action? OnContinue)
    {
        GameOverWithContinue.SetActive(true);
        GameOver2Bg.Color = UiPalette.ClearWhite;
        ContinueBg.Color = UiPalette.ClearWhite;
        VideoAdIcon.Color = UiPalette.ClearWhite;
        GameOver2Text.Color = UiPalette.ClearWhite;
        ContinueBgText.Color = UiPalette.ClearWhite;
        Onrestart = OnRetry;
        Oncontinue = OnContinue;
        _continueArmed = true;
        FadeWithContinue(Shown, delay);
    }

    /// <summary>The retry press of the plain panel: runs the retry action and hides the panel over 1 s.</summary>
    public void RemoveGameOver()
    {
        if (!_plainArmed)
        {
            return;
        }

        _plainArmed = false;
        Onrestart?.Invoke();
        Tanim.DisableObject(GameOver, FadeSeconds, false);
        FadePlain(UiPalette.ClearWhite, 0f);
    }

    /// <summary>A press on the continue panel: continue (<paramref name="Continue"/> true) or retry; the panel hides over 1 s.</summary>
    public void RemoveGameOverWithContinueOption(bool Continue)
    {
        if (!_continueArmed)
        {
            return;
        }

        _continueArmed = false;
        (Continue ? Oncontinue : Onrestart)?.Invoke();
        Tanim.DisableObject(GameOverWithContinue, FadeSeconds, false);
        FadeWithContinue(UiPalette.ClearWhite, 0f);
    }

    private void FadePlain(Color to, float delay)
    {
        Tanim.changeColor(GameOver1Bg, to, FadeSeconds, "eo", delay);
        Tanim.changeColor(GameOver1Text, to, FadeSeconds, "eo", delay);
        Tanim.changeColor(GameOverText, to, FadeSeconds, "eo", delay);
    }

    private void FadeWithContinue(Color to, float delay)
    {
        Tanim.changeColor(GameOver2Bg, to, FadeSeconds, "eo", delay);
        Tanim.changeColor(ContinueBg, to, FadeSeconds, "eo", delay);
        Tanim.changeColor(VideoAdIcon, to, FadeSeconds, "eo", delay);
        Tanim.changeColor(GameOver2Text, to, FadeSeconds, "eo", delay);
        Tanim.changeColor(ContinueBgText, to, FadeSeconds, "eo", delay);
    }
}
