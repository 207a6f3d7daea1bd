namespace HeistDays.Game.Records;

/// <summary>What is kept of one day: its fastest clear (the best to beat), its last clear and how often it was cleared.</summary>
public sealed class DayRecord
{
    public double BestSeconds { get; set; }

    public DayResult Last { get; set; }

    public int Clears { get; set; }
}
