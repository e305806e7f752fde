using System.Diagnostics;
using Raylib_cs;

// The limit the game's frame rate is measured against: a Raylib-cs window of the same size that only
// clears and presents, without vsync. Prints the time from process start to the first presented
// frame and the frame times after a warm-up.
//   dotnet run -c Release --project bench/Halvex.EmptyWindow -- [WIDTHxHEIGHT] [FRAMES]
var size = (args.Length > 0 ? args[0] : "540x960").Split('x');
int width = int.Parse(size[0], System.Globalization.CultureInfo.InvariantCulture);
int height = int.Parse(size[1], System.Globalization.CultureInfo.InvariantCulture);
int frames = args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 600;
const int WarmupFrames = 120;

Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.InitWindow(width, height, "empty window");
if (!Raylib.IsWindowReady()) return 1;
Raylib.SetTargetFPS(0);
var times = new double[frames];
var watch = new Stopwatch();
for (int f = 0; f < WarmupFrames + frames; f++)
{
    watch.Restart();
    Raylib.BeginDrawing();
    Raylib.ClearBackground(Color.SkyBlue);
    Raylib.EndDrawing();
    watch.Stop();
    if (f == 0)
    {
        var started = Process.GetCurrentProcess().StartTime.ToUniversalTime();
        Console.WriteLine($"start to first frame: {(DateTime.UtcNow - started).TotalSeconds:0.000} s");
    }
    if (f >= WarmupFrames) times[f - WarmupFrames] = watch.Elapsed.TotalMilliseconds;
}
Raylib.CloseWindow();
Array.Sort(times);
Console.WriteLine($"empty window {width}x{height}, {Environment.ProcessorCount} cores: median {times[frames / 2]:0.000} ms, p95 {times[(int)(frames * 0.95)]:0.000} ms over {frames} frames");
return 0;
