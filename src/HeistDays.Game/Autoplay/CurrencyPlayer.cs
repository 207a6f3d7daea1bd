using System.Numerics;
using HeistDays.Game.Currency;
using HeistDays.Game.Scene;
using HeistDays.Game.Scene.Currency;
using HeistDays.Host.Input;
using HeistDays.Host.Rendering;
using HeistDays.Host.Ui;

namespace HeistDays.Game.Autoplay;

/// <summary>
/// The plates, as a player plays them: each plate that has come to rest in the working position is searched
/// for notes that look wrong (turned round, showing their back, off colour, out of line), and each is clicked:
/// pressed for a frame, released the next. After a lost run, "Try again" is clicked.
/// </summary>
public sealed class CurrencyPlayer : IDayPlayer
{
    /// <summary>How long the "Try again" button shows before the click.</summary>
    private const double ReadingSeconds = 0.5;

    private readonly HashSet<CurrencyRow> _clicked = new();
    private bool _releasing;
    private double? _tryAgainSince;

    public string StoryName => CurrencyBuilder.StoryName;

    public int Retries { get; private set; }

    public int Continues => 0;

    public void Play(SceneContext scene, double now, ref PointerSample hand)
    {
        // Every click spans two frames: the release comes in the frame after the press.
        if (_releasing)
        {
            hand.Down = false;
            _releasing = false;
            return;
        }

        var plates = scene.Mission<CurrencyPlates>();
        if (plates.TryAgain.SceneObject.ActiveInHierarchy)
        {
            // A player reads the button before pressing it.
            _tryAgainSince ??= now;
            if (now - _tryAgainSince >= ReadingSeconds)
            {
                Click(ref hand, UiLayout.ScreenCenter(plates.TryAgain.SceneObject.GetComponent<UiRect>()!));
                _clicked.Clear();
                _tryAgainSince = null;
                Retries++;
            }

            return;
        }

        _tryAgainSince = null;

        var plate = Working(plates);
        if (plate is null || plate.plateDone)
        {
            return;
        }

        foreach (var note in plate.CurrencyList)
        {
            if (!_clicked.Contains(note) && LooksWrong(note))
            {
                _clicked.Add(note);
                var p = plates.Camera.WorldToScreenPoint(note.Transform.Position);
                Click(ref hand, new Vector2(p.X, p.Y));
                return;
            }
        }
    }

    private void Click(ref PointerSample hand, Vector2 at)
    {
        hand.Position = at;
        hand.Down = true;
        _releasing = true;
    }

    /// <summary>The plate that has come to rest in the working position, if one has.</summary>
    public static DollarPlate? Working(CurrencyPlates plates)
    {
        var working = plates.SamplePlate.Transform.Position;
        foreach (var plate in plates.Mission.ListOfPlates)
        {
            if (Vector3.Distance(plate.Transform.Position, working) < 1e-3f)
            {
                return plate;
            }
        }

        return null;
    }

    /// <summary>What a player sees: a note turned round, showing its back, off colour, or out of line.</summary>
    public static bool LooksWrong(CurrencyRow note)
    {
        var picture = note.Dollar;
        var turned = MathF.Abs(picture.Transform.EulerAnglesWorld.Z - 180f) < 1f;
        var back = picture.Sprite != note.Front;
        var tinted = picture.Color != Color.White;
        var shifted = Vector3.Distance(picture.Transform.Position, note.Transform.Position) > 0.05f;
        return turned || back || tinted || shifted;
    }
}
