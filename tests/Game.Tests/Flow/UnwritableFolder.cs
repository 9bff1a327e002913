namespace CradleToss.Game.Tests.Flow;

/// <summary>
/// An existing folder this process cannot write into: a fresh read-only folder under <c>parent</c>, or, for root (whom
/// permission bits do not stop) on Linux, the kernel's read-only /sys.
/// </summary>
public sealed class UnwritableFolder : IDisposable
{
    private readonly string? _made;

    public UnwritableFolder(string parent)
    {
        if (OperatingSystem.IsLinux() && Environment.UserName == "root")
        {
            Path = "/sys";
            return;
        }
        _made = Path = System.IO.Path.Combine(parent, "read-only");
        Directory.CreateDirectory(Path);
        if (!OperatingSystem.IsWindows())
            File.SetUnixFileMode(Path, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        else
            new DirectoryInfo(Path).Attributes |= FileAttributes.ReadOnly;
    }

    public string Path { get; }

    public void Dispose()
    {
        if (_made is null || !Directory.Exists(_made)) return;
        if (!OperatingSystem.IsWindows())
            File.SetUnixFileMode(_made, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        else
            new DirectoryInfo(_made).Attributes &= ~FileAttributes.ReadOnly;
    }
}
