/*
 * Advances a clip's time by the frame's game time and writes the sampled values straight onto the
 * transforms and UI rects of the component's object and its descendants. Play resets the time and
 * applies the first pose at once; after that OnUpdate moves ClipTime, wraps or ends it, and hands
 * it to Apply, which resolves each track's target and samples it. IsPlaying gates the updates, and
 * disabling the component clears it.
 */
using System.Numerics;
using HeistDays.Host.Cloning;
using HeistDays.Host.Scene;
using HeistDays.Host.Ui;

namespace HeistDays.Host.Rendering;

/// <summary>Plays a keyframed clip on its object in game time: play the default clip, stop.</summary>
public sealed class ClipAnimation : Component
{
    [field: Serialized]
    public AnimationClip? DefaultClip { get; set; }

    /// <summary>Start the default clip whenever the object is enabled.</summary>
    [field: Serialized]
    public bool PlayAutomatically { get; set; }

    public bool IsPlaying { get; private set; }

    /// <summary>Seconds into the clip.</summary>
    public float ClipTime { get; private set; }

    public void Play()
    {
        if (DefaultClip is null)
        {
            return;
        }

        IsPlaying = true;
        ClipTime = 0f;
        Apply(0f);
    }

    /// <summary>Stops where it is; the animated values stay as last written.</summary>
    public void Stop() => IsPlaying = false;

    protected override void OnEnable()
    {
        if (PlayAutomatically)
        {
            Play();
        }
    }

    protected override void OnDisable() => IsPlaying = false;

    protected override void OnUpdate()
    {
        var clip = DefaultClip;
        if (!IsPlaying || clip is null)
        {
            return;
        }

        ClipTime += Time.DeltaTime;
        if (ClipTime >= clip.Length)
        {
            // A looping clip keeps the overshoot: with length 2, a time of 2.2 becomes 0.2. The
            // length check keeps a zero-length clip away from a remainder by zero, which would
            // give NaN.
            if (clip.Loop && clip.Length > 0f)
            {
                ClipTime %= clip.Length;
            }
            else
            {
                // Clamping to the length lets the Apply below write the exact end pose before
                // playback stops.
                ClipTime = clip.Length;
                IsPlaying = false;
            }
        }

        Apply(ClipTime);
    }

    /// <summary>
    /// Both callers check DefaultClip for null first.
    /// </summary>
    private void Apply(float t)
    {
        var clip = DefaultClip!;
        for (var i = 0; i < clip.Tracks.Count; i++)
        {
            var track = clip.Tracks[i];
            var target = Resolve(track.PathParts);
            if (target is null)
            {
                continue;
            }

            var tr = target.Transform;
            switch (track.Property)
            {
                case AnimatedProperty.LocalPosition:
                    tr.LocalPosition = Sample(track, t, tr.LocalPosition);
                    break;
                case AnimatedProperty.LocalEulerAngles:
                    tr.LocalEulerAngles = Sample(track, t, tr.LocalEulerAngles);
                    break;
                case AnimatedProperty.LocalScale:
                    tr.LocalScale = Sample(track, t, tr.LocalScale);
                    break;
                case AnimatedProperty.AnchoredPosition:
                    var rect = target.GetComponent<UiRect>();
                    if (rect is not null)
                    {
                        // The rect is two-dimensional, so Z is padded with 0 for sampling and then
                        // dropped.
                        var v = Sample(track, t, new Vector3(rect.AnchoredPosition, 0f));
                        rect.AnchoredPosition = new Vector2(v.X, v.Y);
                    }

                    break;
            }
        }
    }

    /// <summary>
    /// An axis without a curve keeps its current value, so a track can animate X alone.
    /// </summary>
    private static Vector3 Sample(AnimationTrack track, float t, Vector3 current) => new(
        track.X?.Evaluate(t) ?? current.X,
        track.Y?.Evaluate(t) ?? current.Y,
        track.Z?.Evaluate(t) ?? current.Z);

    /// <summary>
    /// Walks down one child per path part; an empty path gives the component's own object, and a
    /// missing child gives null, which makes Apply skip that track.
    /// </summary>
    private SceneObject? Resolve(string[] path)
    {
        var obj = SceneObject;
        foreach (var part in path)
        {
            obj = obj.FindChild(part);
            if (obj is null)
            {
                return null;
            }
        }

        return obj;
    }
}
