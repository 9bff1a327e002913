using CradleToss.Engine.Diagnostics;

namespace CradleToss.Engine.Saving;

/// <summary>
/// What the store does when the disk lets it down. A folder that cannot be written turns all saving off; a file that
/// cannot be read or written (a folder in its place, a value no writer takes) stops only that file, and every file a
/// change saves together with it, then or later, since no part of a change may reach the disk without the rest. A
/// journal that cannot be written stops every change of several files the same way. Either way the store says so in
/// one line for the fault (what follows from it is said there), raises <see cref="SavingStopped"/> the first time, and
/// keeps the values in memory until the game closes.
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

    /// <summary>
    /// After a failed write of <paramref name="faulty"/> (a save file or the journal): the whole folder when it no longer
    /// takes a new file, else that file, with the files of <paramref name="change"/> it was written with.
    /// </summary>
    private void Failed(string faulty, IReadOnlyCollection<string> change, Exception exception)
    {
        if (exception is IOException or UnauthorizedAccessException && !FolderTakesFiles()) StopFolder(exception.Message);
        else StopFile(faulty, change, exception.Message);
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

    /// <summary>Stops the file with the fault in one line, and the files of its change with it, which that line speaks for.</summary>
    private void StopFile(string faulty, IEnumerable<string> change, string reason)
    {
        if (folderStopped) return;
        var isNew = stopped.Add(faulty);
        Spread(change);
        if (!isNew) return;
        Log.Error(faulty == JournalPath
            ? $"The save journal '{faulty}' cannot be written ({reason}); every change of several save files is kept in memory until the game closes, so that none reaches the disk in part, and the other saves go on."
            : $"Save file '{faulty}' cannot be written ({reason}); it is kept in memory until the game closes, {WithIt}, and the other saves go on.");
        RaiseStopped();
    }

    /// <summary>The files of a change that holds a stopped file stop too, without a line: the fault's line has said so.</summary>
    private void Spread(IEnumerable<string> change)
    {
        if (folderStopped) return;
        foreach (var path in change) stopped.Add(path);
    }

    private const string WithIt = "as is every file saved together with it, so that no change reaches the disk in part";

    /// <summary>A file that cannot be read is never written either: what is in it may still be wanted.</summary>
    private void Unreadable(string path, Exception exception) =>
        StopAlone(path, $"Save file '{path}' cannot be read ({exception.Message}); it is left as it is and its values start from their defaults; it is not written until the game closes, {WithIt}, and the other saves go on.");

    /// <summary>Stops one file (a save or the journal) that no change holds yet, with the line that says why, once.</summary>
    private void StopAlone(string path, string line)
    {
        if (!stopped.Add(path)) return;
        Log.Error(line);
        RaiseStopped();
    }

    private void RaiseStopped()
    {
        if (stopRaised) return;
        stopRaised = true;
        SavingStopped?.Invoke();
    }
}
