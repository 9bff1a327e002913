using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using CradleToss.Engine.Diagnostics;

namespace CradleToss.Engine.Saving;

/// <summary>Reads and writes one save file: a JSON object of key to value.</summary>
internal static class SaveFile
{
    private const string TempMarker = ".tmp-";
    private const string CorruptMarker = ".corrupt-";

    /// <summary>
    /// The file's object, or an empty object when the file is absent. A file that is not a JSON object
    /// is moved aside (never deleted) and reads as absent.
    /// </summary>
    /// <exception cref="IOException">The file exists but could not be read or moved aside.</exception>
    public static JsonObject Read(string path)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception exception) when (exception is FileNotFoundException or DirectoryNotFoundException)
        {
            return [];
        }

        if (TryParseObject(text) is { } content) return content;

        var asidePath = MoveAside(path);
        Log.Error($"Save file '{path}' is corrupt and was moved to '{asidePath}'; it reads as empty.");
        return [];
    }

    /// <summary>
    /// Writes through a temp file in the same folder, so a crash leaves either the old file or the new one, and
    /// flushes the folder after the rename so the new name survives a power cut.
    /// </summary>
    public static void WriteAtomically(string path, JsonObject content)
    {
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
            File.Move(tempPath, path, overwrite: true);
        }
        catch
        {
            TryDelete(tempPath);
            throw;
        }
        // The new file is in place; a folder that cannot be flushed still holds it, only less surely after a power cut.
        FolderFlush.Flush(folder);
    }

    /// <summary>Removes temp files a crashed write left behind for this file.</summary>
    public static void DeleteLeftoverTemps(string path)
    {
        var folder = Path.GetDirectoryName(path)!;
        if (!Directory.Exists(folder)) return;
        foreach (var leftover in Directory.EnumerateFiles(folder, Path.GetFileName(path) + TempMarker + "*"))
            TryDelete(leftover);
    }

    private static JsonObject? TryParseObject(string text)
    {
        try
        {
            if (JsonNode.Parse(text, documentOptions: JsonConventions.DocumentOptions) is not JsonObject content) return null;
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
    /// Keeps a copy of a file that parses but holds a value that cannot be read, next to it under the name a
    /// corrupt file gets, so the next save cannot lose what was in it. The file itself stays for its other keys.
    /// </summary>
    /// <exception cref="IOException">The copy could not be written.</exception>
    public static string CopyAside(string path)
    {
        var asidePath = AsidePath(path);
        File.Copy(path, asidePath);
        return asidePath;
    }

    private static string MoveAside(string path)
    {
        var asidePath = AsidePath(path);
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
