using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;
using Raylib_cs;

namespace Engine.Raylib;

/// <summary>
/// raylib's own warnings and errors, formatted by the C library and written to the engine log. While a capture is
/// open (a shader compiling) they are also kept, so the caller can name the file beside the compiler's message.
/// The callback may come from the audio thread, hence the lock.
/// </summary>
internal static unsafe partial class NativeLog
{
    static readonly object gate = new();
    static StringBuilder? capture;
    static bool quiet;

    [LibraryImport("libc", EntryPoint = "vsnprintf")]
    private static partial int FormatUnix(byte* buffer, nuint size, sbyte* format, sbyte* args);

    [LibraryImport("msvcrt", EntryPoint = "vsnprintf")]
    private static partial int FormatWindows(byte* buffer, nuint size, sbyte* format, sbyte* args);

    public static void Install()
    {
        Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib_cs.Raylib.SetTraceLogCallback(&OnLog);
    }

    /// <summary>Keeps raylib's messages from here on; quiet ones go only to the capture, not to the log.</summary>
    public static void BeginCapture(bool quietly = false)
    {
        lock (gate)
        {
            capture = new StringBuilder();
            quiet = quietly;
        }
    }

    public static string EndCapture()
    {
        lock (gate)
        {
            var text = capture?.ToString() ?? "";
            capture = null;
            quiet = false;
            return text.Length > 0 ? text : "no message from the driver";
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void OnLog(int level, sbyte* format, sbyte* args)
    {
        if (level < (int)TraceLogLevel.Warning) return;
        const int Cap = 4096;
        var buffer = stackalloc byte[Cap];
        int n;
        try { n = OperatingSystem.IsWindows() ? FormatWindows(buffer, Cap, format, args) : FormatUnix(buffer, Cap, format, args); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            n = 0;
            while (n < Cap - 1 && format[n] != 0) { buffer[n] = (byte)format[n]; n++; }
        }
        if (n <= 0) return;
        var message = Encoding.UTF8.GetString(buffer, Math.Min(n, Cap - 1)).Trim();
        lock (gate)
        {
            if (capture != null) capture.Append(capture.Length > 0 ? "; " : "").Append(message);
            if (quiet) return;
        }
        var text = "raylib: " + message;
        if (level >= (int)TraceLogLevel.Error) Log.Error(text);
        else Log.Warning(text);
    }
}
