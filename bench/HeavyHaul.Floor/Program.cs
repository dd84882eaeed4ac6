// The floor the game's frame rate is measured against: the least a Raylib-cs program does to show a 3D scene
// and a UI, drawn uncapped. 300 unlit cubes, 40 rectangles and a line of text at 1280x720; after the given
// seconds (default 10) it prints the median frame rate and the processor time a frame (every thread's, the
// software renderer's included) in the form the game's --bench prints, and quits. Like the game, it says how long
// after the process started its first frame was on the screen.
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;

double seconds = args.Length > 0 ? double.Parse(args[0], CultureInfo.InvariantCulture) : 10.0;
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.InitWindow(1280, 720, "HeavyHaul floor");
Raylib.SetTargetFPS(0);
var camera = new Camera3D(new Vector3(0f, 18f, -30f), new Vector3(0f, 0f, 10f), Vector3.UnitY, 60f, CameraProjection.Perspective);
var frames = new List<double>(100_000);
var processorAtStart = Process.GetCurrentProcess().TotalProcessorTime;
var clock = Stopwatch.StartNew();
long last = clock.ElapsedTicks;
while (!Raylib.WindowShouldClose() && clock.Elapsed.TotalSeconds < seconds)
{
    Raylib.BeginDrawing();
    Raylib.ClearBackground(new Color(135, 184, 230, 255));
    Raylib.BeginMode3D(camera);
    for (int i = 0; i < 300; i++)
    {
        var at = new Vector3(((i % 20) - 10) * 3f, 0.5f, ((i / 20) * 3f) - 5f);
        Raylib.DrawCube(at, 1.5f, 1f + (i % 3), 1.5f, new Color((byte)(60 + (i * 7 % 180)), (byte)(90 + (i * 13 % 150)), (byte)(70 + (i * 3 % 120)), (byte)255));
    }

    Raylib.EndMode3D();
    for (int i = 0; i < 40; i++)
    {
        Raylib.DrawRectangle(20 + ((i % 10) * 124), 560 + ((i / 10) * 38), 110, 30, new Color((byte)240, (byte)150, (byte)40, (byte)220));
    }

    Raylib.DrawText("HeavyHaul floor: 300 cubes, 40 rectangles", 20, 20, 30, Color.White);
    Raylib.EndDrawing();
    if (frames.Count == 0)
    {
        using var process = Process.GetCurrentProcess();
        Console.WriteLine(FormattableString.Invariant($"First frame drawn {(DateTime.UtcNow - process.StartTime.ToUniversalTime()).TotalMilliseconds:F0} ms after process start"));
    }

    long now = clock.ElapsedTicks;
    frames.Add((now - last) / (double)Stopwatch.Frequency);
    last = now;
}

double processorMs = (Process.GetCurrentProcess().TotalProcessorTime - processorAtStart).TotalMilliseconds / frames.Count;
Raylib.CloseWindow();
frames.RemoveAt(0);
frames.Sort();
double median = frames[frames.Count / 2];
Console.WriteLine(FormattableString.Invariant($"Floor: {frames.Count} frames, median {1.0 / median:F1} fps (frame {median * 1000:F2} ms); processor {processorMs:F2} ms a frame"));
