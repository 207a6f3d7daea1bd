/*
 * Moves the camera rig by writing its body's velocity from timed routines, and runs the
 * police-light overlay beside them. MoveCamForward starts a chase from MoveSpeed, StopCamMove
 * swaps the drive for a glide to rest, and ResumeCamForward restarts the drive alone. The drive
 * and the glide write the same velocity and share InGameSpeed, so the starting methods first stop
 * routines by name to avoid doubling them.
 */
using System.Collections;
using System.Numerics;
using HeistDays.Game.Frame;
using HeistDays.Host.Physics;
using HeistDays.Host.Rendering;
using HeistDays.Host.Routines;
using HeistDays.Host.Scene;
using HeistDays.Host.Ui;

namespace HeistDays.Game.Chase;

/// <summary>
/// The chase's pace-maker: drives the camera rig forward along +z at a slowly rising speed and flashes the
/// police-light overlay; at the end of a chase the rig glides to a stop.
/// </summary>
public sealed class CamMover : Component
{
    public const float StepSeconds = 0.033f;
    public const float SpeedGainPerStep = 0.0013f;
    public const int StopSteps = 33;
    private const float StopShare = 0.1f;
    private const float FlashSeconds = 1f;
    private const float DarkSeconds = 0.2f;
    private const float FlashColourSeconds = 0.1f;
    private const float FlashOffset = 3f;
    private static readonly Color RedFlash = new(1f, 0f, 0f, 0.4f);
    private static readonly Color BlueFlash = new(0f, 0f, 1f, 0.4f);
    /// <summary>
    /// Alpha 0 makes the overlay invisible between flashes while its object stays active.
    /// </summary>
    private static readonly Color Dark = new(1f, 0f, 0f, 0f);

    public bool MoveCam = true;

    /// <summary>The rig's speed at the start of play, units per second.</summary>
    public float MoveSpeed = 100f;

    /// <summary>
    /// Ceiling for InGameSpeed, and it also pulls a higher speed down: with MoveSpeed above it,
    /// only the first step runs at MoveSpeed.
    /// </summary>
    public float MoveSpeedMax;

    /// <summary>The rig's body, moved by velocity.</summary>
    public RigidBody rgbd = null!;

    /// <summary>
    /// Speed the drive writes at its next step; the glide reads it but leaves it unchanged.
    /// </summary>
    public float InGameSpeed;

    /// <summary>The police-light overlay.</summary>
    public UiImage LightEffect = null!;

    public void MoveCamForward()
    {
        // A second start must not run two flashers or two drives.
        StopRoutine("LightSystemIE");
        StopRoutine("MoveCamForwardIE");
        StopRoutine("StopCamMovement");
        StartRoutine("LightSystemIE");
        // Set before the drive starts, so a retry begins at MoveSpeed again and not at the speed
        // the last chase reached.
        InGameSpeed = MoveSpeed;
        StartRoutine("MoveCamForwardIE");
    }

    public void StopCamMove()
    {
        StopRoutine("LightSystemIE");
        LightEffect.SceneObject.SetActive(false);
        // The drive has to end before the glide begins, or its next step would write full speed
        // over the slowing velocity.
        StopRoutine("MoveCamForwardIE");
        StopRoutine("StopCamMovement");
        StartRoutine("StopCamMovement");
    }

    /// <summary>
    /// Keeps InGameSpeed, so the rig picks up at the speed it had reached, where MoveCamForward
    /// would go back to MoveSpeed.
    /// </summary>
    public void ResumeCamForward()
    {
        StopRoutine("MoveCamForwardIE");
        StartRoutine("MoveCamForwardIE");
    }

    public IEnumerator MoveCamForwardIE()
    {
        while (MoveCam)
        {
            yield return Wait.Seconds(StepSeconds);
            rgbd.Velocity = new Vector3(0f, 0f, InGameSpeed);
            if (InGameSpeed < MoveSpeedMax)
            {
                // At one step per 0.033 s this adds about 0.04 units per second each second; a
                // step that passes the maximum is cut back to it on the next one.
                InGameSpeed += SpeedGainPerStep;
            }
            else
            {
                InGameSpeed = MoveSpeedMax;
            }
        }
    }

    public IEnumerator StopCamMovement()
    {
        var t = InGameSpeed;
        for (var i = 0; i < StopSteps; i++)
        {
            yield return Wait.Seconds(StepSeconds);
            // Each step keeps 90% of the speed, so 100 falls to 90, then 81, and to about 3 after
            // 33 steps, roughly 1.1 s. The decay alone never reaches zero, hence the explicit zero
            // after the loop.
            t += (0f - t) * StopShare;
            rgbd.Velocity = new Vector3(0f, 0f, t);
        }

        rgbd.Velocity = Vector3.Zero;
    }

    public IEnumerator LightSystemIE()
    {
        // On the canvas an image's local position is its rectangle's anchored position.
        var light = LightEffect.SceneObject.GetComponent<UiRect>();
        // Read once, before the loop, so each offset is taken from the same spot and the shifts do
        // not add up from flash to flash.
        var basePosition = light is null ? LightEffect.Transform.LocalPosition : new Vector3(light.AnchoredPosition, 0f);
        LightEffect.SceneObject.SetActive(true);
        var tweens = TransformAnimations.ins;
        var random = Runtime.Random;
        // One round lasts about 2.4 s: red 1 s, dark 0.2 s, blue 1 s, dark 0.2 s. The loop has no
        // exit of its own and runs until LightSystemIE is stopped by name.
        while (true)
        {
            tweens.changeColor(LightEffect, RedFlash, FlashColourSeconds, "l", 0f);
            Place(light, Offset(basePosition, random));
            yield return Wait.Seconds(FlashSeconds);
            tweens.changeColor(LightEffect, Dark, FlashColourSeconds, "l", 0f);
            yield return Wait.Seconds(DarkSeconds);
            Place(light, Offset(basePosition, random));
            tweens.changeColor(LightEffect, BlueFlash, FlashColourSeconds, "l", 0f);
            yield return Wait.Seconds(FlashSeconds);
            tweens.changeColor(LightEffect, Dark, FlashColourSeconds, "l", 0f);
            yield return Wait.Seconds(DarkSeconds);
        }
    }

    private void Place(UiRect? light, Vector3 position)
    {
        if (light is null)
        {
            LightEffect.Transform.LocalPosition = position;
        }
        else
        {
            light.AnchoredPosition = new Vector2(position.X, position.Y);
        }
    }

    /// <summary>
    /// Shifts x and y independently by up to 3 either way and sets z to 0.
    /// </summary>
    private static Vector3 Offset(Vector3 basePosition, Host.Randomness.GameRandom random) =>
        new(basePosition.X + random.Range(-FlashOffset, FlashOffset), basePosition.Y + random.Range(-FlashOffset, FlashOffset), 0f);
}
