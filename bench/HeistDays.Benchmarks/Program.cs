using BenchmarkDotNet.Running;
using HeistDays.Game.Scene;

// `--progress-before DAY` prints a progress file's text with every day before DAY flagged, for the window benches
// that open a later day; the story line's order is known in one place only.
if (args is ["--progress-before", var day])
{
    Console.WriteLine(StoryDays.ProgressBefore(day));
    return;
}

BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
