using HeistDays.Host.Audio;
using HeistDays.Host.Routines;

namespace HeistDays.Game.Frame;

// The routine run at every sound played, pooled: wait the clip's length (read as it starts), then drop the
// source from the list the mute switch acts on.
public sealed partial class AudioManager
{
    private sealed class RemoveWhenPlayed : PooledRoutine<RemoveWhenPlayed>
    {
        private AudioManager _manager = null!;
        private AudioSource _source = null!;

        public static RemoveWhenPlayed Rent(AudioManager manager, AudioSource source)
        {
            var run = Rent();
            run._manager = manager;
            run._source = source;
            return run;
        }

        public override bool MoveNext()
        {
            switch (Stage++)
            {
                case 0:
                    Current = Wait.Seconds(_source.Clip?.Length ?? 0f);
                    return true;
                case 1:
                    _manager.playingList.Remove(_source);
                    return false;
                default:
                    return false;
            }
        }

        protected override void Forget()
        {
            _manager = null!;
            _source = null!;
        }
    }
}
