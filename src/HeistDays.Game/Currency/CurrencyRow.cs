using System.Numerics;
using HeistDays.Game.Frame;
using HeistDays.Host.Physics;
using HeistDays.Host.Rendering;
using HeistDays.Host.Scene;

namespace HeistDays.Game.Currency;

/// <summary>
/// One banknote of a plate. A faulty note is turned upside down, shows its back or wears the plate's off colour,
/// and sits pushed out of line; a tap corrects it with a green flash, a tap on a sound note is a miss with a red
/// one. Either way the note's collider goes off, so no note can be tapped twice.
/// </summary>
public sealed class CurrencyRow : Component
{
    /// <summary>What is wrong with a note, if anything.</summary>
    public enum ErrorType
    {
        /// <summary>Turned upside down.</summary>
        Rotation = 1,

        /// <summary>Showing its back.</summary>
        Face = 2,

        /// <summary>Tinted with the plate's off colour.</summary>
        Color = 3,

        /// <summary>A sound note.</summary>
        Normal = 4,

        /// <summary>Never given to a note.</summary>
        Changed = 5,
    }

    private const int ErrorKinds = 3;
    private const float FlashSeconds = 0.33f;
    private const float FlashHoldSeconds = 2.33f;
    private const float PulsePercentage = 0.9f;
    private const float PulseSeconds = 0.33f;
    private static readonly Vector3 UpsideDown = new(0f, 0f, 180f);
    private static readonly Color Plain = new(1f, 1f, 1f, 1f);
    private static readonly Color NoFlash = new(0f, 0f, 0f, 0f);
    private static readonly Color RightFlash = new(0f, 1f, 0f, 1f);
    private static readonly Color WrongFlash = new(1f, 0f, 0f, 1f);

    public ErrorType type = ErrorType.Normal;

    /// <summary>The plate this note belongs to.</summary>
    public DollarPlate Plate = null!;

    /// <summary>The note's picture.</summary>
    public SpriteRenderer Dollar = null!;

    /// <summary>The flash over the note when it is tapped.</summary>
    public SpriteRenderer HighLight = null!;

    public Sprite Front = null!;
    public Sprite Back = null!;

    /// <summary>Where the note sits in line.</summary>
    public Transform CorrectDollar = null!;

    /// <summary>Where a faulty note sits out of line; the tap markers appear here too.</summary>
    public Transform IrreagularDollar = null!;

    /// <summary>The target of taps: the box collider on the note's own object.</summary>
    public BoxCollider col = null!;

    protected override void OnCreate() => col = GetComponent<BoxCollider>()!;

    /// <summary>Makes the note faulty in one of the three ways, drawn at random, and pushes it out of line.</summary>
    public void CreateError()
    {
        var k = Runtime.Random.Range(0, ErrorKinds);
        Dollar.Transform.Position = IrreagularDollar.Position;
        switch (k)
        {
            case 0:
                Dollar.Transform.EulerAnglesWorld = UpsideDown;
                type = ErrorType.Rotation;
                break;
            case 1:
                Dollar.Sprite = Back;
                type = ErrorType.Face;
                break;
            default:
                Dollar.Color = Plate.irregularColor;
                type = ErrorType.Color;
                break;
        }
    }

    /// <summary>A sound note in line again, ready to be tapped.</summary>
    public void ResetThings()
    {
        col.Enabled = true;
        type = ErrorType.Normal;
        Dollar.Color = Plain;
        Dollar.Sprite = Front;
        Dollar.Transform.Position = CorrectDollar.Position;
        Dollar.Transform.EulerAnglesWorld = Vector3.Zero;
    }

    /// <summary>A tap on the note, sent by name through the camera's tap test.</summary>
    public void UserTouch()
    {
        if (Plate.plateDone && !Plate.manager.Traninig)
        {
            return;
        }

        HighLight.SceneObject.SetActive(true);
        HighLight.Color = NoFlash;
        var tweens = TransformAnimations.ins;
        if (type == ErrorType.Normal)
        {
            Plate.UserMissedAtempt(this);
            col.Enabled = false;
            tweens.changeColor(HighLight, WrongFlash, FlashSeconds, "l", 0f);
        }
        else
        {
            Plate.UserCorrectedDollar(this);
            col.Enabled = false;
            CorrectTheDollar();
            tweens.changeColor(HighLight, RightFlash, FlashSeconds, "l", 0f);
        }

        tweens.changeColor(HighLight, NoFlash, FlashSeconds, "l", FlashHoldSeconds);
    }

    /// <summary>The note's beat of the plate's completion ripple.</summary>
    public void DoneEffect() => TransformAnimations.ins.tweenObj(Transform, PulsePercentage, PulseSeconds);

    private void CorrectTheDollar()
    {
        switch (type)
        {
            case ErrorType.Rotation:
                Dollar.Transform.EulerAnglesWorld = Vector3.Zero;
                break;
            case ErrorType.Face:
                Dollar.Sprite = Front;
                break;
            case ErrorType.Color:
                Dollar.Color = Plain;
                break;
        }

        type = ErrorType.Normal;
        Dollar.Transform.Position = CorrectDollar.Position;
    }
}
