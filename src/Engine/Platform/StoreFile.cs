using System.Buffers;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace QuarterTurn.Engine;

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
    /// Reads a whole save file into <paramref name="values"/> (which must be empty). On failure
    /// returns false with a short description of what is wrong; <paramref name="values"/> may
    /// then hold part of the file and must be thrown away.
    /// </summary>
    public static bool TryRead(ReadOnlyMemory<byte> bytes, StoreValues values, out string problem)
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
            return TryReadRoot(document.RootElement, values, out problem);
        }
        catch (JsonException e)
        {
            problem = "it is not valid JSON (" + e.Message + ")";
            return false;
        }
    }

    private static bool TryReadRoot(JsonElement root, StoreValues values, out string problem)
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
        if (!root.TryGetProperty("ints", out var ints) || ints.ValueKind != JsonValueKind.Object)
        {
            problem = "it has no \"ints\" object";
            return false;
        }
        if (!root.TryGetProperty("texts", out var texts) || texts.ValueKind != JsonValueKind.Object)
        {
            problem = "it has no \"texts\" object";
            return false;
        }
        foreach (var entry in ints.EnumerateObject())
        {
            if (entry.Value.ValueKind != JsonValueKind.Number || !entry.Value.TryGetInt32(out var value))
            {
                problem = "the integer \"" + entry.Name + "\" is not a 32-bit integer";
                return false;
            }
            values.SetInt(entry.Name, value);
        }
        foreach (var entry in texts.EnumerateObject())
        {
            if (entry.Value.ValueKind != JsonValueKind.String)
            {
                problem = "the text \"" + entry.Name + "\" is not a string";
                return false;
            }
            if (values.Ints.ContainsKey(entry.Name))
            {
                problem = "the key \"" + entry.Name + "\" is both an integer and a text";
                return false;
            }
            values.SetString(entry.Name, entry.Value.GetString()!);
        }
        problem = "";
        return true;
    }

    private static string[] SortedKeys(IEnumerable<string> keys)
    {
        var sorted = keys.ToArray();
        Array.Sort(sorted, StringComparer.Ordinal);
        return sorted;
    }
}
