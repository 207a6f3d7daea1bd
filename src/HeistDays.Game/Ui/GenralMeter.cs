using System.Collections;
using System.Numerics;
using HeistDays.Game.Frame;
using HeistDays.Host.Rendering;
using HeistDays.Host.Routines;
using HeistDays.Host.Scene;
using HeistDays.Host.Ui;

namespace HeistDays.Game.Ui;

/// <summary>
/// The HUD bar that starts full and is drained by game events (the chase's money, the dig's work still to do).
/// A drain that would go below empty leaves the bar at 0 and runs the action, every time; one that lands on 0
/// exactly does not. The level is the height of <see cref="Filler"/>; while in use the icon rides at the level.
/// </summary>
public sealed partial class GenralMeter : Component
{
    /// <summary>The level of a full bar, in UI units.</summary>
    public const float Full = 300f;

    /// <summary>The icon's height after a reset, below the empty bar.</summary>
    public const float MoverRest = -150f;

    private const float DrainSeconds = 0.1f;

    public InGameThings ingame = null!;

    /// <summary>The meter's root; active while the meter is shown.</summary>
    public SceneObject Parent = null!;

    public UiRect Mover = null!;
    public UiRect Filler = null!;
    public UiImage MoverImage = null!;
    public Action? FinalCallBack;

    private Routine? _glide;

    /// <summary>The level: the filler's height.</summary>
    public float Level => Filler.SizeDelta.Y;

    /// <summary>Shows the bar with the action for running dry; with a sprite, the icon becomes that sprite at <paramref name="Size"/>.</summary>
    public void MakeThingsVisible(Vector2 Size, Action? OnComplete, Sprite? img)
    {
        if (img is not null)
        {
            Mover.SizeDelta = Size;
            MoverImage.Color = new Color(1f, 1f, 1f, 1f);
            MoverImage.Sprite = img;
        }

        FinalCallBack = OnComplete;
        Parent.SetActive(true);
    }

    public void FillItUp() => Set(Full, Full);

    /// <summary>Raises the level and the icon by <paramref name="p"/> at once; there is no upper bound.</summary>
    public void AddUpPoints(int p) => Set(Level + p, Mover.AnchoredPosition.Y + p);

    /// <summary>Drains <paramref name="p"/>; below empty it stops at 0 and runs the action.</summary>
    public void LesserThePoints(float p)
    {
        var left = Level - p;
        if (left < 0f)
        {
            Set(0f, 0f);
            FinalCallBack?.Invoke();
            return;
        }

        // The icon glides from where it is to the new level: a drain during the last one's glide takes over from
        // it, so quick hits leave the icon where the bar shows, not above it.
        Filler.SizeDelta = new Vector2(Filler.SizeDelta.X, left);
        StopGlide();
        _glide = StartRoutine(Glide(left));
        if (_glide is null)
        {
            SetIcon(left);
        }
    }

    public void ResetMeterSetting() => Set(0f, MoverRest);

    /// <summary>Resets and hides the bar <paramref name="delayBeforeDisable"/> s later.</summary>
    public void StopMeterSetting(float delayBeforeDisable) => StartRoutine(nameof(StopMeterSettingIE), delayBeforeDisable);

    public IEnumerator StopMeterSettingIE(float delay)
    {
        yield return Wait.Seconds(delay);
        ResetMeterSetting();
        Parent.SetActive(false);
    }

    public void MakeThingsRemove() => Parent.SetActive(false);

    private void Set(float level, float moverY)
    {
        StopGlide();
        Filler.SizeDelta = new Vector2(Filler.SizeDelta.X, level);
        SetIcon(moverY);
    }

    /// <summary>The icon's glide to <paramref name="to"/>, linear over <see cref="DrainSeconds"/> (a pooled body: see <see cref="GlideRun"/>).</summary>
    private GlideRun Glide(float to) => GlideRun.Rent(this, to);

    private void StopGlide()
    {
        if (_glide is not null)
        {
            StopRoutine(_glide);
            _glide = null;
        }
    }

    private void SetIcon(float y) => Mover.AnchoredPosition = new Vector2(Mover.AnchoredPosition.X, y);
}
