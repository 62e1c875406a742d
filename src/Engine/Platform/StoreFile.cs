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

    /// <summary>
    /// No depth is too deep to read: a value nested deeper than a reader's usual limit is one bad
    /// value, left out like the others, not a reason to throw the whole file away.
    /// </summary>
    private static readonly JsonDocumentOptions ReadOptions = new() { MaxDepth = int.MaxValue };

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
            using var document = JsonDocument.Parse(bytes, ReadOptions);
            return TryReadRoot(document.RootElement, values, rule, dropped, changed, out problem);
        }
        catch (JsonException e)
        {
            problem = "it is not valid JSON (" + e.Message + ")";
            return false;
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or FormatException)
        {
            // The reader's other complaints (text that is not UTF-8, for one) make a bad file too, never a crash.
            problem = "it cannot be read as text (" + e.Message + ")";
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
        var parts = LastOfEach(root, "", dropped);
        if (!parts.TryGetValue("version", out var version) || version.ValueKind != JsonValueKind.Number
            || !version.TryGetInt32(out var number) || number != Version)
        {
            problem = "it has no \"version\": " + Version;
            return false;
        }
        problem = "";
        if (!parts.TryGetValue("ints", out var ints) || ints.ValueKind != JsonValueKind.Object)
        {
            dropped.Add("the \"ints\" object (missing or not an object)");
        }
        else
        {
            ReadInts(ints, values, rule, dropped, changed);
        }
        if (!parts.TryGetValue("texts", out var texts) || texts.ValueKind != JsonValueKind.Object)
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
        foreach (var (name, entry) in LastOfEach(ints, " of \"ints\"", dropped))
        {
            if (entry.ValueKind != JsonValueKind.Number || !entry.TryGetInt32(out var value))
            {
                dropped.Add("\"" + name + "\" (" + Shown(entry) + " is not a 32-bit integer)");
                continue;
            }
            var kept = rule == null ? value : rule(name, value);
            if (kept == null)
            {
                dropped.Add("\"" + name + "\" (" + value + " is out of range)");
                continue;
            }
            if (kept.Value != value)
            {
                changed.Add("\"" + name + "\" " + value + " read as " + kept.Value);
            }
            values.SetInt(name, kept.Value);
        }
    }

    private static void ReadTexts(JsonElement texts, StoreValues values, List<string> dropped)
    {
        foreach (var (name, entry) in LastOfEach(texts, " of \"texts\"", dropped))
        {
            if (entry.ValueKind != JsonValueKind.String)
            {
                dropped.Add("\"" + name + "\" (" + Shown(entry) + " is not a text)");
                continue;
            }
            if (values.Ints.ContainsKey(name))
            {
                dropped.Add("the text \"" + name + "\" (the key is also an integer, which is kept)");
                continue;
            }
            if (!TryText(entry, out var text))
            {
                dropped.Add("\"" + name + "\" (" + Shown(entry) + " is not valid Unicode text)");
                continue;
            }
            values.SetString(name, text);
        }
    }

    /// <summary>
    /// The entries of an object that count, in the order of their keys' first appearance: for a
    /// key given more than once the last value, as JSON readers take it. Each earlier value of
    /// such a key, and each key that is not valid Unicode text, is named in <paramref name="dropped"/>.
    /// </summary>
    private static Dictionary<string, JsonElement> LastOfEach(JsonElement obj, string where, List<string> dropped)
    {
        var entries = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
        foreach (var entry in obj.EnumerateObject())
        {
            if (!TryName(entry, out var name))
            {
                dropped.Add("a key" + where + " that is not valid Unicode text (its value " + Shown(entry.Value) + ")");
                continue;
            }
            if (entries.ContainsKey(name))
            {
                dropped.Add("an earlier \"" + name + "\"" + where + " (the key is given again; the last one counts)");
            }
            entries[name] = entry.Value;
        }
        return entries;
    }

    /// <summary>A key as text; false for one holding bytes that are not UTF-8 or an escape that is half a character.</summary>
    private static bool TryName(JsonProperty entry, out string name)
    {
        try
        {
            name = entry.Name;
            return true;
        }
        catch (InvalidOperationException)
        {
            name = "";
            return false;
        }
    }

    /// <summary>A string value as text; false for one holding bytes that are not UTF-8 or an escape that is half a character.</summary>
    private static bool TryText(JsonElement value, out string text)
    {
        try
        {
            text = value.GetString()!;
            return true;
        }
        catch (InvalidOperationException)
        {
            text = "";
            return false;
        }
    }

    /// <summary>A value as the file has it, cut short for a log line.</summary>
    private static string Shown(JsonElement value)
    {
        string raw;
        try
        {
            raw = value.GetRawText();
        }
        catch (InvalidOperationException)
        {
            return "a value that is not UTF-8";
        }
        return raw.Length <= 40 ? raw : raw[..40] + "...";
    }

    private static string[] SortedKeys(IEnumerable<string> keys)
    {
        var sorted = keys.ToArray();
        Array.Sort(sorted, StringComparer.Ordinal);
        return sorted;
    }
}
