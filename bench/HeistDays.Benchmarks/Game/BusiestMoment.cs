using HeistDays.Game.Scene;
using HeistDays.Host.Runtime;

namespace HeistDays.Benchmarks.Game;

/// <summary>
/// A day's busiest moment, reached through the game itself from a fresh scene: what <see cref="GameFrameBenchmarks"/>
/// measures the frames just after. A new day adds its own to <see cref="All"/>.
/// </summary>
public abstract class BusiestMoment
{
    public static IReadOnlyList<BusiestMoment> All { get; } =
    [
        new TrainingAtRest(),
        new TrainingChainExplosion(),
        new PlatesMoment("Plates: last fault put right", change: false),
        new PlatesMoment("Plates: plate change", change: true),
    ];

    /// <summary>The name the benchmark's table shows.</summary>
    public abstract string Name { get; }

    /// <summary>Plays <paramref name="runner"/>'s game from its start up to the moment.</summary>
    public abstract void Reach(SceneContext scene, HeadlessRunner runner);

    public override string ToString() => Name;
}
