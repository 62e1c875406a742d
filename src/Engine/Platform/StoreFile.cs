using System.Buffers;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace QuarterTurn.Engine.Platform;

/// <summary>
/// The save file's format:
/// <c>{"version": 1, "ints": {KEY: NUMBER, ...}, "texts": {KEY: TEXT, ...}}</c>,
/// indented, keys sorted by ordinal order, so the file reads and diffs well.
/// </summary>
internal static class StoreFile
{
    public const int Version = 1;

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public static byte[] Write(StoreValues values)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            writer.WriteStartObject();
            writer.WriteNumber("version", Version);
            writer.WriteStartObject("ints");
            foreach (var key in SortedKeys(values.Ints.Keys))
            {
                writer.WriteNumber(key, values.Ints[key]);
            }
            writer.WriteEndObject();
            writer.WriteStartObject("texts");
            foreach (var key in SortedKeys(values.Texts.Keys))
            {
                writer.WriteString(key, values.Texts[key]);
            }
            writer.WriteEndObject();
            writer.WriteEndObject();
        }
        buffer.Write("\n"u8);
        return buffer.WrittenSpan.ToArray();
    }

    /// <summary>
    /// Reads a save file into <paramref name="values"/> (which must be empty), keeping every
    /// value that is valid. Returns false, with a short description in <paramref name="problem"/>,
    /// when the file as a whole cannot be read (empty, not JSON, not this game's format or
    /// version); <paramref name="values"/> is then to be thrown away. Otherwise each value that
    /// was left out is named in <paramref name="dropped"/> with the reason, and each integer
    /// that <paramref name="rule"/> changed is named in <paramref name="changed"/>.
    /// </summary>
    public static bool TryRead(ReadOnlyMemory<byte> bytes, StoreValues values, SavedIntRule? rule,
        List<string> dropped, List<string> changed, out string problem)
    {
        if (bytes.Span.StartsWith("\uFEFF"u8))
        {
            bytes = bytes[3..];
        }
        if (bytes.IsEmpty)
        {
            problem = "the file is empty";
            return false;
        }
        try
        {
            using var document = JsonDocument.Parse(bytes);
            return TryReadRoot(document.RootElement, values, rule, dropped, changed, out problem);
        }
        catch (JsonException e)
        {
            problem = "it is not valid JSON (" + e.Message + ")";
            return false;
        }
    }

    private static bool TryReadRoot(JsonElement root, StoreValues values, SavedIntRule? rule,
        List<string> dropped, List<string> changed, out string problem)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            problem = "its top level is not an object";
            return false;
        }
        if (!root.TryGetProperty("version", out var version) || version.ValueKind != JsonValueKind.Number
            || !version.TryGetInt32(out var number) || number != Version)
        {
            problem = "it has no \"version\": " + Version;
            return false;
        }
        problem = "";
        if (!root.TryGetProperty("ints", out var ints) || ints.ValueKind != JsonValueKind.Object)
        {
            dropped.Add("the \"ints\" object (missing or not an object)");
        }
        else
        {
            ReadInts(ints, values, rule, dropped, changed);
        }
        if (!root.TryGetProperty("texts", out var texts) || texts.ValueKind != JsonValueKind.Object)
        {
            dropped.Add("the \"texts\" object (missing or not an object)");
        }
        else
        {
            ReadTexts(texts, values, dropped);
        }
        return true;
    }

    private static void ReadInts(JsonElement ints, StoreValues values, SavedIntRule? rule, List<string> dropped, List<string> changed)
    {
        foreach (var entry in ints.EnumerateObject())
        {
            if (entry.Value.ValueKind != JsonValueKind.Number || !entry.Value.TryGetInt32(out var value))
            {
                dropped.Add("\"" + entry.Name + "\" (" + Shown(entry.Value) + " is not a 32-bit integer)");
                continue;
            }
            var kept = rule == null ? value : rule(entry.Name, value);
            if (kept == null)
            {
                dropped.Add("\"" + entry.Name + "\" (" + value + " is out of range)");
                continue;
            }
            if (kept.Value != value)
            {
                changed.Add("\"" + entry.Name + "\" " + value + " read as " + kept.Value);
            }
            values.SetInt(entry.Name, kept.Value);
        }
    }

    private static void ReadTexts(JsonElement texts, StoreValues values, List<string> dropped)
    {
        foreach (var entry in texts.EnumerateObject())
        {
            if (entry.Value.ValueKind != JsonValueKind.String)
            {
                dropped.Add("\"" + entry.Name + "\" (" + Shown(entry.Value) + " is not a text)");
                continue;
            }
            if (values.Ints.ContainsKey(entry.Name))
            {
                dropped.Add("the text \"" + entry.Name + "\" (the key is also an integer, which is kept)");
                continue;
            }
            values.SetString(entry.Name, entry.Value.GetString()!);
        }
    }

    /// <summary>A value as the file has it, cut short for a log line.</summary>
    private static string Shown(JsonElement value)
    {
        var raw = value.GetRawText();
        return raw.Length <= 40 ? raw : raw[..40] + "...";
    }

    private static string[] SortedKeys(IEnumerable<string> keys)
    {
        var sorted = keys.ToArray();
        Array.Sort(sorted, StringComparer.Ordinal);
        return sorted;
    }
}
