using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

// The yardstick for the game window's start: a bare Raylib-cs window of the same size, one frame drawn, the time
// from process start to that frame printed as the game's --bench prints its own.
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
Raylib.InitWindow(540, 960, "bare");
Raylib.BeginDrawing();
Raylib.ClearBackground(Color.Black);
Raylib.DrawText("bare", 20, 20, 20, Color.White);
Raylib.EndDrawing();
var seconds = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds;
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"bench: first frame {seconds * 1000:0} ms after process start"));
Raylib.CloseWindow();
