using System.Text.Json.Nodes;
using CradleToss.Engine.Diagnostics;

namespace CradleToss.Engine.Saving;

/// <summary>
/// Changes written as one: the journal that carries them, and the start of a store, which first finishes a journal a
/// crash left behind and then clears away the temp files of writes that never finished.
/// </summary>
public sealed partial class SaveStore
{
    /// <summary>
    /// Holds the new contents of every file of a <see cref="SaveTogether"/> while they are written. It is not a save file
    /// (those end in ".json"), so no key or file name can reach it.
    /// </summary>
    public const string JournalFileName = "together.journal";

    private HashSet<string>? together;
    private bool opened;

    private string JournalPath => Path.Combine(Folder, JournalFileName);

    /// <summary>
    /// Runs <paramref name="saves"/> as one change: the files its <see cref="Save{T}"/> and <see cref="DeleteKey"/> calls
    /// touch reach the disk together when it returns. Their new contents go first into a journal, then into each file,
    /// and then the journal is removed; a store that finds a journal (a crash came in between) writes it out before it
    /// reads anything, so after a crash either every change of the call is on disk or none is. A call inside another
    /// joins the outer one. When <paramref name="saves"/> throws, nothing of it is written and the files are read afresh.
    /// When one of the files cannot be written, none of them is written again this session.
    /// </summary>
    public void SaveTogether(Action saves)
    {
        ArgumentNullException.ThrowIfNull(saves);
        if (together is not null)
        {
            saves();
            return;
        }
        var touched = together = new HashSet<string>(FileNameComparer);
        try
        {
            saves();
        }
        catch
        {
            foreach (var file in touched)
            {
                files.Remove(file);
                checkedKeys.Remove(file);
            }
            throw;
        }
        finally
        {
            together = null;
        }
        Commit(touched);
    }

    private void Commit(HashSet<string> touched)
    {
        if (touched.Count == 0 || folderStopped) return;
        var paths = touched.Select(PathOf).ToList();
        if (paths.Exists(path => !CanWrite(path)) || (touched.Count > 1 && !CanWrite(JournalPath)))
        {
            Spread(paths);
            return;
        }
        if (touched.Count == 1)
        {
            foreach (var file in touched) Write(file);
            return;
        }
        var journal = new JsonObject();
        foreach (var file in touched) journal[file] = files[file].DeepClone();
        try
        {
            SaveFile.WriteAtomically(JournalPath, journal, BeforeDiskChange);
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            Failed(JournalPath, paths, exception);
            return;
        }
        WriteOut([.. touched.Select(file => (file, files[file]))]);
    }

    /// <summary>
    /// Writes out the files of a change whose journal is on disk, then removes the journal; true when all of it is done.
    /// A journal left on disk is written out at the next start, so no later change may replace it: a failure stops the
    /// journal and every file of the change with it, and the session goes on with what it saved.
    /// </summary>
    private bool WriteOut(List<(string File, JsonObject Content)> entries)
    {
        var writing = JournalPath;
        try
        {
            foreach (var (file, content) in entries)
            {
                writing = PathOf(file);
                SaveFile.WriteAtomically(writing, content, BeforeDiskChange);
            }
            writing = JournalPath;
            SaveFile.Delete(JournalPath, BeforeDiskChange);
            return true;
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            Failed(writing, [.. entries.Select(entry => PathOf(entry.File)), JournalPath], exception);
            return false;
        }
    }

    /// <summary>Before this store reads its first file: finishes a journal a crash left behind, then clears leftover temp files.</summary>
    private void Open()
    {
        if (opened) return;
        opened = true;
        if (File.Exists(JournalPath)) FinishJournal();
        SaveFile.DeleteLeftoverTemps(Folder);
    }

    /// <summary>
    /// Takes every file of the journal into memory first, so the session sees the change whole even where the disk
    /// refuses it, then writes them out and removes the journal. A journal that cannot be finished stays for the next
    /// start. A journal holding what this store never writes (a name that is no save file, a file that is not an object,
    /// text that could not be written back) is no change of this store's: it is kept aside whole and none of it applied.
    /// </summary>
    private void FinishJournal()
    {
        JsonObject journal;
        List<string> damaged;
        try
        {
            journal = SaveFile.Read(JournalPath, BeforeDiskChange, out damaged);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // No later change may replace it: every change of several files waits in memory with it.
            StopAlone(JournalPath, $"The save journal '{JournalPath}' cannot be read ({exception.Message}); the saves it holds wait for the next start, and until the game closes every change of several save files is kept in memory only.");
            return;
        }
        foreach (var (file, node) in journal)
            if (node is not JsonObject || !SaveFileName.IsValid(file)) damaged.Add(file);
        if (damaged.Count > 0)
        {
            RefuseJournal(damaged);
            return;
        }
        var entries = journal.Select(entry => (File: entry.Key, Content: (JsonObject)entry.Value!.DeepClone())).ToList();
        foreach (var (file, content) in entries) files[file] = content;
        if (!WriteOut(entries)) return;
        if (entries.Count > 0) Log.Info($"Finished the saves of '{JournalPath}' that an earlier run left half written.");
    }

    private void RefuseJournal(List<string> damaged)
    {
        var named = SaveFile.Quoted(damaged.Distinct(StringComparer.Ordinal));
        try
        {
            var aside = SaveFile.MoveAside(JournalPath, BeforeDiskChange);
            Log.Error($"The save journal '{JournalPath}' holds what no save writes under {named}; it was moved to '{aside}', and none of it is applied.");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // It stays where it is, so no later change may replace it.
            StopAlone(JournalPath, $"The save journal '{JournalPath}' holds what no save writes under {named}; none of it is applied, and as it could not be moved aside ({exception.Message}) every change of several save files is kept in memory until the game closes.");
        }
    }
}
