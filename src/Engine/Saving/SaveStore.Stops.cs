using CradleToss.Engine.Diagnostics;

namespace CradleToss.Engine.Saving;

/// <summary>
/// What the store does when the disk lets it down. A folder that cannot be written turns all saving off; a file that
/// cannot be read or written (a folder in its place, a value no writer takes) stops only that file, and the files saved
/// together with it, which must never reach the disk apart. Either way the store says so in one line, raises
/// <see cref="SavingStopped"/> the first time, and keeps the values in memory until the game closes.
/// </summary>
public sealed partial class SaveStore
{
    // Full paths of the files this store no longer writes.
    private readonly HashSet<string> stopped = new(FileNameComparer);
    private bool folderStopped;
    private bool stopRaised;

    /// <summary>
    /// True while every file is written. Once the folder or a file cannot be written, what is no longer saved lives on
    /// in memory only, so play goes on; the other files are still written.
    /// </summary>
    public bool IsSaving => !folderStopped && stopped.Count == 0;

    /// <summary>
    /// True while the plain file <paramref name="fileName"/> of the folder (one <see cref="AppendText"/> writes) is still
    /// written: the folder takes files and that file has not been stopped, whatever became of the other files.
    /// </summary>
    public bool IsWriting(string fileName)
    {
        SaveFileName.Validate(fileName, nameof(fileName));
        return CanWrite(Path.Combine(Folder, fileName));
    }

    /// <summary>Raised once, when the first folder or file stops being written.</summary>
    public event Action? SavingStopped;

    private bool CanWrite(string path) => !folderStopped && !stopped.Contains(path);

    /// <summary>After a failed write: the whole folder when it no longer takes a new file, else only these files.</summary>
    private void Failed(IReadOnlyCollection<string> paths, Exception exception)
    {
        if (exception is IOException or UnauthorizedAccessException && !FolderTakesFiles()) StopFolder(exception.Message);
        else StopFiles(paths, exception.Message);
    }

    private bool FolderTakesFiles()
    {
        var probe = Path.Combine(Folder, "write-check" + SaveFile.TempMarker + Guid.NewGuid().ToString("N"));
        try
        {
            Directory.CreateDirectory(Folder);
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write)) { }
            File.Delete(probe);
            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private void StopFolder(string reason)
    {
        if (folderStopped) return;
        folderStopped = true;
        Log.Error($"Progress cannot be saved: the save folder '{Folder}' cannot be written ({reason}). Playing on with saving off.");
        RaiseStopped();
    }

    private void StopFiles(IEnumerable<string> paths, string reason)
    {
        if (folderStopped) return;
        var newlyStopped = paths.Where(stopped.Add).ToList();
        if (newlyStopped.Count == 0) return;
        Log.Error(newlyStopped.Count == 1
            ? $"Save file '{newlyStopped[0]}' cannot be written ({reason}); it is kept in memory until the game closes, and the other saves go on."
            : $"Save files {SaveFile.Quoted(newlyStopped)}, saved together, cannot be written ({reason}); they are kept in memory until the game closes, and the other saves go on.");
        RaiseStopped();
    }

    /// <summary>A file that cannot be read is never written either: what is in it may still be wanted.</summary>
    private void Unreadable(string path, Exception exception)
    {
        if (!stopped.Add(path)) return;
        Log.Error($"Save file '{path}' cannot be read ({exception.Message}); it is left as it is and not written until the game closes, and its values start from their defaults.");
        RaiseStopped();
    }

    private void RaiseStopped()
    {
        if (stopRaised) return;
        stopRaised = true;
        SavingStopped?.Invoke();
    }
}
