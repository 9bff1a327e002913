using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using CradleToss.Engine.Diagnostics;

namespace CradleToss.Engine.Saving;

/// <summary>
/// Reads and writes one save file: a JSON object of key to value. <c>moment</c>, where given, is told of each rename,
/// removal and folder flush just before it happens (the kill test stops the process there); in play it is null.
/// </summary>
internal static class SaveFile
{
    public const string TempMarker = ".tmp-";
    private const string CorruptMarker = ".corrupt-";

    /// <summary>
    /// The file's object, or an empty object when the file is absent. A file that is not a JSON object is moved aside
    /// (never deleted) and reads as absent, and a link that leads nowhere reads as absent, each reported in one line, as
    /// is a file that is an empty object.
    /// Text in it that could never be written back is cleaned out; <paramref name="cleanedKeys"/> names the top-level
    /// keys it was under, for the caller to report and keep a copy of the file.
    /// </summary>
    /// <exception cref="IOException">The file exists but could not be read or moved aside.</exception>
    /// <exception cref="UnauthorizedAccessException">The file (or a folder in its place) may not be read.</exception>
    public static JsonObject Read(string path, Action<string>? moment, out List<string> cleanedKeys)
    {
        cleanedKeys = [];
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception exception) when (exception is FileNotFoundException or DirectoryNotFoundException)
        {
            if (new FileInfo(path).LinkTarget is { } target)
                Log.Warning($"Save file '{path}' is a link to '{target}', which is not there; it reads as empty, and its next save puts a file in the link's place.");
            return [];
        }

        var repaired = SaveText.Repair(bytes, out var damagedKeys);
        if (TryParseObject(repaired) is { } content)
        {
            cleanedKeys = damagedKeys;
            // No save leaves a file empty, so one that is has lost what it held.
            if (content.Count == 0) Log.Warning($"Save file '{path}' is an empty object; whatever it held starts over from its defaults.");
            return content;
        }

        var asidePath = MoveAside(path, moment);
        Log.Error($"Save file '{path}' is corrupt and was moved to '{asidePath}'; it reads as empty.");
        return [];
    }

    /// <summary>
    /// Writes through a temp file in the same folder, so a crash leaves either the old file or the new one, and
    /// flushes the folder after the rename so the new name survives a power cut. Content that holds nothing removes the
    /// file instead, which reads the same, so no file is ever left an empty object.
    /// </summary>
    public static void WriteAtomically(string path, JsonObject content, Action<string>? moment = null)
    {
        if (content.Count == 0)
        {
            Delete(path, moment);
            return;
        }
        var folder = Path.GetDirectoryName(path)!;
        Directory.CreateDirectory(folder);
        var tempPath = path + TempMarker + Guid.NewGuid().ToString("N");
        try
        {
            using (var stream = new FileStream(tempPath, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Encoder = JsonConventions.Options.Encoder }))
                    content.WriteTo(writer, JsonConventions.Options);
                stream.Flush(flushToDisk: true);
            }
            moment?.Invoke("rename " + Path.GetFileName(path));
            File.Move(tempPath, path, overwrite: true);
        }
        catch
        {
            TryDelete(tempPath);
            throw;
        }
        Flush(folder, moment);
    }

    /// <summary>Removes a file (a save or the journal) and flushes its folder, so the removal is as lasting as a write.</summary>
    public static void Delete(string path, Action<string>? moment = null)
    {
        if (!File.Exists(path)) return;
        moment?.Invoke("remove " + Path.GetFileName(path));
        File.Delete(path);
        Flush(Path.GetDirectoryName(path)!, moment);
    }

    private static void Flush(string folder, Action<string>? moment)
    {
        moment?.Invoke("flush");
        // The new file is in place; a folder that cannot be flushed still holds it, only less surely after a power cut.
        FolderFlush.Flush(folder);
    }

    /// <summary>Removes every temp file that crashed writes left in the folder; they are never read.</summary>
    public static void DeleteLeftoverTemps(string folder)
    {
        if (!Directory.Exists(folder)) return;
        string[] leftovers;
        try
        {
            leftovers = Directory.GetFiles(folder, "*" + TempMarker + "*");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return;
        }
        foreach (var leftover in leftovers) TryDelete(leftover);
    }

    private static JsonObject? TryParseObject(byte[] bytes)
    {
        try
        {
            if (JsonNode.Parse(bytes, documentOptions: JsonConventions.DocumentOptions) is not JsonObject content) return null;
            _ = content.Count; // the object fills itself lazily; do it now so duplicate keys surface here
            return content;
        }
        catch (Exception exception) when (exception is JsonException or ArgumentException or InvalidOperationException)
        {
            // ArgumentException/InvalidOperationException: duplicate keys, which this store never writes.
            return null;
        }
    }

    /// <summary>
    /// Keeps a copy of a file that holds damage it reads past, next to it under the name a corrupt file gets, so the
    /// next save cannot lose what was in it. The file itself stays for its other keys.
    /// </summary>
    /// <exception cref="IOException">The copy could not be written.</exception>
    public static string CopyAside(string path)
    {
        var asidePath = AsidePath(path);
        File.Copy(path, asidePath);
        return asidePath;
    }

    public static string Quoted(IEnumerable<string> names) => string.Join(", ", names.Select(name => $"'{name}'"));

    /// <summary>Moves a damaged file aside under the name a corrupt file gets; says where.</summary>
    public static string MoveAside(string path, Action<string>? moment)
    {
        var asidePath = AsidePath(path);
        moment?.Invoke("rename " + Path.GetFileName(path));
        File.Move(path, asidePath);
        return asidePath;
    }

    private static string AsidePath(string path)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmssfff'Z'", CultureInfo.InvariantCulture);
        var asidePath = path + CorruptMarker + stamp;
        for (var attempt = 1; File.Exists(asidePath); attempt++)
            asidePath = $"{path}{CorruptMarker}{stamp}-{attempt}";
        return asidePath;
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not delete temp save file '{path}': {exception.Message}");
        }
    }
}
