using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

// The yardstick for the game window's start: a bare Raylib-cs window of the same size, one frame drawn, the time
// from process start to that frame printed as the game's --bench prints its own, and its split the same way.
var mainStarted = Stopwatch.GetTimestamp();
var mainMs = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds - Stopwatch.GetElapsedTime(mainStarted).TotalMilliseconds;
double Since() => mainMs + Stopwatch.GetElapsedTime(mainStarted).TotalMilliseconds;
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
Raylib.InitWindow(540, 960, "bare");
var windowMs = Since();
Raylib.BeginDrawing();
Raylib.ClearBackground(Color.Black);
Raylib.DrawText("bare", 20, 20, 20, Color.White);
Raylib.EndDrawing();
var seconds = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds;
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"bench: first frame {seconds * 1000:0} ms after process start"));
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"bench: start-up split, ms since process start: main {mainMs:0} window init {windowMs:0} first frame shown {Since():0}"));
Raylib.CloseWindow();
