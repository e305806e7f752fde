using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Halvex.Desktop.Cli;
using Halvex.Engine.Logging;
using Raylib_cs;

namespace Halvex.Desktop.Hosting;

/// <summary>
/// Routes raylib's own log into ours (warnings and errors only, unless verbose) and watches the
/// window start-up: a GLFW failure there is followed by a crash inside raylib, so on the first
/// sign of one we print the no-display message and leave with the no-display code.
/// </summary>
internal static unsafe class RaylibLog
{
    private static Logger? log;

    // Set HALVEX_RAYLIB_VERBOSE to see everything raylib says, for tracking down a native failure.
    private static readonly bool Verbose = Environment.GetEnvironmentVariable("HALVEX_RAYLIB_VERBOSE") != null;

    // raylib calls back on the thread that made the call, so each flag covers its own thread's calls:
    // the sound device opening on a worker while the window opens must not read as a failed window.
    [ThreadStatic] private static bool watchingStartup;
    [ThreadStatic] private static bool hush;
    private static readonly List<string> recentWarnings = new();

    public static void Install(Logger logger)
    {
        log = logger;
        Raylib.SetTraceLogCallback(&OnLog);
    }

    /// <summary>While set on this thread, a GLFW or OpenGL start-up failure in its raylib calls ends the process with the no-display code.</summary>
    public static bool WatchStartup { get => watchingStartup; set => watchingStartup = value; }

    /// <summary>While set on this thread, its raylib calls' warnings are kept out of the log (the caller reports the outcome itself).</summary>
    public static bool Hush { get => hush; set => hush = value; }

    /// <summary>Warnings since the last call, for error messages (a failed shader compile logs its reasons here).</summary>
    public static string TakeRecentWarnings()
    {
        lock (recentWarnings)
        {
            var s = string.Join(Environment.NewLine, recentWarnings);
            recentWarnings.Clear();
            return s;
        }
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnLog(int level, sbyte* text, sbyte* args)
    {
        string message;
        try
        {
            message = Logging.GetLogMessage(new IntPtr(text), new IntPtr(args));
        }
        catch (Exception)
        {
            // An odd format string must not take the process down from a native callback; the raw text still says what happened.
            message = Marshal.PtrToStringUTF8(new IntPtr(text)) ?? string.Empty;
        }
        var l = (TraceLogLevel)level;
        if (watchingStartup && IsStartupFailure(l, message))
        {
            Console.Error.WriteLine(DisplayProbe.NoDisplayMessage);
            NativeExit.Now(ExitCodes.NoDisplay);
        }
        if (l >= TraceLogLevel.Warning)
        {
            lock (recentWarnings)
            {
                if (recentWarnings.Count > 40) recentWarnings.RemoveAt(0);
                recentWarnings.Add(message);
            }
        }
        if (Verbose) Console.Error.WriteLine("raylib: " + message);
        if (log == null || (hush && l < TraceLogLevel.Error)) return;
        if (l >= TraceLogLevel.Error) log.Error("raylib: " + message);
        else if (l == TraceLogLevel.Warning) log.Warning("raylib: " + message);
    }

    private static bool IsStartupFailure(TraceLogLevel level, string message)
    {
        if (level < TraceLogLevel.Warning) return false;
        return message.Contains("GLFW", StringComparison.OrdinalIgnoreCase)
               || message.Contains("Failed to initialize", StringComparison.OrdinalIgnoreCase)
               || message.Contains("OpenGL", StringComparison.OrdinalIgnoreCase) && message.Contains("not", StringComparison.OrdinalIgnoreCase);
    }
}
