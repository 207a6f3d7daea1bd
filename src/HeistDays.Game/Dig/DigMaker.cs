using System.Collections;
using System.Numerics;
using HeistDays.Game.Frame;
using HeistDays.Host.Rendering;
using HeistDays.Host.Scene;
using HeistDays.Game.Ui;

namespace HeistDays.Game.Dig;

/// <summary>
/// Makes each dig: a new piece of tunnel fades in below the last one, bent towards the pointer; the digger jumps
/// onto it and plays its frames; the dig sounds, drains the meter and starts the ground's rise.
/// </summary>
public sealed class DigMaker : Component
{
    /// <summary>Within this share of the view's width of the last piece the dig goes straight down.</summary>
    private const float StraightBand = 0.05f;

    private const float SideStep = 0.3f;
    private const float TurnAngle = 40f;
    private const float DigVolume = 0.5f;
    private const float GroundRise = 0.4f;
    private const float ChildAlpha = 0.4f;

    /// <summary>Pieces made ahead in one frame while the day's cards show.</summary>
    private const int PiecesPerFrame = 10;

    private static readonly Color Shown = new(1f, 1f, 1f, 1f);

    public DigMaster master = null!;

    /// <summary>The template piece; every new piece is placed at its height and depth.</summary>
    public DigUnit DigImage = null!;

    /// <summary>The parent of the dug pieces.</summary>
    public Transform DigImageParent = null!;

    /// <summary>The newest piece, from which the next dig is measured.</summary>
    public Transform digImageTemp = null!;

    /// <summary>Digs made in this run.</summary>
    public int DigCount;

    /// <summary>Decorations for the pieces.</summary>
    public Sprite[] DigChildList = Array.Empty<Sprite>();

    /// <summary>The camera in whose view left and right are judged.</summary>
    public Camera cam = null!;

    /// <summary>Seconds for a piece to fade in, for the digger's frames and for the ground's rise.</summary>
    public float EffectTime = 0.1f;

    /// <summary>The piece before the newest one.</summary>
    public DigUnit? last;

    /// <summary>The newest piece.</summary>
    public DigUnit? d;

    /// <summary>Digs once from the newest piece towards <paramref name="pos"/>, a point on the ground.</summary>
    public void reportUserTouch(Vector3 pos, DigGround? dig)
    {
        DigCount++;
        master.Char.PlayGif(EffectTime);
        last = d;
        var piece = TakePiece();
        d = piece;

        piece.Self.Color = UiPalette.ClearWhite;
        var childColor = piece.Child.Color;
        piece.Child.Color = childColor.WithAlpha(0f);
        piece.SceneObject.SetActive(true);
        piece.SceneObject.SetParent(DigImageParent.SceneObject, keepWorldPosition: true);
        piece.Child.Sprite = DigChildList[Runtime.Random.Range(0, DigChildList.Length)];

        var tweens = TransformAnimations.ins;
        tweens.changeColor(piece.Self, Shown, EffectTime, "l", 0f);
        tweens.changeColor(piece.Child, childColor.WithAlpha(ChildAlpha), EffectTime, "l", 0f);

        var from = digImageTemp.Position;
        var offset = 0f;
        var angle = 0f;
        var across = cam.WorldToViewportPoint(pos).X - cam.WorldToViewportPoint(from).X;
        if (MathF.Abs(across) > StraightBand)
        {
            var right = pos.X > from.X;
            offset = right ? SideStep : -SideStep;
            angle = right ? TurnAngle : -TurnAngle;
        }

        var rest = DigImage.Transform.Position;
        piece.Transform.Position = new Vector3(from.X + offset, rest.Y, rest.Z);
        piece.Transform.EulerAnglesWorld = new Vector3(0f, 0f, angle);

        var root = master.story.root;
        root.aud.playAudio("Dig", DigVolume, false);
        master.Char.ChangePostion(piece.Transform);
        master.Char.ChangeRotation(piece.Transform);
        root.ui.ingame.gnrl.LesserThePoints(master.DecrementValue);

        var ground = master.GroundParent;
        tweens.makeObjMove(ground, ground.Position + new Vector3(0f, GroundRise, 0f), "w", EffectTime, "l", 0f);
        digImageTemp = piece.Transform;
    }

    /// <summary>
    /// Fills the pool with <paramref name="count"/> free pieces, a few a frame, so no dig in play clones one.
    /// Started with the day, while its cards show; a pool already that full ends it at once.
    /// </summary>
    public IEnumerator ReservePieces(int count)
    {
        var sample = DigImage.GetComponent<poolItem>();
        for (var target = PiecesPerFrame; ScenePool is { } pool && sample is not null && pool.Reserve(sample, Math.Min(target, count)) < count; target += PiecesPerFrame)
        {
            yield return null;
        }
    }

    /// <summary>The digger steps back onto the piece before the newest one, standing as that piece does.</summary>
    public void RevertPostion()
    {
        // The first piece of a run has none before it; the digger then stays where it is.
        if (!Component.Exists(last))
        {
            return;
        }

        master.Char.ChangePostion(last!.EndPoint);
        master.Char.ChangeRotation(last.EndPoint);
    }

    /// <summary>Takes every dug piece away (back into the pool), so the next run digs from the template's place again.</summary>
    public void ClearDigs()
    {
        var parent = DigImageParent.SceneObject;
        for (var i = parent.Children.Count - 1; i >= 0; i--)
        {
            var child = parent.Children[i];
            if (child.GetComponent<poolItem>() is { } item && ScenePool is { } pool)
            {
                pool.returnObj(item);
            }
            else
            {
                Runtime.Destroy(child);
            }
        }

        last = null;
        d = null;
        digImageTemp = DigImage.Transform;
        DigCount = 0;
    }

    /// <summary>The game's pool, where this scene has one (a dig built on its own has none).</summary>
    private Pool? ScenePool => Pool.ins is { } pool && pool.Runtime == Runtime && !pool.IsDestroyed ? pool : null;

    /// <summary>A free piece from the pool, hidden, under the pool's holder; a clone of the template where there is no pool.</summary>
    private DigUnit TakePiece()
    {
        var template = DigImage.SceneObject;
        var item = ScenePool?.getObjPool(PoolIds.DigPiece);
        return item is null
            ? Runtime.Clone(template, template.Parent).GetComponent<DigUnit>()!
            : item.GetComponent<DigUnit>()!;
    }
}
