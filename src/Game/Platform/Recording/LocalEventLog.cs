using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Game.Platform.Publisher;

namespace Game.Platform.Recording;

/// <summary>
/// Where the local service stand-ins put every event they receive: a JSON-lines file in the save folder
/// ("events.jsonl", one event per line) and an in-memory list that tests read. Nothing leaves the device.
/// Both are bounded, so long play stays flat: the list keeps the newest <see cref="MaxRecorded"/> events, and an event
/// that would take the file past <see cref="MaxFileBytes"/> first turns it into the one older file
/// ("events.1.jsonl", replacing the last one) and starts a new file.
/// Values registered as secrets (SDK keys, ad unit ids, attribution tokens) are never written as they
/// are: they appear as <see cref="Redact"/> gives them, in the file and in the list alike. After the player declined
/// the consent page's play log, nothing is appended to the file; the in-memory list still fills.
/// </summary>
public static class LocalEventLog
{
    public const string FileName = "events.jsonl";
    public const string RolledFileName = "events.1.jsonl";
    public const int MaxFileBytes = 2 * 1024 * 1024;
    /// <summary>
    /// Well above what one test records and about two hours of play (some eight events a level); few enough that the
    /// list no longer grows after the first hundred-odd levels.
    /// </summary>
    public const int MaxRecorded = 1_000;

    private static readonly object Gate = new();
    private static readonly Queue<RecordedEvent> RecordedList = new();
    private static readonly HashSet<string> Secrets = new(StringComparer.Ordinal);
    private static bool _rollOverFailed;

    /// <summary>A snapshot of the events recorded since the last <see cref="Clear"/>.</summary>
    public static IReadOnlyList<RecordedEvent> Recorded
    {
        get { lock (Gate) return [.. RecordedList]; }
    }

    /// <summary>The file events go to: the current world's save folder, or null when no world runs.</summary>
    public static string? FilePath => World.HasCurrent ? Path.Combine(World.Current.Saves.Folder, FileName) : null;

    /// <summary>Forgets the recorded events (the file is left as it is). Registered secrets stay redacted.</summary>
    public static void Clear()
    {
        lock (Gate) RecordedList.Clear();
    }

    public static void RegisterSecret(string? value)
    {
        if (string.IsNullOrEmpty(value)) return;
        lock (Gate) Secrets.Add(value);
    }

    /// <summary>A stand-in for a secret value: "redacted-" and the first 8 hex digits of its SHA-256.</summary>
    public static string Redact(string value)
    {
        var hash = SHA256.HashData(Encoding.UTF8.GetBytes(value));
        return "redacted-" + Convert.ToHexStringLower(hash)[..8];
    }

    /// <summary>Records one event; when the file cannot be written the save store reports it and the event is still kept in memory.</summary>
    public static RecordedEvent Append(string service, string name, int? level, IEnumerable<KeyValuePair<string, object?>>? parameters)
    {
        lock (Gate)
        {
            // Kept as an array of its own size: the newest events stay in memory, so each is held as small as it goes.
            KeyValuePair<string, object?>[] list = parameters is null ? [] : [.. parameters.Select(p => new KeyValuePair<string, object?>(p.Key, Scrub(p.Value)))];
            var recorded = new RecordedEvent(DateTimeOffset.UtcNow, GameTime.Elapsed, service, Scrub(name) as string ?? "", level, list);
            if (RecordedList.Count == MaxRecorded) RecordedList.Dequeue();
            RecordedList.Enqueue(recorded);
            WriteLine(recorded);
            return recorded;
        }
    }

    /// <summary>All the events of one service with the name, in the order they came.</summary>
    public static List<RecordedEvent> Named(string service, string name) =>
        Recorded.Where(e => e.Service == service && e.Name == name).ToList();

    private static object? Scrub(object? value) =>
        value is string text && Secrets.Contains(text) ? Redact(text) : value;

    private static void WriteLine(RecordedEvent recorded)
    {
        if (!World.HasCurrent || PublisherSdk.ConsentAnswer == false) return;
        var saves = World.Current.Saves;
        var line = ToJsonLine(recorded) + "\n";
        if (saves.IsWriting(FileName) && !MakeRoom(saves.Folder, Encoding.UTF8.GetByteCount(line))) return;
        saves.AppendText(FileName, line);
    }

    /// <summary>
    /// Rolls the file over when a line of that many bytes would take it past its cap. False when the line cannot be
    /// written within the cap: it is longer than the cap, or the file cannot be rolled over (said once).
    /// </summary>
    private static bool MakeRoom(string folder, int lineBytes)
    {
        if (lineBytes > MaxFileBytes)
        {
            Log.Warning($"An event of {lineBytes} bytes is longer than the event log may grow; it is left out of the file.");
            return false;
        }
        var path = Path.Combine(folder, FileName);
        try
        {
            var file = new FileInfo(path);
            if (!file.Exists || file.Length + lineBytes <= MaxFileBytes) return true;
            File.Move(path, Path.Combine(folder, RolledFileName), overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!_rollOverFailed) Log.Warning($"The event log '{path}' is full and cannot be rolled over ({e.Message}); events are left out of it while it is full.");
            _rollOverFailed = true;
            return false;
        }
    }

    public static string ToJsonLine(RecordedEvent recorded)
    {
        using var stream = new MemoryStream();
        using (var writer = new Utf8JsonWriter(stream))
        {
            writer.WriteStartObject();
            writer.WriteString("time", recorded.Time.ToString("yyyy-MM-ddTHH:mm:ss.fffZ", System.Globalization.CultureInfo.InvariantCulture));
            writer.WriteNumber("game_time", Math.Round(recorded.GameTime, 3));
            writer.WriteString("service", recorded.Service);
            writer.WriteString("event", recorded.Name);
            if (recorded.Level is { } level) writer.WriteNumber("level", level);
            writer.WriteStartObject("params");
            foreach (var (key, value) in recorded.Parameters)
            {
                writer.WritePropertyName(key);
                JsonSerializer.Serialize(writer, value, value?.GetType() ?? typeof(object));
            }
            writer.WriteEndObject();
            writer.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray());
    }
}
