using BenchmarkDotNet.Running;
using HeistDays.Benchmarks.Game;
using HeistDays.Game.Scene;

// `--progress-before DAY` prints a progress file's text with every day before DAY flagged, for the window benches
// that open a later day; the story line's order is known in one place only.
if (args is ["--progress-before", var day])
{
    Console.WriteLine(StoryDays.ProgressBefore(day));
    return 0;
}

if (args.Length > 0 && args[0] == "busiest")
{
    return BusiestFrames.Run(args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 5);
}

if (args.Length > 0 && args[0] == "play-dump")
{
    return PlayDump.Run(args.Length > 1 ? double.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 200);
}

if (args.Length > 0 && args[0] == "day-toggle")
{
    return DayToggle.Run(args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 40);
}

if (args.Length > 0 && args[0] == "sound-bytes")
{
    return SoundCloneBytes.Run();
}

if (args.Length > 0 && args[0] == "steady")
{
    return SteadyFrames.Run(args.Length > 1 ? double.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 5);
}

if (args.Length > 0 && args[0] == "pose-wait-check")
{
    return HeistDays.Benchmarks.Physics.WaitingPoseCheck.Run();
}

if (args.Length > 0 && args[0] == "chase-physics")
{
    return HeistDays.Benchmarks.Chase.ChasePhysicsPairs.Run(args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 40);
}

BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
