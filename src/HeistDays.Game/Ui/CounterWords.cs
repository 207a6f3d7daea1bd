namespace HeistDays.Game.Ui;

/// <summary>
/// A counter's words, filled again only when the template or a number changes, so a counter read every frame
/// makes no new text while its figures stand still.
/// </summary>
public sealed class CounterWords
{
    private string? _template;
    private string? _name;
    private int _value;
    private string? _secondName;
    private int _secondValue;
    private string _words = string.Empty;

    // The words made for each pair of numbers under the present template and names: a depth that counts down
    // and back up again makes each figure's text once. The pair is packed in one long: a tuple key would compile
    // its own comparer on the first counter shown.
    private readonly Dictionary<long, string> _made = new();

    /// <summary><paramref name="template"/> with "{name}" filled with <paramref name="value"/>, as <see cref="DayCounter.Fill"/>.</summary>
    public string Fill(string template, string name, int value)
    {
        if (!Same(template, name, value, null, 0))
        {
            Keep(template, name, value, null, 0, Made(template, name, value, null, 0) ?? DayCounter.Fill(template, name, value));
        }

        return _words;
    }

    /// <summary>Two numbers: "{name}" first, then "{secondName}" in what that left.</summary>
    public string Fill(string template, string name, int value, string secondName, int secondValue)
    {
        if (!Same(template, name, value, secondName, secondValue))
        {
            Keep(template, name, value, secondName, secondValue,
                Made(template, name, value, secondName, secondValue) ?? DayCounter.Fill(DayCounter.Fill(template, name, value), secondName, secondValue));
        }

        return _words;
    }

    /// <summary>The words made before for these numbers, while the template and names are the same.</summary>
    private string? Made(string template, string name, int value, string? secondName, int secondValue) =>
        ReferenceEquals(template, _template) && string.Equals(name, _name, StringComparison.Ordinal)
        && string.Equals(secondName, _secondName, StringComparison.Ordinal) && _made.TryGetValue(Pair(value, secondValue), out var words)
            ? words
            : null;

    private static long Pair(int value, int secondValue) => ((long)value << 32) | (uint)secondValue;

    private bool Same(string template, string name, int value, string? secondName, int secondValue) =>
        ReferenceEquals(template, _template) && string.Equals(name, _name, StringComparison.Ordinal) && value == _value
        && string.Equals(secondName, _secondName, StringComparison.Ordinal) && secondValue == _secondValue;

    private void Keep(string template, string name, int value, string? secondName, int secondValue, string words)
    {
        if (!ReferenceEquals(template, _template) || !string.Equals(name, _name, StringComparison.Ordinal)
            || !string.Equals(secondName, _secondName, StringComparison.Ordinal))
        {
            _made.Clear();
        }

        _made[Pair(value, secondValue)] = words;
        _template = template;
        _name = name;
        _value = value;
        _secondName = secondName;
        _secondValue = secondValue;
        _words = words;
    }
}
