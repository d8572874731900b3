using System.Runtime.InteropServices;

namespace Engine.Raylib;

/// <summary>
/// Whether a window can be opened at all. raylib does not fail cleanly without a display: it goes on with no GL
/// context and the process dies, so this is asked before the window is created. The test connection stays open
/// until the window is: an X server that sees its last client leave resets itself (Xvfb does), and the window's
/// own connection would wait for that.
/// </summary>
internal sealed class DisplayCheck : IDisposable
{
    delegate IntPtr OpenDisplay(IntPtr name);
    delegate int CloseDisplay(IntPtr display);

    IntPtr lib;
    IntPtr display;
    CloseDisplay? close;

    /// <summary>Connects to the display; <paramref name="whyNot"/> is null when a window can be opened, else what the player should be told.</summary>
    public static DisplayCheck Connect(out string? whyNot)
    {
        var check = new DisplayCheck();
        whyNot = check.Try();
        if (whyNot != null) check.Dispose();
        return check;
    }

    string? Try()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        var x = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(x))
            return string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
                ? "no display: DISPLAY is not set. Start the game from a desktop session (or under xvfb-run)."
                : "no X display: WAYLAND_DISPLAY is set but DISPLAY is not; the game needs XWayland.";
        if (!NativeLibrary.TryLoad("libX11.so.6", out lib))
            return $"no display: DISPLAY={x} but libX11.so.6 is not installed.";
        var open = Marshal.GetDelegateForFunctionPointer<OpenDisplay>(NativeLibrary.GetExport(lib, "XOpenDisplay"));
        close = Marshal.GetDelegateForFunctionPointer<CloseDisplay>(NativeLibrary.GetExport(lib, "XCloseDisplay"));
        display = open(IntPtr.Zero);
        return display == IntPtr.Zero ? $"no display: cannot connect to the X display DISPLAY={x}." : null;
    }

    public void Dispose()
    {
        if (display != IntPtr.Zero) close!(display);
        display = IntPtr.Zero;
        if (lib != IntPtr.Zero) NativeLibrary.Free(lib);
        lib = IntPtr.Zero;
    }
}
