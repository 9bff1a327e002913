using System.Runtime.InteropServices;

namespace CradleToss.Engine.Saving;

/// <summary>
/// Flushes a folder's own entries to disk. A renamed file's data is on disk once the file was flushed, but its
/// new name lives in the folder, and on POSIX systems only flushing the folder makes the rename survive a power
/// cut. Windows commits the rename with the file, so there this does nothing.
/// </summary>
internal static class FolderFlush
{
    private const int ReadOnly = 0;

    /// <summary>How many folders were flushed since start; lets a test see that saves flush.</summary>
    public static long Count => Interlocked.Read(ref _count);

    private static long _count;

    /// <summary>True when the folder's entries were flushed; false on Windows or when the system refused.</summary>
    public static bool Flush(string folder)
    {
        if (OperatingSystem.IsWindows()) return false;
        var descriptor = Open(folder, ReadOnly);
        if (descriptor < 0) return false;
        try
        {
            if (FileSync(descriptor) != 0) return false;
            Interlocked.Increment(ref _count);
            return true;
        }
        finally
        {
            Close(descriptor);
        }
    }

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static extern int FileSync(int descriptor);

    [DllImport("libc", EntryPoint = "close", SetLastError = true)]
    private static extern int Close(int descriptor);
}
