using System.Runtime.InteropServices;

namespace CradleToss.Engine.Desktop;

/// <summary>
/// Checks that an X display can be opened before Raylib tries: its window set-up crashes the process
/// instead of failing when there is no display.
/// </summary>
internal static unsafe class DisplayProbe
{
    private const string X11Library = "libX11.so.6";

    private static bool UsesX11 => OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD();

    /// <summary>Null when a window can be tried at all; otherwise why there never will be one (no display set, no X11).</summary>
    public static string? WhyNoDisplay()
    {
        if (!UsesX11) return null;
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return "there is no display (DISPLAY is not set).";
        if (!NativeLibrary.TryLoad(X11Library, out var x11)) return $"the X11 client library ({X11Library}) is not installed.";
        NativeLibrary.Free(x11);
        return null;
    }

    /// <summary>Null when the display takes a connection now; otherwise why not (it may take one a moment later).</summary>
    public static string? WhyUnreachable()
    {
        if (!UsesX11) return null;
        if (!NativeLibrary.TryLoad(X11Library, out var x11)) return $"the X11 client library ({X11Library}) is not installed.";
        try
        {
            var open = (delegate* unmanaged<byte*, nint>)NativeLibrary.GetExport(x11, "XOpenDisplay");
            var close = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");
            var connection = open(null);
            if (connection == 0) return $"cannot open the display '{Environment.GetEnvironmentVariable("DISPLAY")}'.";
            close(connection);
            return null;
        }
        finally
        {
            NativeLibrary.Free(x11);
        }
    }
}
