using System.Runtime.InteropServices;

namespace Halvik.Desktop.Hosting;

/// <summary>
/// Finds out whether a window can open before raylib tries: without a reachable X display, raylib's window
/// creation crashes the process in native code instead of failing.
/// </summary>
internal static partial class DisplayCheck
{
    /// <summary>Null when a display is reachable; otherwise a message for the user.</summary>
    public static string? Problem(Func<string, string?> environment)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return null;
        }
        var display = environment("DISPLAY");
        if (string.IsNullOrWhiteSpace(display))
        {
            var wayland = string.IsNullOrWhiteSpace(environment("WAYLAND_DISPLAY"))
                ? ""
                : " This is a Wayland session: the game needs XWayland, which sets DISPLAY.";
            return "Halvik Islands cannot open its window: there is no display (the DISPLAY environment variable is not set)."
                + wayland + " Run it from a desktop session, or under a virtual one with xvfb-run.";
        }
        try
        {
            var connection = XOpenDisplay(IntPtr.Zero);
            if (connection == IntPtr.Zero)
            {
                return $"Halvik Islands cannot open its window: the display '{display}' cannot be reached.";
            }
            _ = XCloseDisplay(connection);
            return null;
        }
        catch (DllNotFoundException)
        {
            return "Halvik Islands cannot open its window: the X11 library (libX11.so.6) is not installed.";
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
