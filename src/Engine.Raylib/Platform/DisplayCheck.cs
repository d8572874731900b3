using System.Runtime.InteropServices;

namespace Engine.Raylib;

/// <summary>
/// Whether a window can be opened at all. raylib does not fail cleanly without a display: it goes on with no GL
/// context and the process dies, so this is asked before the window is created.
/// </summary>
internal static class DisplayCheck
{
    delegate IntPtr OpenDisplay(IntPtr name);
    delegate int CloseDisplay(IntPtr display);

    /// <summary>Null when a window can be opened, else what the player should be told.</summary>
    public static string? WhyNoDisplay()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        var x = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(x))
            return string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
                ? "no display: DISPLAY is not set. Start the game from a desktop session (or under xvfb-run)."
                : "no X display: WAYLAND_DISPLAY is set but DISPLAY is not; the game needs XWayland.";
        if (!NativeLibrary.TryLoad("libX11.so.6", out var lib))
            return $"no display: DISPLAY={x} but libX11.so.6 is not installed.";
        try
        {
            var open = Marshal.GetDelegateForFunctionPointer<OpenDisplay>(NativeLibrary.GetExport(lib, "XOpenDisplay"));
            var close = Marshal.GetDelegateForFunctionPointer<CloseDisplay>(NativeLibrary.GetExport(lib, "XCloseDisplay"));
            var display = open(IntPtr.Zero);
            if (display == IntPtr.Zero) return $"no display: cannot connect to the X display DISPLAY={x}.";
            close(display);
            return null;
        }
        finally
        {
            NativeLibrary.Free(lib);
        }
    }
}
