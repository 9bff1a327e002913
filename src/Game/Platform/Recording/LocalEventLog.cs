using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Game.Platform.Publisher;

namespace Game.Platform.Recording;

/// <summary>
/// Where the local service stand-ins put every event they receive: a JSON-lines file in the save folder
/// ("events.jsonl", one event per line) and an in-memory list that tests read. Nothing leaves the device.
/// Values registered as secrets (SDK keys, ad unit ids, attribution tokens) are never written as they
/// are: they appear as <see cref="Redact"/> gives them, in the file and in the list alike. After the player declined
/// the consent page's play log, nothing is appended to the file; the in-memory list still fills.
/// </summary>
public static class LocalEventLog
{
    public const string FileName = "events.jsonl";

    private static readonly object Gate = new();
    private static readonly List<RecordedEvent> RecordedList = [];
    private static readonly HashSet<string> Secrets = new(StringComparer.Ordinal);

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
            var list = new List<KeyValuePair<string, object?>>();
            if (parameters is not null)
                foreach (var p in parameters) list.Add(new(p.Key, Scrub(p.Value)));
            var recorded = new RecordedEvent(DateTimeOffset.UtcNow, GameTime.Elapsed, service, Scrub(name) as string ?? "", level, list);
            RecordedList.Add(recorded);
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
        World.Current.Saves.AppendText(FileName, ToJsonLine(recorded) + "\n");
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
