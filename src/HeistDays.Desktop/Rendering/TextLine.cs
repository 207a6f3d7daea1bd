namespace HeistDays.Desktop.Rendering;

/// <summary>One line of wrapped text: a range of the text and its drawn width in pixels.</summary>
internal readonly record struct TextLine(int Start, int Length, float Width);
