using System.Collections;
using System.Numerics;
using HeistDays.Host.Routines;
using HeistDays.Host.Scene;

namespace HeistDays.Game.Frame;

/// <summary>
/// Wobbles the local rotation of its object about x and y; the size and the remaining time decay every frame,
/// and the rotation snaps back to rest when the time runs out. The object is expected to have no rotation of
/// its own at rest.
/// </summary>
public sealed class CamShake : Component
{
    /// <summary>Starts a shake with the scene's values on first frame.</summary>
    public bool debugMode;

    /// <summary>The current size of the wobble, in degrees.</summary>
    public float shakeAmount;

    /// <summary>The remaining shake time; decays every frame.</summary>
    public float shakeDuration;

    /// <summary>The fraction of the shake left.</summary>
    public float shakePercentage;

    public float startAmount;
    public float startDuration;
    public bool isRunning;

    /// <summary>Move only part of the way to each new wobble.</summary>
    public bool smooth;

    public float smoothAmount = 5f;

    private Routine? _shake;

    protected override void OnFirstFrame()
    {
        if (debugMode)
        {
            ShakeCamera();
        }
    }

    protected override void OnEnable()
    {
        // Hiding the object mid-shake ends the routine without its last step; without this the shake would
        // count as running for good and never start again.
        if (isRunning && _shake is not { IsRunning: true })
        {
            isRunning = false;
            Transform.LocalRotation = Quaternion.Identity;
        }
    }

    /// <summary>Adds to the shake; the fraction left starts again from 1.</summary>
    public void ShakeCamera(float amount, float duration)
    {
        shakeAmount += amount;
        shakeDuration += duration;
        startAmount = shakeAmount;
        startDuration = shakeDuration;
        StartIfIdle();
    }

    /// <summary>Replaces the shake with these values.</summary>
    public void LitleShake(float amount, float duration)
    {
        shakeAmount = amount;
        startAmount = amount;
        shakeDuration = duration;
        startDuration = duration;
        StartIfIdle();
    }

    private void ShakeCamera()
    {
        startAmount = shakeAmount;
        startDuration = shakeDuration;
        StartIfIdle();
    }

    private void StartIfIdle()
    {
        if (!isRunning)
        {
            _shake = StartRoutine(Shake());
        }
    }

    private IEnumerator Shake()
    {
        isRunning = true;
        while (shakeDuration > 0.01f)
        {
            var wobble = InsideUnitSphere() * shakeAmount;
            shakePercentage = shakeDuration / startDuration;
            shakeAmount = startAmount * shakePercentage;
            shakeDuration *= 1f - Math.Min(Time.DeltaTime, 1f);

            var target = EulerAngles.ToQuaternion(new Vector3(wobble.X, wobble.Y, 0f));
            if (smooth)
            {
                var blend = Math.Min(Time.DeltaTime * smoothAmount, 1f);
                Transform.LocalRotation = Quaternion.Normalize(Quaternion.Lerp(Transform.LocalRotation, target, blend));
            }
            else
            {
                Transform.LocalRotation = target;
            }

            yield return null;
        }

        Transform.LocalRotation = Quaternion.Identity;
        isRunning = false;
    }

    private Vector3 InsideUnitSphere()
    {
        var random = Runtime.Random;
        while (true)
        {
            var p = new Vector3(random.Range(-1f, 1f), random.Range(-1f, 1f), random.Range(-1f, 1f));
            if (p.LengthSquared() <= 1f)
            {
                return p;
            }
        }
    }
}
