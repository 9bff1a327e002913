using System.Text.Json;
using System.Text.Json.Nodes;
using CradleToss.Engine.Diagnostics;

namespace CradleToss.Engine.Saving;

/// <summary>
/// Typed values saved under a key in a named file; each file is <c>&lt;Folder&gt;/&lt;file&gt;.json</c> holding
/// one JSON object. Every save writes its file through atomically. Each file is parsed once and kept in
/// memory, so one store is expected to own its folder; a store made later reads what earlier ones wrote.
/// Changes that must never be seen apart (a purchase and the money it cost) go through <see cref="SaveTogether"/>.
/// Not thread-safe: call it from the main thread.
/// </summary>
public sealed class SaveStore
{
    private const string Extension = ".json";

    /// <summary>
    /// Holds the new contents of every file of a <see cref="SaveTogether"/> while they are written. It is not a save file
    /// (those end in ".json"), so no key or file name can reach it.
    /// </summary>
    public const string JournalFileName = "together.journal";

    private static readonly StringComparer FileNameComparer =
        OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() ? StringComparer.OrdinalIgnoreCase : StringComparer.Ordinal;

    private readonly Dictionary<string, JsonObject> files = new(FileNameComparer);
    private HashSet<string>? together;
    private bool journalChecked;

    public SaveStore(string folder)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(folder);
        Folder = Path.GetFullPath(folder);
    }

    public string Folder { get; }

    /// <summary>
    /// True until a write to the folder fails. Then saving is off for this store's life: the failure is logged once,
    /// <see cref="SavingStopped"/> is raised, and saved values live on in memory only, so play goes on.
    /// </summary>
    public bool IsSaving { get; private set; } = true;

    /// <summary>Raised once, when the first failed write turns saving off.</summary>
    public event Action? SavingStopped;

    /// <summary>The per-user data folder for <paramref name="appName"/>.</summary>
    public static string DefaultFolder(string appName)
    {
        SaveFileName.Validate(appName, nameof(appName));
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), appName);
        return UnixDataFolder(appName,
            Environment.GetEnvironmentVariable("XDG_DATA_HOME"),
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));
    }

    internal static string UnixDataFolder(string appName, string? xdgDataHome, string home)
    {
        // Relative values of XDG_DATA_HOME are invalid and are to be ignored.
        var dataHome = !string.IsNullOrEmpty(xdgDataHome) && Path.IsPathRooted(xdgDataHome)
            ? xdgDataHome
            : Path.Combine(home, ".local", "share");
        return Path.Combine(dataHome, appName);
    }

    public void Save<T>(string key, T value, string file)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        var node = JsonSerializer.SerializeToNode(value, JsonConventions.Options);
        var content = Content(file);
        content[key] = node;
        Write(file, content);
    }

    /// <summary>
    /// The value stored under <paramref name="key"/>, or <paramref name="defaultValue"/> itself when nothing is
    /// stored, the stored value is null, or it cannot be read as <typeparamref name="T"/>. An unreadable value is
    /// reported once: a copy of its file is kept aside, as for a corrupt file, and the value then reads as absent.
    /// </summary>
    public T Load<T>(string key, T defaultValue, string file)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        JsonObject content;
        try
        {
            content = Content(file);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Exception(exception, $"Could not read save file '{PathOf(file)}'");
            return defaultValue;
        }

        if (!content.TryGetPropertyValue(key, out var node) || node is null) return defaultValue;
        try
        {
            return node.Deserialize<T>(JsonConventions.Options) ?? defaultValue;
        }
        catch (JsonException exception)
        {
            KeepUnreadableAside(key, file, content, typeof(T), exception);
            return defaultValue;
        }
    }

    private void KeepUnreadableAside(string key, string file, JsonObject content, Type type, JsonException exception)
    {
        var path = PathOf(file);
        string kept;
        try
        {
            kept = $"a copy of the file was kept at '{SaveFile.CopyAside(path)}'";
        }
        catch (Exception copyFailure) when (copyFailure is IOException or UnauthorizedAccessException)
        {
            kept = $"no copy of the file could be kept ({copyFailure.Message})";
        }
        Log.Error($"Saved value '{key}' in '{path}' cannot be read as {type.Name} ({exception.Message}); {kept}, and the default is used.");
        content.Remove(key);
    }

    public bool Exists(string key, string file)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        return Content(file).ContainsKey(key);
    }

    public void DeleteKey(string key, string file)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        var content = Content(file);
        if (content.Remove(key)) Write(file, content);
    }

    /// <summary>
    /// Runs <paramref name="saves"/> as one change: the files its <see cref="Save{T}"/> and <see cref="DeleteKey"/> calls
    /// touch reach the disk together when it returns. Their new contents go first into a journal, then into each file,
    /// and then the journal is removed; a store that finds a journal (a crash came in between) writes it out before it
    /// reads anything, so after a crash either every change of the call is on disk or none is. A call inside another
    /// joins the outer one. When <paramref name="saves"/> throws, nothing of it is written and the files are read afresh.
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
            foreach (var file in touched) files.Remove(file);
            throw;
        }
        finally
        {
            together = null;
        }
        Commit(touched);
    }

    public void DeleteFile(string file)
    {
        var path = PathOf(file);
        FinishJournal();
        if (IsSaving && File.Exists(path)) File.Delete(path);
        files[file] = [];
    }

    private JsonObject Content(string file)
    {
        if (files.TryGetValue(file, out var content)) return content;
        FinishJournal();
        var path = PathOf(file);
        SaveFile.DeleteLeftoverTemps(path);
        content = SaveFile.Read(path);
        files[file] = content;
        return content;
    }

    /// <summary>Appends text to a plain file of the folder (a log), under the same rule as saves: a failure turns saving off.</summary>
    public void AppendText(string fileName, string text)
    {
        SaveFileName.Validate(fileName, nameof(fileName));
        if (!IsSaving) return;
        try
        {
            Directory.CreateDirectory(Folder);
            File.AppendAllText(Path.Combine(Folder, fileName), text);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            StopSaving(exception);
        }
    }

    private void Write(string file, JsonObject content)
    {
        var path = PathOf(file);
        if (together is not null)
        {
            together.Add(file);
            return;
        }
        if (!IsSaving) return;
        try
        {
            SaveFile.WriteAtomically(path, content);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // The cached object keeps the change, so the rest of the session sees what it saved.
            StopSaving(exception);
        }
        catch
        {
            // The cached object already holds the change; drop it so the next access rereads the disk.
            files.Remove(file);
            throw;
        }
    }

    private void Commit(HashSet<string> touched)
    {
        if (touched.Count == 0 || !IsSaving) return;
        if (touched.Count == 1)
        {
            foreach (var file in touched) Write(file, files[file]);
            return;
        }
        var journal = new JsonObject();
        foreach (var file in touched) journal[file] = files[file].DeepClone();
        try
        {
            SaveFile.WriteAtomically(JournalPath, journal);
            foreach (var file in touched) SaveFile.WriteAtomically(PathOf(file), files[file]);
            File.Delete(JournalPath);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // What did reach the journal is written out at the next start; the session goes on with what it saved.
            StopSaving(exception);
        }
    }

    /// <summary>Writes out a journal that a crash left behind, once, before this store reads its first file.</summary>
    private void FinishJournal()
    {
        if (journalChecked) return;
        journalChecked = true;
        if (!File.Exists(JournalPath)) return;
        JsonObject journal;
        try
        {
            journal = SaveFile.Read(JournalPath);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Exception(exception, $"Could not read the save journal '{JournalPath}'");
            return;
        }
        foreach (var (file, node) in journal)
        {
            if (node is not JsonObject content) continue;
            try
            {
                SaveFileName.Validate(file);
            }
            catch (ArgumentException)
            {
                Log.Warning($"The save journal names a file '{file}' that cannot be a save file; it is skipped.");
                continue;
            }
            var copy = (JsonObject)content.DeepClone();
            files[file] = copy;
            try
            {
                SaveFile.WriteAtomically(PathOf(file), copy);
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                StopSaving(exception);
                return;
            }
        }
        File.Delete(JournalPath);
        Log.Info($"Finished the saves of '{JournalPath}' that an earlier run left half written.");
    }

    private string JournalPath => Path.Combine(Folder, JournalFileName);

    private void StopSaving(Exception exception)
    {
        IsSaving = false;
        Log.Error($"Progress cannot be saved: the save folder '{Folder}' cannot be written ({exception.Message}). Playing on with saving off.");
        SavingStopped?.Invoke();
    }

    private string PathOf(string file)
    {
        SaveFileName.Validate(file);
        return Path.Combine(Folder, file + Extension);
    }
}
