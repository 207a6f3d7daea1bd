using HeistDays.Game.Frame;

namespace HeistDays.Game.Ui;

// The icon's glide, started at every drain (every dig), pooled. The iterator it stands for:
//   from = icon's y; timer = 0; while (timer <= DrainSeconds) { icon = from + (to - from) * timer / DrainSeconds;
//   timer += dt; yield null; } icon = to; _glide = null;
public sealed partial class GenralMeter
{
    private sealed class GlideRun : PooledRoutine<GlideRun>
    {
        private GenralMeter _meter = null!;
        private float _from;
        private float _to;
        private float _timer;

        public static GlideRun Rent(GenralMeter meter, float to)
        {
            var run = Rent();
            run._meter = meter;
            run._to = to;
            return run;
        }

        public override bool MoveNext()
        {
            if (Stage == 0)
            {
                _from = _meter.Mover.AnchoredPosition.Y;
                _timer = 0f;
                Stage = 1;
            }
            else if (Stage != 1)
            {
                return false;
            }

            if (_timer <= DrainSeconds)
            {
                _meter.SetIcon(_from + ((_to - _from) * (_timer / DrainSeconds)));
                _timer += _meter.Time.DeltaTime;
                return true;
            }

            Stage = 2;
            _meter.SetIcon(_to);
            _meter._glide = null;
            return false;
        }

        protected override void Forget() => _meter = null!;
    }
}
