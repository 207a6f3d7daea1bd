using System.Collections;
using HeistDays.Host.Rendering;
using HeistDays.Host.Routines;
using HeistDays.Host.Scene;

namespace HeistDays.Game.Dig;

/// <summary>The digger: a sprite that plays its frames on every dig and is moved onto each new piece.</summary>
public sealed partial class DigCharcter : Component
{
    // The frames started by the last PlayGif, stopped by the next one as a start by name would be.
    private Routine? _gif;

    public SpriteRenderer Character = null!;

    /// <summary>The frames of the digging animation; frame 0 is the resting frame and the meter's icon.</summary>
    public Sprite[] Sequence = Array.Empty<Sprite>();

    /// <summary>Plays the frames over <paramref name="time"/> seconds, from frame 0 again on every call.</summary>
    public void PlayGif(float time)
    {
        StopRoutine(nameof(PlayGifIE));
        StopRoutine(_gif);
        _gif = StartRoutine(GifRun.Rent(this, time));
    }

    /// <summary>The frames as an iterator, for a start by name; <see cref="PlayGif"/> runs the same steps from a pool.</summary>
    public IEnumerator PlayGifIE(float time)
    {
        var step = time / Sequence.Length;
        for (var i = 0; i < Sequence.Length; i++)
        {
            Character.Sprite = Sequence[i];
            yield return Wait.Seconds(step);
        }

        Character.Sprite = Sequence[0];
    }

    public void StopGif()
    {
        StopRoutine(nameof(PlayGifIE));
        StopRoutine(_gif);
        Character.Sprite = Sequence[0];
    }

    public void ChangePostion(Transform newPos) => Transform.Position = newPos.Position;

    public void ChangeRotation(Transform newPos) => Transform.EulerAnglesWorld = newPos.EulerAnglesWorld;
}
