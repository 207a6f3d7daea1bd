using System.Numerics;
using HeistDays.Game.Scene;
using HeistDays.Game.Scene.Training;
using HeistDays.Game.Training;
using HeistDays.Host.Input;

namespace HeistDays.Game.Autoplay;

/// <summary>
/// The training day, as a player plays it: once the cover is down, drag right across the range a few pixels a
/// frame until the laser rests on one of the barrel pair, let go, then hold the space bar until both have blown.
/// </summary>
public sealed class TrainingPlayer : IDayPlayer
{
    private static readonly Vector2 DragStart = new(270f, 420f);
    private static readonly Vector2 DragStep = new(4f, 0f);

    /// <summary>A drag that finds nothing in this many frames starts again from the middle.</summary>
    private const int DragFrames = 120;

    private Phase _phase;
    private int _frames;

    private enum Phase
    {
        Waiting,
        Dragging,
        Firing,
        Done,
    }

    public string StoryName => TrainingBuilder.StoryName;

    public int Retries => 0;

    public int Continues => 0;

    public void Play(SceneContext scene, double now, ref PointerSample hand)
    {
        var range = scene.Mission<TrainingRange>();
        switch (_phase)
        {
            case Phase.Waiting:
                // Play has begun when the shoot button shows and the cover has gone.
                if (range.Shoot.Parent.ActiveInHierarchy && !scene.Ui.BlackOut.SceneObject.ActiveInHierarchy)
                {
                    hand.Position = DragStart;
                    hand.Down = true;
                    _frames = 0;
                    _phase = Phase.Dragging;
                }

                break;
            case Phase.Dragging:
                if (OnThePair(range))
                {
                    hand.Down = false;
                    _phase = Phase.Firing;
                }
                else if (++_frames > DragFrames)
                {
                    hand.Down = false;
                    _phase = Phase.Waiting;
                }
                else
                {
                    hand.Position += DragStep;
                }

                break;
            case Phase.Firing:
                hand.SetKey(Key.Space, range.Mission.ItemBlasted < 2);
                if (range.Mission.ItemBlasted >= 2)
                {
                    _phase = Phase.Done;
                }

                break;
        }
    }

    private static bool OnThePair(TrainingRange range)
    {
        var hit = range.Gun.laserHit.Collider;
        foreach (var barrel in range.BarrelPair)
        {
            if (barrel.colliderB == hit)
            {
                return true;
            }
        }

        return false;
    }
}
