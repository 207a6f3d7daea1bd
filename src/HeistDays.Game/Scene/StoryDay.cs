using HeistDays.Game.Autoplay;

namespace HeistDays.Game.Scene;

/// <summary>One day of the story line: the builder of its scene data and the autoplay's player of it.</summary>
/// <param name="Builder">Lays the day out under its story object.</param>
/// <param name="NewPlayer">A fresh player of the day (each keeps the state of its own run).</param>
public sealed record StoryDay(IMissionBuilder Builder, Func<IDayPlayer> NewPlayer)
{
    /// <summary>The day's story object's name, and so its progress key.</summary>
    public string Name => Builder.StoryObjectName;
}
