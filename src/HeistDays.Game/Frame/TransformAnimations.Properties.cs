/*
 * Adapts single properties of transforms, UI rectangles, audio sources, graphics, sprites and
 * materials to one shape that the shared TweenRun can drive. After its delay a run asks Exists,
 * reads the start value once, then each frame blends from that start towards the target and writes
 * the result. Exists is asked again only before the exact end value is written. The structs hold
 * just the target and, where it matters, the choice of world or local space; start value, timer
 * and curve belong to the run.
 */
using System.Numerics;
using HeistDays.Host.Audio;
using HeistDays.Host.Rendering;
using HeistDays.Host.Scene;
using HeistDays.Host.Ui;

namespace HeistDays.Game.Frame;

// What a tween reads and writes, one small struct per kind of property, so the shared tween body is
// specialised per property and a running tween allocates nothing.
public sealed partial class TransformAnimations
{
    /// <summary>
    /// TweenRun takes the implementer as a struct type argument, so these calls need no boxing;
    /// holding one in a variable of this interface type would box it.
    /// </summary>
    private interface ITweenProperty<TValue>
    {
        /// <summary>
        /// False at capture ends the tween before anything is read or written; false at the end
        /// skips only the final write.
        /// </summary>
        bool Exists { get; }

        TValue Read();

        /// <summary>
        /// May throw if the target has gone since capture: a blend step catches that and the run
        /// stops a frame later.
        /// </summary>
        void Write(TValue value);

        /// <summary>The blend by a factor already clamped to 0..1.</summary>
        TValue Blend(TValue from, TValue to, float t);
    }

    private readonly struct LocalScaleOf(Transform? target) : ITweenProperty<Vector3>
    {
        public bool Exists => target is not null && !target.SceneObject.IsDestroyed;

        public Vector3 Read() => target!.LocalScale;

        public void Write(Vector3 value) => target!.LocalScale = value;

        public Vector3 Blend(Vector3 from, Vector3 to, float t) => TransformAnimations.Blend(from, to, t);
    }

    /// <summary>
    /// The flag steers both Read and Write, so the start value and the target given by the starter
    /// must be in the same space.
    /// </summary>
    private readonly struct PositionOf(Transform? target, bool world) : ITweenProperty<Vector3>
    {
        public bool Exists => target is not null && !target.SceneObject.IsDestroyed;

        public Vector3 Read() => world ? target!.Position : target!.LocalPosition;

        public void Write(Vector3 value)
        {
            if (world)
            {
                target!.Position = value;
            }
            else
            {
                target!.LocalPosition = value;
            }
        }

        public Vector3 Blend(Vector3 from, Vector3 to, float t) => TransformAnimations.Blend(from, to, t);
    }

    /// <summary>Euler angles as the transform reports them (0..360); each angle is blended on its own.</summary>
    private readonly struct EulerAnglesOf(Transform? target, bool world) : ITweenProperty<Vector3>
    {
        public bool Exists => target is not null && !target.SceneObject.IsDestroyed;

        public Vector3 Read() => world ? target!.EulerAnglesWorld : target!.LocalEulerAngles;

        public void Write(Vector3 value)
        {
            if (world)
            {
                target!.EulerAnglesWorld = value;
            }
            else
            {
                target!.LocalEulerAngles = value;
            }
        }

        /// <summary>
        /// No shorter way round is sought: from 350 to 10, halfway gives 350 - 340 * 0.5 = 180, a
        /// long turn backwards. A target of 370 gives 360 there and turns just 20 degrees.
        /// </summary>
        public Vector3 Blend(Vector3 from, Vector3 to, float t) => TransformAnimations.Blend(from, to, t);
    }

    private readonly struct RotationOf(Transform? target, bool world) : ITweenProperty<Quaternion>
    {
        public bool Exists => target is not null && !target.SceneObject.IsDestroyed;

        public Quaternion Read() => world ? target!.Rotation : target!.LocalRotation;

        public void Write(Quaternion value)
        {
            if (world)
            {
                target!.Rotation = value;
            }
            else
            {
                target!.LocalRotation = value;
            }
        }

        /// <summary>
        /// Lerp flips one end when the dot product is negative, so this takes the shorter arc: 350
        /// to 10 degrees about one axis passes through 0, not 180.
        /// </summary>
        public Quaternion Blend(Quaternion from, Quaternion to, float t) => Quaternion.Normalize(Quaternion.Lerp(from, to, t));
    }

    /// <summary>A UI rectangle's anchored position, read as (x, y, 0); z is dropped when written.</summary>
    private readonly struct AnchoredPositionOf(UiRect? target) : ITweenProperty<Vector3>
    {
        public bool Exists => Component.Exists(target);

        public Vector3 Read() => new(target!.AnchoredPosition, 0f);

        public void Write(Vector3 value) => target!.AnchoredPosition = new Vector2(value.X, value.Y);

        public Vector3 Blend(Vector3 from, Vector3 to, float t) => TransformAnimations.Blend(from, to, t);
    }

    private readonly struct VolumeOf(AudioSource? target) : ITweenProperty<float>
    {
        public bool Exists => Component.Exists(target);

        public float Read() => target!.Volume;

        public void Write(float value) => target!.Volume = value;

        /// <summary>
        /// Works for fades both ways: 0.8 to 0.2 at a factor of 0.25 gives 0.65.
        /// </summary>
        public float Blend(float from, float to, float t) => from + (to - from) * t;
    }

    private readonly struct GraphicColorOf(UiGraphic? target) : ITweenProperty<Color>
    {
        public bool Exists => Component.Exists(target);

        public Color Read() => target!.Color;

        public void Write(Color value) => target!.Color = value;

        public Color Blend(Color from, Color to, float t) => Color.Lerp(from, to, t);
    }

    private readonly struct SpriteColorOf(SpriteRenderer? target) : ITweenProperty<Color>
    {
        public bool Exists => Component.Exists(target);

        public Color Read() => target!.Color;

        public void Write(Color value) => target!.Color = value;

        public Color Blend(Color from, Color to, float t) => Color.Lerp(from, to, t);
    }

    /// <summary>A material's main colour; a material is an asset and never goes away once given.</summary>
    private readonly struct MainColorOf(Material? target) : ITweenProperty<Color>
    {
        /// <summary>
        /// Only a null material ends the tween early; the check knows nothing of the objects drawn
        /// with it.
        /// </summary>
        public bool Exists => target is not null;

        public Color Read() => target!.MainColor;

        public void Write(Color value) => target!.MainColor = value;

        public Color Blend(Color from, Color to, float t) => Color.Lerp(from, to, t);
    }
}
