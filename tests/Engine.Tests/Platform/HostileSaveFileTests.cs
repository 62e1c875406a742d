using System.Text;
using QuarterTurn.Engine.Platform;

namespace QuarterTurn.Engine.Tests.Platform;

/// <summary>
/// Save files written by hand, by another program or by a broken disk: text that is not
/// UTF-8, escapes that name no character, values nested past any sensible depth, keys given
/// twice. Each loses only what is bad in it and the game starts.
/// </summary>
public sealed class HostileSaveFileTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly MemoryLog _log = new();

    public void Dispose() => _folder.Dispose();

    private string SavePath => _folder.File(JsonFileStore.FileName);

    private JsonFileStore Open() => new(_folder.Path, _log);

    private static byte[] Bytes(string ascii) => Encoding.ASCII.GetBytes(ascii);

    /// <summary>
    /// Beside the good values "Level1": 1 and the text "other": "a", one bad entry in "ints"
    /// (where BAD_INT stands) or "texts" (BAD_TEXT); 0xFF is a byte that UTF-8 never has.
    /// </summary>
    public static TheoryData<string, byte[]> BadTextEntries => new()
    {
        { "invalid UTF-8 in a text", [.. Bytes("\"nick\": \""), 0xFF, 0xFE, .. Bytes("\"")] },
        { "a lone high surrogate in a text", Bytes("\"nick\": \"a\\ud800b\"") },
        { "a lone low surrogate in a text", Bytes("\"nick\": \"\\udc00\"") },
        { "a cut UTF-8 sequence in a text", [.. Bytes("\"nick\": \""), 0xE2, 0x82, .. Bytes("\"")] },
        { "invalid UTF-8 in a key of texts", [.. Bytes("\"ni"), 0xC0, 0xAF, .. Bytes("ck\": \"Zed\"")] },
        { "a lone surrogate in a key of texts", Bytes("\"\\ud800\": \"Zed\"") },
    };

    public static TheoryData<string, byte[]> BadIntEntries => new()
    {
        { "invalid UTF-8 in a key of ints", [.. Bytes("\"Level"), 0xFF, .. Bytes("\": 2")] },
        { "a lone surrogate in a key of ints", Bytes("\"Level\\udfff\": 2") },
    };

    private static byte[] SaveWith(byte[] badInt, byte[] badText) =>
    [
        .. Bytes("{\"version\": 1, \"ints\": {\"Level1\": 1"), .. badInt.Length > 0 ? [.. Bytes(", "), .. badInt] : Array.Empty<byte>(),
        .. Bytes("}, \"texts\": {"), .. badText, .. Bytes(badText.Length > 0 ? ", " : ""), .. Bytes("\"other\": \"a\"}}"),
    ];

    [Theory]
    [MemberData(nameof(BadTextEntries))]
    public void A_text_that_is_not_valid_unicode_is_left_out_and_the_rest_kept(string name, byte[] entry) =>
        OnlyTheBadEntryIsLost(name, SaveWith([], entry));

    [Theory]
    [MemberData(nameof(BadIntEntries))]
    public void A_key_that_is_not_valid_unicode_is_left_out_and_the_rest_kept(string name, byte[] entry) =>
        OnlyTheBadEntryIsLost(name, SaveWith(entry, []));

    private void OnlyTheBadEntryIsLost(string name, byte[] content)
    {
        File.WriteAllBytes(SavePath, content);

        var store = Open();

        Assert.Equal(1, store.GetInt("Level1"));
        Assert.Equal("a", store.GetString("other"));
        Assert.False(store.HasKey("nick"), name);
        Assert.Equal(["Level1", "other"], Keys(store));
        var line = Assert.Single(_log.Lines);
        Assert.Contains("bad values", line);
        var aside = Assert.Single(Directory.GetFiles(_folder.Path, JsonFileStore.FileName + ".corrupt-*"));
        Assert.Equal(content, File.ReadAllBytes(aside));

        // What is kept is written back as valid UTF-8 and reads again without a word.
        store.Save();
        _log.Lines.Clear();
        var again = Open();
        Assert.Equal("a", again.GetString("other"));
        Assert.Empty(_log.Lines);
    }

    /// <summary>The keys a store holds, found through what it writes.</summary>
    private string[] Keys(JsonFileStore store)
    {
        store.Save();
        using var document = System.Text.Json.JsonDocument.Parse(File.ReadAllBytes(SavePath));
        return document.RootElement.GetProperty("ints").EnumerateObject()
            .Concat(document.RootElement.GetProperty("texts").EnumerateObject())
            .Select(p => p.Name).Order(StringComparer.Ordinal).ToArray();
    }

    /// <summary>Whatever the reader throws on, the file is a bad file: moved aside, logged, never a crash.</summary>
    public static TheoryData<string, byte[]> UnreadableFiles => new()
    {
        { "invalid UTF-8 outside any string", [.. Bytes("{\"version\": 1, \"ints\": {}, \"texts\": {}} "), 0xFF] },
        { "invalid UTF-8 in a root key", [.. Bytes("{\""), 0xFF, .. Bytes("\": 1}")] },
        { "only a byte order mark and garbage", [0xEF, 0xBB, 0xBF, 0xFF, 0xFF] },
    };

    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void A_file_the_reader_cannot_take_is_moved_aside_and_named_in_the_log(string name, byte[] content)
    {
        File.WriteAllBytes(SavePath, content);

        var store = Open();

        Assert.False(store.HasKey("Level1"), name);
        var line = Assert.Single(_log.Lines);
        Assert.Contains(SavePath, line);
        var aside = Assert.Single(Directory.GetFiles(_folder.Path, JsonFileStore.FileName + ".corrupt-*"));
        Assert.Equal(content, File.ReadAllBytes(aside));
    }

    [Theory]
    [InlineData("ints", 65)]
    [InlineData("ints", 100_000)]
    [InlineData("texts", 65)]
    [InlineData("texts", 100_000)]
    public void A_value_nested_past_any_depth_loses_only_itself(string part, int depth)
    {
        var deep = new string('[', depth) + new string(']', depth);
        var ints = part == "ints" ? $"\"Level1\": 1, \"deep\": {deep}, \"Level2\": 1" : "\"Level1\": 1, \"Level2\": 1";
        var texts = part == "texts" ? $"\"deep\": {deep}, \"nick\": \"Zed\"" : "\"nick\": \"Zed\"";
        File.WriteAllText(SavePath, $"{{\"version\": 1, \"ints\": {{{ints}}}, \"texts\": {{{texts}}}}}");

        var store = Open();

        Assert.Equal(1, store.GetInt("Level1"));
        Assert.Equal(1, store.GetInt("Level2"));
        Assert.Equal("Zed", store.GetString("nick"));
        Assert.False(store.HasKey("deep"));
        var line = Assert.Single(_log.Lines);
        Assert.Contains("\"deep\"", line);
        // The log shows the start of the value, not all of it.
        Assert.True(line.Length < 1000, line);
    }

    public static TheoryData<string, string, int, string, string> DuplicateKeys => new()
    {
        // name, file, Level1 read, nick read, the key the log names
        { "an int twice", """{"version":1,"ints":{"Level1":1,"Level1":3},"texts":{"nick":"Zed"}}""", 3, "Zed", "Level1" },
        { "a text twice", """{"version":1,"ints":{"Level1":1},"texts":{"nick":"Ann","nick":"Zed"}}""", 1, "Zed", "nick" },
        { "the last one bad", """{"version":1,"ints":{"Level1":1,"Level1":"x"},"texts":{"nick":"Zed"}}""", 0, "Zed", "Level1" },
        { "ints twice", """{"version":1,"ints":{"Level1":2},"ints":{"Level1":1},"texts":{"nick":"Zed"}}""", 1, "Zed", "ints" },
        { "texts twice", """{"version":1,"ints":{"Level1":1},"texts":{"nick":"Ann"},"texts":{"nick":"Zed"}}""", 1, "Zed", "texts" },
        { "version twice", """{"version":1,"ints":{"Level1":1},"texts":{"nick":"Zed"},"version":1}""", 1, "Zed", "version" },
    };

    [Theory]
    [MemberData(nameof(DuplicateKeys))]
    public void A_key_given_twice_keeps_the_last_and_is_logged(string name, string content, int level1, string nick, string key)
    {
        File.WriteAllText(SavePath, content);

        var store = Open();

        Assert.Equal(level1, store.GetInt("Level1"));
        Assert.Equal(nick, store.GetString("nick"));
        var line = Assert.Single(_log.Lines);
        Assert.Contains("\"" + key + "\"", line);
        Assert.Contains("given again", line);
        Assert.Single(Directory.GetFiles(_folder.Path, JsonFileStore.FileName + ".corrupt-*"));
        Assert.True(store.IsDirty, name);
    }
}
