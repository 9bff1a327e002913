using System.Runtime.InteropServices;

namespace CradleToss.Engine.Desktop;

/// <summary>
/// Checks that an X display can be opened before Raylib tries: its window set-up crashes the process
/// instead of failing when there is no display.
/// </summary>
/// <remarks>
/// The probe's connection stays open until the window is open (<see cref="Release"/>). An X server that loses its
/// last client resets, and a reset drops every connection still being set up: closing the probe at once, when it was
/// the display's only client (every launch under its own xvfb-run), dropped the window's own connection made a moment
/// later in a few launches of a hundred.
/// </remarks>
internal static unsafe class DisplayProbe
{
    private const string X11Library = "libX11.so.6";

    private static nint _x11;
    private static nint _held;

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

    /// <summary>
    /// Null when the display takes a connection now, which is then held until <see cref="Release"/>; otherwise why not
    /// (it may take one a moment later).
    /// </summary>
    public static string? WhyUnreachable()
    {
        if (!UsesX11 || _held != 0) return null;
        if (_x11 == 0 && !NativeLibrary.TryLoad(X11Library, out _x11)) return $"the X11 client library ({X11Library}) is not installed.";
        var open = (delegate* unmanaged<byte*, nint>)NativeLibrary.GetExport(_x11, "XOpenDisplay");
        _held = open(null);
        return _held == 0 ? $"cannot open the display '{Environment.GetEnvironmentVariable("DISPLAY")}'." : null;
    }

    /// <summary>Closes the held connection; the window's own connection now keeps the display from resetting.</summary>
    public static void Release()
    {
        if (_x11 == 0) return;
        if (_held != 0)
        {
            var close = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(_x11, "XCloseDisplay");
            close(_held);
            _held = 0;
        }
        NativeLibrary.Free(_x11);
        _x11 = 0;
    }
}
