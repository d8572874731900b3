using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

// The yardsticks for a frame, as bare raylib loops at 1920 × 1080 without vsync: "floor" clears and draws one
// full-screen picture (opaque, texel for pixel: no blending, nearest sampling), "empty" only clears and swaps.
// Prints the frame times (swap to swap) in the same words as the game's --stats lines.
//   FloorFrame floor|empty PICTURE.png [--frames N]
var mode = args.Length > 0 ? args[0] : "floor";
var picture = args.Length > 1 ? args[1] : "";
var framesAt = Array.IndexOf(args, "--frames");
var frames = framesAt >= 0 && framesAt + 1 < args.Length && int.TryParse(args[framesAt + 1], out var f) && f > 0 ? f : 600;
if (mode is not ("floor" or "empty") || (mode == "floor" && !File.Exists(picture)))
{
    Console.Error.WriteLine("usage: FloorFrame floor|empty PICTURE.png [--frames N]");
    return 2;
}

Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.InitWindow(1920, 1080, "floor frame");
var texture = mode == "floor" ? Raylib.LoadTexture(picture) : default;
if (mode == "floor") Raylib.SetTextureFilter(texture, TextureFilter.Point);
var times = new double[frames];
const int warmUp = 60;
var last = Stopwatch.GetTimestamp();
for (var i = -warmUp; i < frames; i++)
{
    Raylib.BeginDrawing();
    Raylib.ClearBackground(Color.Black);
    if (mode == "floor")
    {
        Rlgl.DisableColorBlend();
        Raylib.DrawTexture(texture, 0, 0, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }
    Raylib.EndDrawing();
    var now = Stopwatch.GetTimestamp();
    if (i >= 0) times[i] = Stopwatch.GetElapsedTime(last, now).TotalMilliseconds;
    last = now;
}
if (mode == "floor") Raylib.UnloadTexture(texture);
Raylib.CloseWindow();
Array.Sort(times);
double Rank(double share) => times[Math.Clamp((int)Math.Ceiling(share * frames) - 1, 0, frames - 1)];
Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
    $"{mode} frames={frames} p50_ms={Rank(0.5):0.000} p95_ms={Rank(0.95):0.000} p99_ms={Rank(0.99):0.000}"));
return 0;
