using System.Collections;
using System.Numerics;
using HeistDays.Game.Frame;
using HeistDays.Host.Rendering;
using HeistDays.Host.Routines;
using HeistDays.Host.Scene;

namespace HeistDays.Game.Dig;

/// <summary>
/// What a rock hit looks like: chips fly from the rock, an impact flash bursts at the drill, the digger glows red
/// and the view jolts for a moment, on top of the camera's small shake. It plays in the second before the
/// cover rises, so the player sees what ended the run.
/// </summary>
public sealed class DigCrash : Component
{
    private const int Chips = 36;
    private const float FlashGrowSeconds = 0.2f;
    private const float FlashFadeSeconds = 0.5f;
    private const float FlashStartScale = 0.3f;
    private const float FlashEndScale = 1.6f;
    private const float RedSeconds = 0.7f;
    private const float JoltSeconds = 0.45f;

    /// <summary>The view's jolt at its start, in units (a tenth of a degree of shake would not show).</summary>
    private const float JoltSize = 0.22f;

    private static readonly Color Hurt = new(1f, 0.2f, 0.15f, 1f);

    public ParticleSystem RockChips = null!;
    public SpriteRenderer Flash = null!;
    public SpriteRenderer Digger = null!;

    /// <summary>The camera; it is jolted in place and put back where it rests.</summary>
    public Transform View = null!;

    private Vector3 _viewRest;
    private bool _jolting;

    /// <summary>True from the hit until the jolt has settled.</summary>
    public bool Playing => _jolting;

    /// <summary>The crash at <paramref name="at"/>, the drill's point where it met the rock.</summary>
    public void Play(Vector3 at)
    {
        ResetLook();
        RockChips.Transform.Position = new Vector3(at.X, at.Y, RockChips.Transform.Position.Z);
        RockChips.Emit(Chips);

        var flash = Flash.SceneObject;
        flash.SetActive(true);
        flash.Transform.Position = new Vector3(at.X, at.Y, flash.Transform.Position.Z);
        flash.Transform.LocalScale = Vector3.One * FlashStartScale;
        Flash.Color = Color.White;
        var tweens = TransformAnimations.ins;
        tweens.scaleDownObj(flash.Transform, Vector3.One * FlashEndScale, FlashGrowSeconds, "eo", 0f);
        tweens.changeColor(Flash, Color.White.WithAlpha(0f), FlashFadeSeconds, "l", FlashGrowSeconds);

        Digger.Color = Hurt;
        tweens.changeColor(Digger, Color.White, RedSeconds, "l", 0.2f);

        _viewRest = View.LocalPosition;
        _jolting = true;
        StartRoutine(nameof(JoltIE));
    }

    /// <summary>Back to the calm look, for a fresh dig.</summary>
    public void ResetLook()
    {
        StopRoutine(nameof(JoltIE));
        if (_jolting)
        {
            View.LocalPosition = _viewRest;
            _jolting = false;
        }

        RockChips.Clear();
        Flash.SceneObject.SetActive(false);
        Digger.Color = Color.White;
    }

    public IEnumerator JoltIE()
    {
        var t = 0f;
        var random = Runtime.Random;
        while (t < JoltSeconds)
        {
            var size = JoltSize * (1f - (t / JoltSeconds));
            View.LocalPosition = _viewRest + new Vector3(random.Range(-size, size), random.Range(-size, size), 0f);
            yield return null;
            t += Time.DeltaTime;
        }

        View.LocalPosition = _viewRest;
        _jolting = false;
    }
}
