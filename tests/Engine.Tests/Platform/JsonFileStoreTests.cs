using System.Text;
using System.Text.Json;

namespace QuarterTurn.Engine.Tests.Platform;

public sealed class JsonFileStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly MemoryLog _log = new();

    public void Dispose() => _folder.Dispose();

    private string SavePath => _folder.File(JsonFileStore.FileName);

    private JsonFileStore Open() => new(_folder.Path, _log);

    [Fact]
    public void Saved_values_come_back_in_a_new_store()
    {
        var store = Open();
        store.SetInt("Level1", 1);
        store.SetInt("levelS30", 3);
        store.SetInt("levelMvs2", int.MaxValue);
        store.SetInt("level1", int.MinValue);
        store.SetInt("_FirstTime", 0);
        store.SetString("nick", "Çıkıldı \"quoted\" \\ line\nbreak 😀 <&>");
        store.SetString("Nick", "");
        store.SetString("", "empty key");
        store.Save();

        var again = Open();

        Assert.Equal(1, again.GetInt("Level1"));
        Assert.Equal(3, again.GetInt("levelS30"));
        Assert.Equal(int.MaxValue, again.GetInt("levelMvs2"));
        Assert.Equal(int.MinValue, again.GetInt("level1"));
        Assert.True(again.HasKey("_FirstTime"));
        Assert.Equal(0, again.GetInt("_FirstTime", 9));
        Assert.Equal("Çıkıldı \"quoted\" \\ line\nbreak 😀 <&>", again.GetString("nick"));
        Assert.True(again.HasKey("Nick"));
        Assert.Equal("empty key", again.GetString(""));
        Assert.False(again.HasKey("Level2"));
        Assert.False(again.IsDirty);
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void Values_that_were_never_saved_are_not_on_disk()
    {
        var store = Open();
        store.SetInt("Level1", 1);

        Assert.True(store.IsDirty);
        Assert.False(File.Exists(SavePath));
        Assert.False(Open().HasKey("Level1"));
    }

    [Fact]
    public void The_file_is_indented_json_sorted_by_ordinal_key()
    {
        var store = Open();
        store.SetInt("sound", 1);
        store.SetInt("Level10", 1);
        store.SetInt("Level2", 0);
        store.SetString("nick", "Zed");
        store.Save();

        var expected = """
            {
              "version": 1,
              "ints": {
                "Level10": 1,
                "Level2": 0,
                "sound": 1
              },
              "texts": {
                "nick": "Zed"
              }
            }

            """;
        Assert.Equal(expected.ReplaceLineEndings("\n"), File.ReadAllText(SavePath));
    }

    public static TheoryData<string, string> UnreadableFiles => new()
    {
        { "empty", "" },
        { "not json", "Level1=1" },
        { "truncated", "{\n  \"version\": 1,\n  \"ints\": {\n    \"Level1\": 1,\n    \"lev" },
        { "array", "[1, 2]" },
        { "no version", """{"ints":{},"texts":{}}""" },
        { "newer version", """{"version":2,"ints":{},"texts":{}}""" },
        { "no texts", """{"version":1,"ints":{"Level1":1}}""" },
        { "text in ints", """{"version":1,"ints":{"Level1":"1"},"texts":{}}""" },
        { "fraction in ints", """{"version":1,"ints":{"Level1":1.5},"texts":{}}""" },
        { "too big for 32 bits", """{"version":1,"ints":{"Level1":2147483648},"texts":{}}""" },
        { "number in texts", """{"version":1,"ints":{},"texts":{"nick":5}}""" },
        { "null in texts", """{"version":1,"ints":{},"texts":{"nick":null}}""" },
        { "key of both kinds", """{"version":1,"ints":{"k":1},"texts":{"k":"a"}}""" },
        { "trailing garbage", """{"version":1,"ints":{},"texts":{}} x""" },
    };

    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void An_unreadable_file_is_moved_aside_and_the_store_starts_empty(string name, string content)
    {
        File.WriteAllText(SavePath, content);

        var store = Open();

        Assert.False(store.HasKey("Level1"), name);
        Assert.False(store.HasKey("nick"), name);
        var line = Assert.Single(_log.Lines);
        Assert.Contains(JsonFileStore.FileName, line);
        var aside = Assert.Single(Directory.GetFiles(_folder.Path, JsonFileStore.FileName + ".corrupt-*"));
        Assert.Contains(Path.GetFileName(aside), line);
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.False(File.Exists(SavePath));

        store.SetInt("Level1", 1);
        store.Save();
        Assert.Equal(1, Open().GetInt("Level1"));
        Assert.Single(_log.Lines);
    }

    [Fact]
    public void A_save_file_cut_short_at_any_byte_never_loads_part_of_its_values()
    {
        var store = Open();
        for (var n = 1; n <= 30; n++)
        {
            store.SetInt("levelS" + n, n % 4);
        }
        store.SetString("nick", "Player_1234567");
        store.Save();
        var whole = File.ReadAllBytes(SavePath);

        for (var length = 0; length < whole.Length - 1; length++)
        {
            File.WriteAllBytes(SavePath, whole[..length]);
            var cut = Open();
            Assert.False(cut.HasKey("levelS1"), $"cut at {length} bytes");
            File.Delete(SavePath);
        }
        Assert.Equal(whole.Length - 1, _log.Lines.Count);
        Assert.Equal(whole.Length - 1, Directory.GetFiles(_folder.Path, JsonFileStore.FileName + ".corrupt-*").Length);
    }

    [Fact]
    public void A_file_with_a_byte_order_mark_is_read()
    {
        File.WriteAllBytes(SavePath, [.. "\uFEFF"u8, .. """{"version":1,"ints":{"Level1":1},"texts":{}}"""u8]);

        Assert.Equal(1, Open().GetInt("Level1"));
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void A_leftover_temporary_file_from_a_killed_save_is_ignored_and_removed()
    {
        var store = Open();
        store.SetInt("Level5", 1);
        store.Save();
        var tempPath = SavePath + ".tmp";
        File.WriteAllText(tempPath, "{\"version\":1,\"ints\":{\"Level5\":0,\"Lev");

        var again = Open();

        Assert.Equal(1, again.GetInt("Level5"));
        Assert.False(File.Exists(tempPath));
        again.SetInt("Level6", 1);
        again.Save();
        Assert.Equal([JsonFileStore.FileName], _folder.Names());
        Assert.Equal(1, Open().GetInt("Level6"));
    }

    [Fact]
    public void A_failed_save_keeps_the_old_file_and_the_values_and_logs_once()
    {
        var store = Open();
        store.SetInt("Level1", 1);
        store.Save();
        var before = File.ReadAllBytes(SavePath);
        var blocker = SavePath + ".tmp";
        Directory.CreateDirectory(blocker);

        store.SetInt("Level2", 1);
        store.Save();
        store.Save();

        Assert.Equal(before, File.ReadAllBytes(SavePath));
        Assert.True(store.IsDirty);
        Assert.Equal(1, store.GetInt("Level2"));
        var failure = Assert.Single(_log.Lines);
        Assert.Contains("Cannot write", failure);

        Directory.Delete(blocker);
        store.Save();

        Assert.False(store.IsDirty);
        Assert.Equal(2, _log.Lines.Count);
        Assert.Equal(1, Open().GetInt("Level2"));
    }

    [Fact]
    public async Task A_save_never_leaves_the_file_missing_or_incomplete_for_a_reader()
    {
        var store = Open();
        store.SetInt("round", 0);
        store.Save();
        var problems = new List<string>();
        using var stop = new CancellationTokenSource();
        var reader = Task.Run(() =>
        {
            while (!stop.IsCancellationRequested)
            {
                try
                {
                    using var document = JsonDocument.Parse(File.ReadAllBytes(SavePath));
                    document.RootElement.GetProperty("ints").GetProperty("round").GetInt32();
                }
                catch (Exception e) when (e is IOException or JsonException or KeyNotFoundException)
                {
                    problems.Add(e.GetType().Name + ": " + e.Message);
                }
            }
        });

        for (var round = 1; round <= 300; round++)
        {
            store.SetInt("round", round);
            store.SetString("padding", new string('x', round * 10));
            store.Save();
        }
        stop.Cancel();
        await reader.WaitAsync(TimeSpan.FromSeconds(10));

        Assert.Empty(problems);
        Assert.Equal(300, Open().GetInt("round"));
    }

    [Fact]
    public void A_second_unreadable_file_never_replaces_the_first_one_set_aside()
    {
        File.WriteAllText(SavePath, "first");
        Open();
        File.WriteAllText(SavePath, "second");
        Open();

        var asides = Directory.GetFiles(_folder.Path, JsonFileStore.FileName + ".corrupt-*");
        Assert.Equal(["first", "second"], asides.Select(File.ReadAllText).Order().ToArray());
    }

    [Fact]
    public void A_save_file_that_is_a_folder_is_reported_and_nothing_throws()
    {
        Directory.CreateDirectory(SavePath);
        var store = Open();

        store.SetInt("Level1", 1);
        store.Save();

        Assert.True(store.IsDirty);
        Assert.Single(_log.Lines);
        Assert.Equal(1, store.GetInt("Level1"));
    }

    [Fact]
    public void Unicode_text_is_written_readably()
    {
        var store = Open();
        store.SetString("nick", "Çıkıldı");
        store.Save();

        Assert.Contains("\"nick\": \"Çıkıldı\"", File.ReadAllText(SavePath, Encoding.UTF8));
    }
}
