namespace HeistDays.Game.Records;

/// <summary>One clear of a day: the game seconds from the start of play to the clear, the tries lost on the way, the continues watched.</summary>
public readonly record struct DayResult(double Seconds, int Retries, int Continues);
