using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

// The yardstick for the game window's start: a bare Raylib-cs window of the same size, one frame drawn, the time
// from process start to that frame printed as the game's --bench prints its own, and its split the same way (the
// moments are taken on the monotonic clock and made milliseconds since process start only at the end, so the
// split costs the start nothing).
var mainStarted = Stopwatch.GetTimestamp();
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
Raylib.InitWindow(540, 960, "bare");
var windowReady = Stopwatch.GetTimestamp();
Raylib.BeginDrawing();
Raylib.ClearBackground(Color.Black);
Raylib.DrawText("bare", 20, 20, 20, Color.White);
Raylib.EndDrawing();
var sinceStart = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
var shown = Stopwatch.GetTimestamp();
double At(long moment) => sinceStart - Stopwatch.GetElapsedTime(moment, shown).TotalMilliseconds;
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"bench: first frame {sinceStart:0} ms after process start"));
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"bench: start-up split, ms since process start: main {At(mainStarted):0}, window init {At(windowReady):0}, first frame shown {sinceStart:0}"));
Raylib.CloseWindow();
