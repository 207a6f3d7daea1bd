using HeistDays.Host.Routines.Internal;
using HeistDays.Host.Scene;

namespace HeistDays.Host.Routines;

/// <summary>
/// A handle to one start of a routine (a C# iterator on a component). The host reuses its records of ended
/// routines, so the handle carries the start's generation: once its routine has ended the handle reads
/// <see cref="IsRunning"/> false for good, and stopping it stops nothing, whatever the record carries since.
/// </summary>
public readonly struct Routine : IEquatable<Routine>
{
    private readonly RoutineRun? _run;
    private readonly int _generation;

    internal Routine(RoutineRun run)
    {
        _run = run;
        _generation = run.Generation;
    }

    public bool IsRunning => Current is not null;

    /// <summary>The component it runs on, while it runs.</summary>
    public Component? Owner => Current?.Owner;

    /// <summary>The name it was started by while it runs; none for a routine started by value or one that ended.</summary>
    public string? Name => Current?.Name;

    /// <summary>The record the start ran on, whatever it carries now.</summary>
    internal RoutineRun? Record => _run;

    /// <summary>The record while it still carries this start.</summary>
    internal RoutineRun? Current => _run is not null && _run.Generation == _generation && !_run.IsFinished ? _run : null;

    public bool Equals(Routine other) => ReferenceEquals(_run, other._run) && _generation == other._generation;

    public override bool Equals(object? obj) => obj is Routine other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(_run, _generation);

    public static bool operator ==(Routine left, Routine right) => left.Equals(right);

    public static bool operator !=(Routine left, Routine right) => !left.Equals(right);
}
