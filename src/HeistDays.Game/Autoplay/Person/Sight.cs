namespace HeistDays.Game.Autoplay.Person;

/// <summary>
/// What the eye took in, frame by frame, handed to the mind <see cref="PersonLimits.Reaction"/> late: the bot
/// decides from the newest picture that is at least that old, so nothing it reacts to can be fresher.
/// </summary>
public sealed class Sight<T>
    where T : class
{
    private readonly Queue<(double Time, T Picture)> _pictures = new();
    private T? _seen;

    /// <summary>Takes in the picture of the frame at <paramref name="now"/>.</summary>
    public void Look(double now, T picture) => _pictures.Enqueue((now, picture));

    /// <summary>The newest picture at least the reaction time old, or none before the first one is.</summary>
    public T? Seen(double now)
    {
        while (_pictures.Count > 0 && _pictures.Peek().Time <= now - PersonLimits.Reaction + 1e-9)
        {
            _seen = _pictures.Dequeue().Picture;
        }

        return _seen;
    }

    /// <summary>Forgets everything seen (a new day).</summary>
    public void Clear()
    {
        _pictures.Clear();
        _seen = null;
    }
}
