/*
 * Steps the digger's sprite through its frames as a hand-written state machine: PlayGif rents and
 * starts a run, and each MoveNext shows one frame and then waits.
 */
using HeistDays.Game.Frame;
using HeistDays.Host.Routines;

namespace HeistDays.Game.Dig;

// The digging frames, played at every dig, pooled: the same steps as PlayGifIE.
public sealed partial class DigCharcter
{
    private sealed class GifRun : PooledRoutine<GifRun>
    {
        private DigCharcter _digger = null!;
        /// <summary>
        /// Holds the whole duration until the first MoveNext divides it by the frame count: 0.1
        /// seconds over 5 frames gives 0.02.
        /// </summary>
        private float _step;

        public static GifRun Rent(DigCharcter digger, float time)
        {
            var run = Rent();
            run._digger = digger;
            run._step = time;
            return run;
        }

        public override bool MoveNext()
        {
            var sequence = _digger.Sequence;
            if (Stage == 0)
            {
                _step /= sequence.Length;
            }

            // Stage i + 1 follows the wait after frame i.
            var frame = Stage++;
            if (frame < sequence.Length)
            {
                _digger.Character.Sprite = sequence[frame];
                Current = Wait.Seconds(_step);
                return true;
            }

            // Reached only after the last frame's wait; a run stopped sooner leaves its frame
            // showing, so StopGif resets the sprite itself.
            if (frame == sequence.Length)
            {
                _digger.Character.Sprite = sequence[0];
            }

            return false;
        }

        protected override void Forget() => _digger = null!;
    }
}
