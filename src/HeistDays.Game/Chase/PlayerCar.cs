using System.Collections;
using HeistDays.Game.Frame;
using HeistDays.Host.Physics;
using HeistDays.Host.Routines;
using HeistDays.Host.Scene;

namespace HeistDays.Game.Chase;

/// <summary>A getaway car's body: starts and stops the drive and runs the boost a tap grants, locked against re-boosting.</summary>
public sealed class PlayerCar : Component
{
    private const float EngineVolume = 0.75f;
    private const float EngineFadeSeconds = 0.33f;
    private const float HitSoundVolume = 0.75f;

    public PlayerCarMotion Motion = null!;
    public RigidBody rgbd = null!;
    public CarEffect effect = null!;

    /// <summary>The boost lock and the decay time of the boost, game seconds.</summary>
    public float EffectTime = 5f;

    /// <summary>A boost is locked in: further taps do not boost.</summary>
    public bool EffectInProgress;

    public void MoveCar(float GameSpeed)
    {
        var aud = Root.ins.aud;
        aud.playAudio("CarEngineLoop", effect.Engine, 0f, false, true);
        TransformAnimations.ins.volumeChange(effect.Engine, EngineVolume, EngineFadeSeconds, "l", 0f);
        Motion.MoveCarForward(GameSpeed);
    }

    public void StopCar()
    {
        Root.ins.aud.removeObj(effect.Engine, false);
        rgbd.IsKinematic = true;
        Motion.CarStoppedByPolice();
    }

    /// <summary>The boost, unless one is locked in.</summary>
    public void CarSelected()
    {
        if (EffectInProgress)
        {
            return;
        }

        EffectInProgress = true;
        effect.StartEffectCar();
        Motion.IntialMulitplayier = PlayerCarMotion.BoostMultiplier;
        Motion.effectTime = EffectTime;
        StartRoutine("EffectInProgressIE");
    }

    /// <summary>Ends the boost at once with the money burst; the car may be boosted again straight away.</summary>
    public void ObjectHitBlocker()
    {
        Root.ins.aud.playAudio("MoneyRain", effect.otherSmallSfx, HitSoundVolume, false, false);
        effect.MoneyEffect.Play();
        effect.StopEffectCar();
        Motion.IntialMulitplayier = 1f;
        StopRoutine("EffectInProgressIE");
        EffectInProgress = false;
    }

    public void StartThings() => effect.StartThings();

    public void ResetThings() => effect.ResetThings();

    public void SelectedCarMove(float xx) => Motion.SelectedCarMove(xx);

    public IEnumerator EffectInProgressIE()
    {
        yield return Wait.Seconds(EffectTime);
        EffectInProgress = false;
    }
}
