using System.Globalization;
using HeistDays.Game.Scene;
using HeistDays.Host.Input;
using HeistDays.Host.Scene;

namespace HeistDays.Game.Autoplay;

/// <summary>
/// The bot that plays the whole story line: it hands the frame's input to the player of the day in play and
/// keeps the hand still (nothing held) through the title, between days and on days it has no player for.
/// It also keeps the run's account: when each day started and ended, and whether its flag was stored.
/// </summary>
public sealed class Autoplayer
{
    private readonly SceneContext _scene;
    private readonly Dictionary<string, IDayPlayer> _players = new(StringComparer.Ordinal);
    private readonly List<DayRecord> _days = new();
    private PointerSample _hand;
    private SceneObject? _current;
    private IDayPlayer? _player;
    private double _dayStart;

    public Autoplayer(SceneContext scene, IEnumerable<IDayPlayer> players)
    {
        _scene = scene;
        foreach (var player in players)
        {
            _players.Add(player.StoryName, player);
        }
    }

    /// <summary>The days that have ended so far, in play order.</summary>
    public IReadOnlyList<DayRecord> Days => _days;

    /// <summary>The story object in play, once the story line has started.</summary>
    public SceneObject? Current => _current;

    /// <summary>The input for the coming frame, decided from the scene as it stands after the last frame.</summary>
    public PointerSample Next(double now)
    {
        var story = _scene.Story.CurrentObj;
        if (story != _current)
        {
            EndDay(now);
            _current = story;
            _dayStart = now;
            _player = story is not null && _players.TryGetValue(story.Name, out var p) ? p : null;

            // A new day starts with the hand lifted, whatever the last one held.
            _hand = default;
            _hand.Position = new System.Numerics.Vector2(_scene.Runtime.Screen.Width * 0.5f, _scene.Runtime.Screen.Height * 0.5f);
        }

        _player?.Play(_scene, now, ref _hand);

        // A finger stays on the glass: a player aiming past the edge presses at the edge.
        var screen = _scene.Runtime.Screen;
        _hand.Position = System.Numerics.Vector2.Clamp(_hand.Position, System.Numerics.Vector2.Zero, new System.Numerics.Vector2(screen.Width, screen.Height));
        return _hand;
    }

    /// <summary>Takes over the account of an earlier game of the same run (before a start over).</summary>
    public void Carry(IEnumerable<DayRecord> earlier) => _days.InsertRange(0, earlier);

    /// <summary>Closes the day in play, as at the end of a run.</summary>
    public void Finish(double now)
    {
        EndDay(now);
        _current = null;
        _player = null;
    }

    /// <summary>One line per day: cleared or not, the game seconds it took, retries and continues.</summary>
    public IEnumerable<string> Summary()
    {
        foreach (var d in _days)
        {
            yield return string.Create(CultureInfo.InvariantCulture,
                $"autoplay: {d.Day}: {(d.Cleared ? "cleared" : "not cleared")} in {d.Seconds:0.0} s, {d.Retries} retries, {d.Continues} continues");
        }
    }

    private void EndDay(double now)
    {
        if (_current is null || !SceneObject.Exists(_current) || _current == _scene.StoryObjects[^1])
        {
            return;
        }

        var cleared = _scene.Prefs.GetPref(_current.Name) != 0;
        _days.Add(new DayRecord(_current.Name, cleared, now - _dayStart, _player?.Retries ?? 0, _player?.Continues ?? 0));
    }
}
