using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace CradleToss.Engine.Desktop.Audio;

/// <summary>
/// Keeps the Linux sound layer's own error lines out of the console while the sound device is opened: the device
/// library loads that layer itself, and the layer writes each failed lookup of a device straight to standard error.
/// Its error handler is process-wide, so setting it here reaches the copy the device library loads.
/// </summary>
internal static unsafe class AlsaErrors
{
    private const string Library = "libasound.so.2";

    // Kept loaded: were the layer unloaded before the device library loads it, the handler would be gone with it.
    private static nint _library;
    private static delegate* unmanaged<nint, int> _setHandler;

    /// <summary>Drops the layer's error lines until <see cref="Restore"/>; nothing where the layer is not installed.</summary>
    public static void Silence()
    {
        if (!OperatingSystem.IsLinux()) return;
        if (_setHandler == null)
        {
            if (!NativeLibrary.TryLoad(Library, out _library)) return;
            if (!NativeLibrary.TryGetExport(_library, "snd_lib_error_set_handler", out var export)) return;
            _setHandler = (delegate* unmanaged<nint, int>)export;
        }
        _setHandler((nint)(delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void>)&Ignore);
    }

    /// <summary>Gives the layer its own handler back, so errors of a device that did open are printed as usual.</summary>
    public static void Restore()
    {
        if (_setHandler != null) _setHandler(0);
    }

    // The layer passes the message's arguments after the format; a handler that prints nothing never reads them.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(sbyte* file, int line, sbyte* function, int error, sbyte* format) { }
}
