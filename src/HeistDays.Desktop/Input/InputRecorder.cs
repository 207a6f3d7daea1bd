using System.Globalization;
using System.Text;
using HeistDays.Host.Input;

namespace HeistDays.Desktop.Input;

/// <summary>
/// Writes what the game's input did, frame by frame, as an input script headed by the run's seed, so that
/// --input replays it (headless, or in the window with --fixed-frames) into the same frames: each change is
/// stamped with the game second its frame reaches, which is when the replay takes it in. A press carries its
/// point; a move in the frame of a release comes before it.
/// </summary>
public sealed class InputRecorder
{
    private static readonly Key[] Keys = Enum.GetValues<Key>();

    private readonly StringBuilder _text = new();
    private PointerSample _last;

    public InputRecorder(int seed)
    {
        _text.Append("# recorded by HeistDays\n");
        _text.Append(InputScript.SeedComment(seed)).Append('\n');
    }

    /// <summary>Notes the input of the frame that reaches <paramref name="gameSecond"/>.</summary>
    public void Record(double gameSecond, PointerSample sample)
    {
        var time = gameSecond.ToString("R", CultureInfo.InvariantCulture);
        var moved = sample.Position != _last.Position;
        if (sample.Down && !_last.Down)
        {
            Line(time, $"down {Point(sample)}");
        }
        else if (moved)
        {
            Line(time, $"move {Point(sample)}");
        }

        if (!sample.Down && _last.Down)
        {
            Line(time, "up");
        }

        foreach (var key in Keys)
        {
            if (sample.IsKeyDown(key) != _last.IsKeyDown(key))
            {
                Line(time, $"key {InputScript.KeyName(key)} {(sample.IsKeyDown(key) ? "down" : "up")}");
            }
        }

        _last = sample;
    }

    /// <summary>The lines written since the last call (the seed's head first), for the file to take at once.</summary>
    public string TakePending()
    {
        var text = _text.ToString();
        _text.Clear();
        return text;
    }

    private void Line(string time, string what) => _text.Append(time).Append(' ').Append(what).Append('\n');

    private static string Point(PointerSample s) =>
        string.Create(CultureInfo.InvariantCulture, $"{s.Position.X:R} {s.Position.Y:R}");
}
