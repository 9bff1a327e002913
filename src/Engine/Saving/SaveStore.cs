using System.Text.Json;
using System.Text.Json.Nodes;
using CradleToss.Engine.Diagnostics;

namespace CradleToss.Engine.Saving;

/// <summary>
/// Typed values saved under a key in a named file; each file is <c>&lt;Folder&gt;/&lt;file&gt;.json</c> holding
/// one JSON object. Every save writes its file through atomically. Each file is parsed once and kept in
/// memory, so one store is expected to own its folder; a store made later reads what earlier ones wrote.
/// Changes that must never be seen apart (a purchase and the money it cost) go through <see cref="SaveTogether"/>.
/// Nothing here throws at a damaged or unusable file: each problem is reported in one line and play goes on (see
/// <see cref="IsSaving"/>). Not thread-safe: call it from the main thread.
/// </summary>
public sealed partial class SaveStore
{
    private const string Extension = ".json";

    private static readonly StringComparer FileNameComparer =
        OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() ? StringComparer.OrdinalIgnoreCase : StringComparer.Ordinal;

    private readonly Dictionary<string, JsonObject> files = new(FileNameComparer);
    // The keys of each file read from disk and checked, or written by this store, so each is checked and reported once.
    private readonly Dictionary<string, HashSet<string>> checkedKeys = new(FileNameComparer);
    // The copy kept this session of each damaged file: it holds the file as it was first read, so one is enough.
    private readonly Dictionary<string, string> copiesKept = new(FileNameComparer);

    public SaveStore(string folder)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(folder);
        Folder = Path.GetFullPath(folder);
    }

    public string Folder { get; }

    /// <summary>
    /// For the kill test only: told of every rename, removal and folder flush the store is about to make, so a tool can
    /// end the process at that moment. Null in play.
    /// </summary>
    internal Action<string>? BeforeDiskChange { get; set; }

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

    /// <summary>
    /// Stores <paramref name="value"/> and writes its file. A value that cannot be written (a number JSON has no form for,
    /// a list that holds itself) stops its file being written, as any failed write does; the call itself never throws.
    /// </summary>
    public void Save<T>(string key, T value, string file)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        var content = Content(file);
        JsonNode? node;
        try
        {
            node = JsonSerializer.SerializeToNode(value, JsonConventions.Options);
        }
        catch (Exception exception) when (exception is ArgumentException or InvalidOperationException or NotSupportedException or JsonException)
        {
            StopFile(PathOf(file), [], exception.Message);
            // A change saved together is then not written at all: it must never reach the disk in part.
            together?.Add(file);
            return;
        }
        content[key] = node;
        KeysChecked(file).Add(key);
        Write(file);
    }

    /// <summary>
    /// The value stored under <paramref name="key"/>, or <paramref name="defaultValue"/> itself when nothing is
    /// stored, the stored value is null, or it cannot be read as <typeparamref name="T"/>. What a value read from disk
    /// holds is checked the first time: an unreadable value is reported once, a copy of its file is kept aside, as for a
    /// corrupt file, and the value then reads as absent; a member set to null where the record never holds null, or of
    /// the wrong kind, reads as its default in the same way while the others are kept; a null value, members the record
    /// lacks and whole numbers past their type's range (brought to its nearest end) are reported too (see
    /// <see cref="SavedRecordCheck"/>).
    /// </summary>
    public T Load<T>(string key, T defaultValue, string file)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        var content = Content(file);
        if (!content.TryGetPropertyValue(key, out var node)) return defaultValue;
        var firstRead = KeysChecked(file).Add(key);
        if (node is null)
        {
            if (firstRead) Log.Warning($"Saved value '{key}' in '{PathOf(file)}' is null; the default is used.");
            return defaultValue;
        }
        SavedRecordCheck.Findings? findings = null;
        if (firstRead)
        {
            var read = node;
            findings = SavedRecordCheck.Inspect(ref read, typeof(T));
            if (!ReferenceEquals(read, node)) content[key] = node = read;
        }
        T? value;
        try
        {
            value = node.Deserialize<T>(JsonConventions.Options);
        }
        catch (Exception exception) when (exception is JsonException or InvalidOperationException or NotSupportedException or FormatException or ArgumentException)
        {
            KeepUnreadableAside(key, file, content, typeof(T), exception);
            return defaultValue;
        }
        if (findings is not null) Report(key, file, findings);
        return value ?? defaultValue;
    }

    /// <summary>
    /// One line for what the check found in a value: an error when members were damage (a copy of the file is kept, and
    /// the file is written as it now reads), else a warning for members missing or numbers brought into range.
    /// </summary>
    private void Report(string key, string file, SavedRecordCheck.Findings findings)
    {
        var path = PathOf(file);
        var also = new List<string>();
        if (findings.Missing.Count > 0) also.Add($"it has no {SaveFile.Quoted(findings.Missing)}, whose defaults are used");
        foreach (var (member, written, used) in findings.Clamped)
            also.Add($"{written} for '{member}' is past what it can hold, so {used} is used");
        if (findings.HasDamage)
        {
            var damage = new List<string>();
            if (findings.Nulls.Count > 0) damage.Add($"null for {SaveFile.Quoted(findings.Nulls)}, which are never empty");
            foreach (var (member, found, wanted) in findings.WrongKinds) damage.Add($"{KindName(found)} for '{member}', which is {KindName(wanted)}");
            var kept = TryKeepCopy(path, out var said);
            Log.Error($"Saved value '{key}' in '{path}' holds {string.Join(" and ", damage)}; {said}, and they read as their defaults{string.Concat(also.Select(part => "; " + part))}.");
            // Written as it now reads, so a later start neither reports it nor copies the file again.
            if (kept) Write(file);
        }
        else if (also.Count > 0)
        {
            Log.Warning($"Saved value '{key}' in '{path}': {string.Join("; ", also)}.");
        }
    }

    private static string KindName(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "a list",
        JsonValueKind.String => "a text",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "true or false",
        _ => "null",
    };

    private void KeepUnreadableAside(string key, string file, JsonObject content, Type type, Exception exception)
    {
        var path = PathOf(file);
        var kept = TryKeepCopy(path, out var said);
        Log.Error($"Saved value '{key}' in '{path}' cannot be read as {type.Name} ({exception.Message}); {said}, and the default is used.");
        content.Remove(key);
        // Written without it at once, so a later start neither reports it nor copies the file again.
        if (kept) Write(file);
    }

    /// <summary>
    /// Keeps a copy of a damaged file aside, once a session; says where, or why none could be made, for the report's line.
    /// True when the copy is there, so the file may be written as it now reads.
    /// </summary>
    private bool TryKeepCopy(string path, out string said)
    {
        try
        {
            if (!copiesKept.TryGetValue(path, out var aside)) copiesKept[path] = aside = SaveFile.CopyAside(path);
            said = $"a copy of the file was kept at '{aside}'";
            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            said = $"no copy of the file could be kept ({exception.Message})";
            return false;
        }
    }

    /// <summary>
    /// A file as <see cref="SaveFile.Read"/> gives it, its cleaned text reported with a copy of the file kept aside.
    /// True in <paramref name="rewrite"/> when the file is to be written as it now reads, once, so that a start after this
    /// one neither reports it nor copies it again.
    /// </summary>
    private JsonObject ReadFile(string path, out bool rewrite)
    {
        var content = SaveFile.Read(path, BeforeDiskChange, out var cleaned);
        rewrite = false;
        if (cleaned.Count > 0)
        {
            rewrite = TryKeepCopy(path, out var said);
            Log.Error($"Save file '{path}' holds text that is not UTF-8 or only half a character under {SaveFile.Quoted(cleaned)}; {said}, and that text was cleaned out.");
        }
        return content;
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
        if (content.Remove(key)) Write(file);
    }

    public void DeleteFile(string file)
    {
        var path = PathOf(file);
        Open();
        files[file] = [];
        checkedKeys.Remove(file);
        if (!CanWrite(path)) return;
        try
        {
            SaveFile.Delete(path, BeforeDiskChange);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Failed(path, [], exception);
        }
    }

    /// <summary>Appends text to a plain file of the folder (a log), under the same rule as saves: a failure stops that file.</summary>
    public void AppendText(string fileName, string text)
    {
        SaveFileName.Validate(fileName, nameof(fileName));
        var path = Path.Combine(Folder, fileName);
        if (!CanWrite(path)) return;
        try
        {
            Directory.CreateDirectory(Folder);
            File.AppendAllText(path, text);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Failed(path, [], exception);
        }
    }

    private JsonObject Content(string file)
    {
        Open();
        if (files.TryGetValue(file, out var content)) return content;
        var path = PathOf(file);
        var rewrite = false;
        try
        {
            content = ReadFile(path, out rewrite);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            content = [];
            // With no folder there is no file: the first write finds out whether the folder can be made.
            if (Directory.Exists(Folder)) Unreadable(path, exception);
        }
        files[file] = content;
        if (rewrite) Write(file);
        return content;
    }

    private HashSet<string> KeysChecked(string file)
    {
        if (!checkedKeys.TryGetValue(file, out var keys)) checkedKeys[file] = keys = new HashSet<string>(StringComparer.Ordinal);
        return keys;
    }

    private void Write(string file)
    {
        if (together is not null)
        {
            together.Add(file);
            return;
        }
        var path = PathOf(file);
        if (!CanWrite(path)) return;
        try
        {
            SaveFile.WriteAtomically(path, files[file], BeforeDiskChange);
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            // The cached object keeps the change, so the rest of the session sees what it saved.
            Failed(path, [], exception);
        }
    }

    private string PathOf(string file)
    {
        SaveFileName.Validate(file);
        return Path.Combine(Folder, file + Extension);
    }
}
