using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Unicode;

namespace CradleToss.Engine.Saving;

/// <summary>
/// Finds and cleans text in a save file that could be read but never written back: bytes that are not UTF-8, and
/// escapes of half a character (a lone surrogate such as <c>"\ud800"</c>, valid JSON that no writer accepts). The
/// cleaning drops just those parts of the strings they stand in and leaves every other byte of the file as it was, but
/// for a member whose name, once cleaned, is one its object already holds: that member goes (a member whose name was
/// never damaged is the one kept), since an object holding one name twice could not be read at all.
/// </summary>
internal static class SaveText
{
    private static readonly byte[] ByteOrderMark = [0xEF, 0xBB, 0xBF];

    private static readonly JsonReaderOptions ReaderOptions = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    // Drops what is not UTF-8 instead of putting a replacement mark in its place.
    private static readonly Encoding StrictDropping = Encoding.GetEncoding("utf-8", EncoderFallback.ExceptionFallback, new DecoderReplacementFallback(""));

    /// <summary>A member of an object as the first pass finds it: where it lies, and its name once cleaned.</summary>
    private sealed class Member(int start, string name, bool damaged)
    {
        public int Start { get; } = start;
        public string Name { get; } = name;
        public bool Damaged { get; } = damaged;
        public int ValueEnd { get; set; } = -1;
        public int NextStart { get; set; } = -1;
    }

    /// <summary>
    /// The file's bytes with its damaged strings cleaned, and the top-level keys (in file order, as the file writes
    /// them) under which damage was found. Bytes that are not JSON at all come back as they are, for the parse to refuse.
    /// </summary>
    public static byte[] Repair(byte[] bytes, out List<string> damagedKeys)
    {
        damagedKeys = [];
        var text = bytes.AsSpan().StartsWith(ByteOrderMark) ? bytes.AsSpan(ByteOrderMark.Length) : bytes.AsSpan();
        // The cleaned text of each damaged string, by where its content starts and ends; the members to drop, by where they lie.
        var cleanings = new List<(int Start, int End, byte[] Clean)>();
        var drops = new List<(int Start, int End)>();
        // The members of each object being read, innermost last; null for an array.
        var open = new Stack<List<Member>?>();
        string? topKey = null;
        var reader = new Utf8JsonReader(text, ReaderOptions);
        try
        {
            while (reader.Read())
            {
                var members = open.Count > 0 ? open.Peek() : null;
                switch (reader.TokenType)
                {
                    case JsonTokenType.StartObject:
                        open.Push([]);
                        continue;
                    case JsonTokenType.StartArray:
                        open.Push(null);
                        continue;
                    case JsonTokenType.EndObject:
                        DropRepeatedNames(open.Pop()!, drops);
                        ValueEnded(open, (int)reader.BytesConsumed);
                        continue;
                    case JsonTokenType.EndArray:
                        open.Pop();
                        ValueEnded(open, (int)reader.BytesConsumed);
                        continue;
                }
                var isName = reader.TokenType == JsonTokenType.PropertyName;
                var damaged = false;
                if (reader.TokenType is JsonTokenType.String or JsonTokenType.PropertyName)
                {
                    var raw = reader.ValueSpan;
                    damaged = !Utf8.IsValid(raw) || (reader.ValueIsEscaped && HasLoneSurrogate(raw));
                    var start = (int)reader.TokenStartIndex + 1;
                    var clean = damaged ? Clean(raw) : null;
                    if (clean is not null) cleanings.Add((start, start + raw.Length, clean));
                    if (isName)
                    {
                        if (members is { Count: > 0 }) members[^1].NextStart = (int)reader.TokenStartIndex;
                        members?.Add(new Member((int)reader.TokenStartIndex, clean is not null ? Unescaped(clean) : reader.GetString()!, damaged));
                        if (open.Count == 1) topKey = AsWritten(raw);
                    }
                }
                if (damaged && topKey is not null && (damagedKeys.Count == 0 || damagedKeys[^1] != topKey)) damagedKeys.Add(topKey);
                if (!isName) ValueEnded(open, (int)reader.BytesConsumed);
            }
        }
        catch (JsonException)
        {
            damagedKeys.Clear();
            return bytes;
        }
        if (cleanings.Count == 0) return text.Length == bytes.Length ? bytes : text.ToArray();
        return Rewrite(text, cleanings, drops);
    }

    /// <summary>A value just ended: when it was a member's, the member ends there too.</summary>
    private static void ValueEnded(Stack<List<Member>?> open, int end)
    {
        if (open.Count > 0 && open.Peek() is { Count: > 0 } members && members[^1].ValueEnd < 0) members[^1].ValueEnd = end;
    }

    /// <summary>
    /// Marks for dropping each damaged member whose cleaned name the object holds in an undamaged member, or in a
    /// damaged one before it. A dropped member takes the separator after it along, up to the next member's name.
    /// </summary>
    private static void DropRepeatedNames(List<Member> members, List<(int Start, int End)> drops)
    {
        if (!members.Exists(member => member.Damaged)) return;
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var member in members)
            if (!member.Damaged) names.Add(member.Name);
        foreach (var member in members)
            if (member.Damaged && !names.Add(member.Name))
                drops.Add((member.Start, member.NextStart >= 0 ? member.NextStart : member.ValueEnd));
    }

    /// <summary>The text with each damaged string cleaned and each dropped member left out, with what lies inside it.</summary>
    private static byte[] Rewrite(ReadOnlySpan<byte> text, List<(int Start, int End, byte[] Clean)> cleanings, List<(int Start, int End)> drops)
    {
        var edits = cleanings.Select(c => (c.Start, c.End, c.Clean))
            .Concat(drops.Select(d => (d.Start, d.End, Clean: Array.Empty<byte>())))
            .OrderBy(edit => edit.Start)
            .ThenByDescending(edit => edit.End);
        var cleaned = new ArrayBufferWriter<byte>(text.Length);
        var copied = 0;
        foreach (var (start, end, clean) in edits)
        {
            // An edit inside a member already dropped goes with it.
            if (start < copied) continue;
            cleaned.Write(text[copied..start]);
            cleaned.Write(clean);
            copied = end;
        }
        cleaned.Write(text[copied..]);
        return cleaned.WrittenSpan.ToArray();
    }

    /// <summary>A name as the file writes it, escapes and all, with each byte that is not UTF-8 shown as <c>\xNN</c>.</summary>
    private static string AsWritten(ReadOnlySpan<byte> raw)
    {
        if (Utf8.IsValid(raw)) return Encoding.UTF8.GetString(raw);
        var written = new StringBuilder(raw.Length + 8);
        while (!raw.IsEmpty)
        {
            if (Rune.DecodeFromUtf8(raw, out var rune, out var length) == OperationStatus.Done) written.Append(rune.ToString());
            else for (var i = 0; i < length; i++) written.Append(CultureInfo.InvariantCulture, $"\\x{raw[i]:X2}");
            raw = raw[length..];
        }
        return written.ToString();
    }

    /// <summary>The text a cleaned (escaped, valid) string content stands for.</summary>
    private static string Unescaped(byte[] clean)
    {
        var quoted = new byte[clean.Length + 2];
        quoted[0] = quoted[^1] = (byte)'"';
        clean.CopyTo(quoted, 1);
        var reader = new Utf8JsonReader(quoted);
        reader.Read();
        return reader.GetString()!;
    }

    /// <summary>The raw (still escaped) content of a string without its bytes that are not UTF-8 and its lone surrogate escapes.</summary>
    private static byte[] Clean(ReadOnlySpan<byte> raw)
    {
        var valid = Utf8.IsValid(raw) ? raw.ToArray() : Encoding.UTF8.GetBytes(StrictDropping.GetString(raw));
        var kept = new List<byte>(valid.Length);
        for (var i = 0; i < valid.Length;)
        {
            var length = EscapeLength(valid, i, out var lone);
            if (!lone) kept.AddRange(valid.AsSpan(i, length));
            i += length;
        }
        return [.. kept];
    }

    private static bool HasLoneSurrogate(ReadOnlySpan<byte> raw)
    {
        for (var i = 0; i < raw.Length;)
        {
            i += EscapeLength(raw, i, out var lone);
            if (lone) return true;
        }
        return false;
    }

    /// <summary>
    /// How many bytes from <paramref name="at"/> make one unit of the escaped text: a plain byte, a two-byte escape, a
    /// <c>\uXXXX</c> escape, or a pair of them for a whole character. The reader has already checked the escapes' form.
    /// </summary>
    private static int EscapeLength(ReadOnlySpan<byte> raw, int at, out bool lone)
    {
        lone = false;
        if (raw[at] != (byte)'\\') return 1;
        if (raw[at + 1] != (byte)'u') return 2;
        var unit = Hex(raw.Slice(at + 2, 4));
        if (char.IsHighSurrogate(unit))
        {
            if (at + 12 <= raw.Length && raw[at + 6] == (byte)'\\' && raw[at + 7] == (byte)'u' && char.IsLowSurrogate(Hex(raw.Slice(at + 8, 4))))
                return 12;
            lone = true;
        }
        else if (char.IsLowSurrogate(unit))
        {
            lone = true;
        }
        return 6;
    }

    private static char Hex(ReadOnlySpan<byte> digits)
    {
        var value = 0;
        foreach (var digit in digits)
            value = (value << 4) | (digit <= '9' ? digit - '0' : (digit | 0x20) - 'a' + 10);
        return (char)value;
    }
}
