namespace HeistDays.Game.Autoplay;

/// <summary>How one day of an autoplay run went.</summary>
public sealed record DayRecord(string Day, bool Cleared, double Seconds, int Retries, int Continues);
