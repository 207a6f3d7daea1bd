using System.Collections;
using System.Numerics;
using HeistDays.Host.Curves;
using HeistDays.Host.Rendering;
using HeistDays.Host.Routines;

namespace HeistDays.Game.Frame;

// The tween bodies as pooled state machines rather than iterators, so a tween start allocates nothing once the
// pools have grown: the host tells each run when its routine ends (run out, stopped, ended with this object, a
// fault) and the run goes back to its pool. Each MoveNext does exactly what one step of the iterator it
// replaces did; the iterators' shapes are written beside each run.
public sealed partial class TransformAnimations
{
    /// <summary>
    /// One tween: wait the delay (always, so nothing is read inside the starter's call), capture the start value,
    /// then one blend a frame. A failed write ends it after one more frame without the end write; otherwise the
    /// first frame past the time writes the target exactly, if the target still exists.
    /// </summary>
    private sealed class TweenRun<TProperty, TValue> : IEnumerator, IReusableRoutine
        where TProperty : struct, ITweenProperty<TValue>
    {
        [ThreadStatic]
        private static Stack<TweenRun<TProperty, TValue>>? _free;

        private TransformAnimations _owner = null!;
        private TProperty _property;
        private TValue _target = default!;
        private float _effectTime;
        private string _curve = string.Empty;
        private float _delay;
        private KeyedCurve _shape = null!;
        private TValue _start = default!;
        private float _timer;
        private bool _failed;
        private Step _step;

        private enum Step
        {
            PickAndDelay,
            Capture,
            AfterBlend,
            Done,
        }

        public object? Current { get; private set; }

        public static TweenRun<TProperty, TValue> Rent(TransformAnimations owner, TProperty property, TValue target, float effectTime, string curve, float delay)
        {
            var pool = _free ??= new Stack<TweenRun<TProperty, TValue>>();
            var run = pool.Count > 0 ? pool.Pop() : new TweenRun<TProperty, TValue>();
            run._owner = owner;
            run._property = property;
            run._target = target;
            run._effectTime = effectTime;
            run._curve = curve;
            run._delay = delay;
            run._step = Step.PickAndDelay;
            return run;
        }

        public bool MoveNext()
        {
            switch (_step)
            {
                case Step.PickAndDelay:
                    _shape = _owner.PickCurve(_curve);
                    Current = Wait.Seconds(_delay);
                    _step = Step.Capture;
                    return true;
                case Step.Capture:
                    if (!_property.Exists)
                    {
                        return Finish();
                    }

                    _timer = 0f;
                    _start = _property.Read();
                    return Blend();
                case Step.AfterBlend:
                    return _failed ? End() : Blend();
                default:
                    return false;
            }
        }

        public void Reset() => throw new NotSupportedException();

        public void RoutineEnded()
        {
            _owner = null!;
            _property = default;
            _target = default!;
            _start = default!;
            _shape = null!;
            _curve = string.Empty;
            Current = null;
            _step = Step.Done;
            (_free ??= new Stack<TweenRun<TProperty, TValue>>()).Push(this);
        }

        // while (timer <= effectTime) { try { write the blend } catch { failed } timer += dt; yield null; if (failed) break; }
        private bool Blend()
        {
            if (!(_timer <= _effectTime))
            {
                return End();
            }

            _failed = false;
            try
            {
                _property.Write(_property.Blend(_start, _target, Factor(_shape, _timer, _effectTime)));
            }
            catch (Exception)
            {
                _failed = true;
            }

            _timer += _owner.Time.DeltaTime;
            Current = null;
            _step = Step.AfterBlend;
            return true;
        }

        private bool End()
        {
            _step = Step.Done;
            if (_property.Exists)
            {
                _property.Write(_target);
            }

            return false;
        }

        private bool Finish()
        {
            _step = Step.Done;
            return false;
        }
    }

    /// <summary>
    /// The pulse: no guard on purpose (the target must outlive it; a destroyed one ends the routine through the
    /// host's containment, one log line). Out to the peak on the ease-in curve, back on the ease-out curve, each
    /// half while its timer has not passed half the time, then the exact start scale.
    /// </summary>
    private sealed class PulseRun : IEnumerator, IReusableRoutine
    {
        [ThreadStatic]
        private static Stack<PulseRun>? _free;

        private TransformAnimations _owner = null!;
        private HeistDays.Host.Scene.Transform? _trans;
        private float _percentage;
        private float _half;
        private Vector3 _start;
        private Vector3 _peak;
        private float _timer;
        private Step _step;

        private enum Step
        {
            Begin,
            Out,
            Back,
            Done,
        }

        public object? Current => null;

        public static PulseRun Rent(TransformAnimations owner, HeistDays.Host.Scene.Transform? trans, float percentage, float effectTime)
        {
            var pool = _free ??= new Stack<PulseRun>();
            var run = pool.Count > 0 ? pool.Pop() : new PulseRun();
            run._owner = owner;
            run._trans = trans;
            run._percentage = percentage;
            run._half = effectTime * 0.5f;
            run._step = Step.Begin;
            return run;
        }

        public bool MoveNext()
        {
            switch (_step)
            {
                case Step.Begin:
                    _start = _trans!.LocalScale;
                    _peak = _start * _percentage;
                    _timer = 0f;
                    _step = Step.Out;
                    return Half(_start, _peak, _owner.easeIn) || Turn();
                case Step.Out:
                    return Half(_start, _peak, _owner.easeIn) || Turn();
                case Step.Back:
                    return Half(_peak, _start, _owner.easeOut) || Land();
                default:
                    return false;
            }
        }

        public void Reset() => throw new NotSupportedException();

        public void RoutineEnded()
        {
            _owner = null!;
            _trans = null;
            _step = Step.Done;
            (_free ??= new Stack<PulseRun>()).Push(this);
        }

        // while (timer <= half) { trans.LocalScale = blend; timer += dt; yield null; }
        private bool Half(Vector3 from, Vector3 to, KeyedCurve curve)
        {
            if (!(_timer <= _half))
            {
                return false;
            }

            _trans!.LocalScale = TransformAnimations.Blend(from, to, Factor(curve, _timer, _half));
            _timer += _owner.Time.DeltaTime;
            return true;
        }

        private bool Turn()
        {
            _timer = 0f;
            _step = Step.Back;
            return Half(_peak, _start, _owner.easeOut) || Land();
        }

        private bool Land()
        {
            _step = Step.Done;
            _trans!.LocalScale = _start;
            return false;
        }
    }

    /// <summary>
    /// The named-property colour: wait the delay, then blend while the timer has not passed the time; a failed
    /// write ends it after one more frame. It ends on the last blended colour it wrote, not on the target.
    /// </summary>
    private sealed class NamedColorRun : IEnumerator, IReusableRoutine
    {
        [ThreadStatic]
        private static Stack<NamedColorRun>? _free;

        private TransformAnimations _owner = null!;
        private Material? _mat;
        private string? _field;
        private Color _target;
        private float _effectTime;
        private string _curve = string.Empty;
        private float _delay;
        private KeyedCurve _shape = null!;
        private Color _start;
        private Color _working;
        private float _timer;
        private bool _failed;
        private Step _step;

        private enum Step
        {
            PickAndDelay,
            Capture,
            AfterBlend,
            Done,
        }

        public object? Current { get; private set; }

        public static NamedColorRun Rent(TransformAnimations owner, Material? mat, string field, Color target, float effectTime, string curve, float delay)
        {
            var pool = _free ??= new Stack<NamedColorRun>();
            var run = pool.Count > 0 ? pool.Pop() : new NamedColorRun();
            run._owner = owner;
            run._mat = mat;
            run._field = field;
            run._target = target;
            run._effectTime = effectTime;
            run._curve = curve;
            run._delay = delay;
            run._step = Step.PickAndDelay;
            return run;
        }

        public bool MoveNext()
        {
            switch (_step)
            {
                case Step.PickAndDelay:
                    _shape = _owner.PickCurve(_curve);
                    Current = Wait.Seconds(_delay);
                    _step = Step.Capture;
                    return true;
                case Step.Capture:
                    if (_mat is null || _field is null)
                    {
                        _step = Step.Done;
                        return false;
                    }

                    _timer = 0f;
                    _start = _mat.GetColor(_field);
                    _working = Color.Clear;
                    return Blend();
                case Step.AfterBlend:
                    return _failed ? End() : Blend();
                default:
                    return false;
            }
        }

        public void Reset() => throw new NotSupportedException();

        public void RoutineEnded()
        {
            _owner = null!;
            _mat = null;
            _field = null;
            _shape = null!;
            _curve = string.Empty;
            Current = null;
            _step = Step.Done;
            (_free ??= new Stack<NamedColorRun>()).Push(this);
        }

        private bool Blend()
        {
            if (!(_timer <= _effectTime))
            {
                return End();
            }

            _failed = false;
            try
            {
                _working = Color.Lerp(_start, _target, Factor(_shape, _timer, _effectTime));
                _mat!.SetColor(_field!, _working);
            }
            catch (Exception)
            {
                _failed = true;
            }

            _timer += _owner.Time.DeltaTime;
            Current = null;
            _step = Step.AfterBlend;
            return true;
        }

        private bool End()
        {
            _step = Step.Done;
            _mat!.SetColor(_field!, _working);
            return false;
        }
    }
}
