using BenchmarkDotNet.Running;
using HeistDays.Benchmarks.Game;

if (args.Length > 0 && args[0] == "busiest")
{
    return BusiestFrames.Run(args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 5);
}

BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
