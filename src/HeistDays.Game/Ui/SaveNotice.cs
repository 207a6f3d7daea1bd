using System.Collections;
using HeistDays.Host.Scene;
using HeistDays.Host.Ui;

namespace HeistDays.Game.Ui;

/// <summary>
/// Tells the player once a run, in one short line along the bottom of the screen, that progress cannot be saved
/// and why; it fades in, stays a while and fades out, catching no taps, and the game goes on under it.
/// </summary>
public sealed class SaveNotice : Component
{
    /// <summary>What the line starts with; the store's reason follows.</summary>
    public const string Prefix = "Progress can't be saved: ";

    public UiLabel label = null!;
    public UiImage panel = null!;

    /// <summary>The panel's alpha when the line is fully shown.</summary>
    public float PanelAlpha = 1f;

    public float FadeSeconds = 0.4f;
    public float ShowSeconds = 6f;

    /// <summary>Whether the line has been shown this run (it is never shown twice).</summary>
    public bool Shown { get; private set; }

    protected override void OnUpdate()
    {
        var problem = Runtime.Services.Preferences.SaveProblem;
        if (problem is null)
        {
            return;
        }

        Shown = true;
        Enabled = false;
        label.Text = Prefix + problem;
        label.SceneObject.SetActive(true);
        panel.SceneObject.SetActive(true);
        StartRoutine(ShowIE());
    }

    // Real seconds: a paused game (an ad break) must not hold the line on screen.
    private IEnumerator ShowIE()
    {
        for (var t = 0f; t < FadeSeconds; t += Time.UnscaledDeltaTime)
        {
            SetAlpha(t / FadeSeconds);
            yield return null;
        }

        SetAlpha(1f);
        yield return Host.Routines.Wait.RealSeconds(ShowSeconds);
        for (var t = FadeSeconds; t > 0f; t -= Time.UnscaledDeltaTime)
        {
            SetAlpha(t / FadeSeconds);
            yield return null;
        }

        label.SceneObject.SetActive(false);
        panel.SceneObject.SetActive(false);
    }

    private void SetAlpha(float alpha)
    {
        label.Color = label.Color.WithAlpha(alpha);
        panel.Color = panel.Color.WithAlpha(alpha * PanelAlpha);
    }
}
