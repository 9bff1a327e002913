using System.Buffers;
using System.Text;
using System.Text.Json;
using System.Text.Unicode;

namespace CradleToss.Engine.Saving;

/// <summary>
/// Finds and cleans text in a save file that could be read but never written back: bytes that are not UTF-8, and
/// escapes of half a character (a lone surrogate such as <c>"\ud800"</c>, valid JSON that no writer accepts). The
/// cleaning drops just those parts of the strings they stand in and leaves every other byte of the file as it was.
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

    /// <summary>
    /// The file's bytes with its damaged strings cleaned, and the top-level keys (in file order) under which damage was
    /// found. Bytes that are not JSON at all come back as they are, for the parse to refuse.
    /// </summary>
    public static byte[] Repair(byte[] bytes, out List<string> damagedKeys)
    {
        damagedKeys = [];
        var text = bytes.AsSpan().StartsWith(ByteOrderMark) ? bytes.AsSpan(ByteOrderMark.Length) : bytes.AsSpan();
        ArrayBufferWriter<byte>? cleaned = null;
        var copied = 0;
        string? key = null;
        var reader = new Utf8JsonReader(text, ReaderOptions);
        try
        {
            while (reader.Read())
            {
                if (reader.TokenType is not (JsonTokenType.String or JsonTokenType.PropertyName)) continue;
                var raw = reader.ValueSpan;
                var damaged = !Utf8.IsValid(raw) || (reader.ValueIsEscaped && HasLoneSurrogate(raw));
                if (damaged)
                {
                    // The raw span sits between the token's quotes, so the text around it is copied untouched.
                    var start = (int)reader.TokenStartIndex + 1;
                    cleaned ??= new ArrayBufferWriter<byte>(text.Length);
                    cleaned.Write(text[copied..start]);
                    cleaned.Write(Clean(raw));
                    copied = start + raw.Length;
                }
                if (reader.TokenType == JsonTokenType.PropertyName && reader.CurrentDepth == 1)
                    key = Encoding.UTF8.GetString(damaged ? Clean(raw) : raw);
                if (damaged && key is not null && (damagedKeys.Count == 0 || damagedKeys[^1] != key)) damagedKeys.Add(key);
            }
        }
        catch (JsonException)
        {
            damagedKeys.Clear();
            return bytes;
        }
        if (cleaned is null) return text.Length == bytes.Length ? bytes : text.ToArray();
        cleaned.Write(text[copied..]);
        return cleaned.WrittenSpan.ToArray();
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
