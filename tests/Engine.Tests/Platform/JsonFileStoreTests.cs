/*
 * Exercises JsonFileStore on real files in a temporary folder: round trips, file layout, damaged
 * content, failing writes and leftovers of killed saves. A typical test puts a file in place or
 * saves through one store, opens another on the same folder, and checks its values, the log and
 * the files left behind. The constructor does the reading, so the file must be there before Open
 * is called. Setters change memory only; Save, or Tick as time passes, brings the values to disk.
 * Damaged content is set aside as a ".corrupt-" file and logged, while failed writes keep the
 * store dirty so that they can be tried again.
 */
using System.Text;
using System.Text.Json;
using Microsoft.Win32.SafeHandles;
using QuarterTurn.Engine.Platform;

namespace QuarterTurn.Engine.Tests.Platform;

public sealed class JsonFileStoreTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test and each theory row, so the folder
    /// and the log start fresh. The checks on exact file names and line counts depend on that.
    /// </summary>
    private readonly TempFolder _folder = new();
    /// <summary>
    /// Shared by the stores a test opens, so lines add up: Assert.Single after a second Open also
    /// proves that the second load logged nothing.
    /// </summary>
    private readonly MemoryLog _log = new();

    public void Dispose() => _folder.Dispose();

    private string SavePath => _folder.File(JsonFileStore.FileName);

    private JsonFileStore Open() => new(_folder.Path, _log);

    [Fact]
    public void Saved_values_come_back_in_a_new_store()
    {
        var store = Open();
        // Keys are case-sensitive: "Level1" and "level1" get different values here and must not
        // overwrite each other, and the same goes for "nick" and "Nick".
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
        // The default of 9 tells a stored 0 from a missing key, which would give 9.
        Assert.Equal(0, again.GetInt("_FirstTime", 9));
        Assert.Equal("Çıkıldı \"quoted\" \\ line\nbreak 😀 <&>", again.GetString("nick"));
        Assert.True(again.HasKey("Nick"));
        Assert.Equal("empty key", again.GetString(""));
        Assert.False(again.HasKey("Level2"));
        // Loading a good file does not count as a change, so a store that was only opened has
        // nothing to save.
        Assert.False(again.IsDirty);
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void Values_that_were_never_saved_are_not_on_disk()
    {
        var store = Open();
        store.SetInt("Level1", 1);

        // SetInt marks the store dirty without touching the disk, and a second store on the same
        // folder sees only what is on disk.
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

        // Ordinal order compares character by character, so "Level10" comes before "Level2"
        // because '1' is less than '2'. The blank line at the end of the literal stands for the
        // file's final newline.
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
        // The raw literal takes its line ends from this source file, which may be checked out with
        // CRLF; the store must write "\n" on every platform.
        Assert.Equal(expected.ReplaceLineEndings("\n"), File.ReadAllText(SavePath));
    }

    /// <summary>
    /// Two kinds of failure: text that is not complete JSON, and valid JSON that is refused as a
    /// whole because the root is an array or the version is missing or not 1.
    /// </summary>
    public static TheoryData<string, string> UnreadableFiles => new()
    {
        { "empty", "" },
        { "not json", "Level1=1" },
        { "truncated", "{\n  \"version\": 1,\n  \"ints\": {\n    \"Level1\": 1,\n    \"lev" },
        { "array", "[1, 2]" },
        { "no version", """{"ints":{},"texts":{}}""" },
        { "newer version", """{"version":2,"ints":{},"texts":{}}""" },
        { "trailing garbage", """{"version":1,"ints":{},"texts":{}} x""" },
    };

    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void An_unreadable_file_is_moved_aside_and_the_store_starts_empty(string name, string content)
    {
        File.WriteAllText(SavePath, content);

        var store = Open();

        // The truncated row holds a complete "Level1": 1 before the cut, so this also shows that
        // nothing is salvaged from a file that does not parse.
        Assert.False(store.HasKey("Level1"), name);
        Assert.False(store.HasKey("nick"), name);
        var line = Assert.Single(_log.Lines);
        Assert.Contains(JsonFileStore.FileName, line);
        var aside = Assert.Single(Directory.GetFiles(_folder.Path, JsonFileStore.FileName + ".corrupt-*"));
        Assert.Contains(Path.GetFileName(aside), line);
        Assert.Equal(content, File.ReadAllText(aside));
        // The file was moved, not copied, which leaves the name free for the save below.
        Assert.False(File.Exists(SavePath));

        store.SetInt("Level1", 1);
        store.Save();
        Assert.Equal(1, Open().GetInt("Level1"));
        Assert.Single(_log.Lines);
    }

    /// <summary>
    /// Files that read as a whole but hold bad values; the good values beside them are
    /// "Level1": 1, "levelS1": 3 and the nick "Zed". The third column names the keys left out.
    /// </summary>
    public static TheoryData<string, string, string[]> FilesWithBadValues => new()
    {
        { "text in ints", "\"Level2\": \"1\"", ["Level2"] },
        { "fraction in ints", "\"Level2\": 1.5", ["Level2"] },
        { "too big for 32 bits", "\"Level2\": 2147483648", ["Level2"] },
        { "null in ints", "\"Level2\": null", ["Level2"] },
        { "object in ints", "\"Level2\": {\"a\": 1}", ["Level2"] },
        { "several at once", "\"Level2\": \"1\", \"levelS2\": true, \"levelMvs2\": -1e3", ["Level2", "levelS2", "levelMvs2"] },
    };

    /// <summary>
    /// 2147483648 is one more than int.MaxValue. -1e3 equals the whole number -1000 and would fit,
    /// yet it is left out because of how it is written.
    /// </summary>
    [Theory]
    [MemberData(nameof(FilesWithBadValues))]
    public void A_bad_value_is_left_out_and_every_good_value_is_kept(string name, string badInts, string[] leftOut)
    {
        // The bad entries sit between two good ones, so the reader has to carry on past them:
        // "levelS1" is only found if a bad "Level2" does not end the reading.
        var content = "{\"version\": 1, \"ints\": {\"Level1\": 1, " + badInts + ", \"levelS1\": 3}, \"texts\": {\"nick\": \"Zed\"}}";
        File.WriteAllText(SavePath, content);

        var store = Open();

        Assert.Equal(1, store.GetInt("Level1"));
        Assert.Equal(3, store.GetInt("levelS1"));
        Assert.Equal("Zed", store.GetString("nick"));
        Assert.All(leftOut, key => Assert.False(store.HasKey(key), name + ": " + key));
        // One line covers the whole file, however many keys were left out, and it names each of
        // them but no good key.
        var line = Assert.Single(_log.Lines);
        Assert.All(leftOut, key => Assert.Contains("\"" + key + "\"", line));
        Assert.DoesNotContain("\"Level1\"", line);
        var aside = Assert.Single(Directory.GetFiles(_folder.Path, JsonFileStore.FileName + ".corrupt-*"));
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.Contains(Path.GetFileName(aside), line);

        // The mended values go back to disk with the next save, automatic or explicit.
        Assert.True(store.IsDirty);
        store.Save();
        var again = Open();
        Assert.Equal(3, again.GetInt("levelS1"));
        Assert.Equal("Zed", again.GetString("nick"));
        Assert.Single(_log.Lines);
    }

    /// <summary>
    /// The last column is what the log must name: the key that was dropped, or the whole part when
    /// that is missing or of the wrong type.
    /// </summary>
    public static TheoryData<string, string, string> BadTexts => new()
    {
        { "number in texts", """{"version":1,"ints":{"Level1":1},"texts":{"nick":5,"other":"a"}}""", "nick" },
        { "null in texts", """{"version":1,"ints":{"Level1":1},"texts":{"nick":null,"other":"a"}}""", "nick" },
        { "key of both kinds", """{"version":1,"ints":{"Level1":1,"nick":2},"texts":{"nick":"a","other":"a"}}""", "nick" },
        { "no texts", """{"version":1,"ints":{"Level1":1}}""", "texts" },
        { "texts not an object", """{"version":1,"ints":{"Level1":1},"texts":[]}""", "texts" },
        { "no ints", """{"version":1,"texts":{"other":"a"}}""", "ints" },
    };

    [Theory]
    [MemberData(nameof(BadTexts))]
    public void A_bad_text_or_a_missing_part_loses_only_that_part(string name, string content, string named)
    {
        File.WriteAllText(SavePath, content);

        var store = Open();

        // The row without "ints" has no Level1 to keep, so the check is waived there; the next
        // line does the same for rows without usable texts.
        Assert.True(store.HasKey("Level1") || named == "ints", name);
        Assert.True(store.GetString("other") == "a" || named == "texts", name);
        // When a key stands in both parts the int wins: "nick" reads as 2 and its text "a" is
        // dropped. In the other rows no int of that name exists, so the default 0 comes back.
        Assert.Equal(name == "key of both kinds" ? 2 : 0, store.GetInt("nick"));
        Assert.Equal("", store.GetString("nick"));
        Assert.Contains("\"" + named + "\"", Assert.Single(_log.Lines));
        Assert.Single(Directory.GetFiles(_folder.Path, JsonFileStore.FileName + ".corrupt-*"));
    }

    /// <summary>The game's ranges apply as the file is read; values already in range are not reported.</summary>
    [Fact]
    public void The_games_rule_brings_values_into_range_or_leaves_them_out()
    {
        File.WriteAllText(SavePath, """{"version":1,"ints":{"stars":7,"moves":-4,"fine":2,"other":-9},"texts":{}}""");
        // The rule's answer decides: the same value is kept silently, another value replaces it
        // and is logged, and null drops the key. So 7 becomes 3, -4 goes, and 2 and -9 pass
        // unchanged.
        int? Rule(string key, int value) => key switch
        {
            "stars" or "fine" => Math.Clamp(value, 0, 3),
            "moves" => value < 0 ? null : value,
            _ => value,
        };

        var store = new JsonFileStore(_folder.Path, _log, Rule);

        Assert.Equal(3, store.GetInt("stars"));
        Assert.False(store.HasKey("moves"));
        Assert.Equal(2, store.GetInt("fine"));
        Assert.Equal(-9, store.GetInt("other"));
        var line = Assert.Single(_log.Lines);
        Assert.Contains("\"stars\" 7 read as 3", line);
        Assert.Contains("\"moves\" (-4 is out of range)", line);
        Assert.DoesNotContain("fine", line);

        // The save writes the corrected 3, so reading again under the same rule finds nothing to
        // report. The log is cleared first to make that visible.
        store.Save();
        _log.Lines.Clear();
        Assert.Equal(3, new JsonFileStore(_folder.Path, _log, Rule).GetInt("stars"));
        Assert.Empty(_log.Lines);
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

        // Stops at Length - 2 because cutting only the last byte removes just the final newline,
        // and the JSON before it is still complete and would load.
        for (var length = 0; length < whole.Length - 1; length++)
        {
            File.WriteAllBytes(SavePath, whole[..length]);
            var cut = Open();
            // "levelS1" sorts first among the ints, so it would be the first value to show up if
            // part of a file were loaded.
            Assert.False(cut.HasKey("levelS1"), $"cut at {length} bytes");
            File.Delete(SavePath);
        }
        // Lengths 0 to Length - 2 make Length - 1 cut files. Each needs its own log line and its
        // own file set aside, so names made in quick succession must not collide.
        Assert.Equal(whole.Length - 1, _log.Lines.Count);
        Assert.Equal(whole.Length - 1, Directory.GetFiles(_folder.Path, JsonFileStore.FileName + ".corrupt-*").Length);
    }

    [Fact]
    public void A_file_with_a_byte_order_mark_is_read()
    {
        // U+FEFF becomes the bytes EF BB BF in front of the JSON. They must be skipped without a
        // log line.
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
        // One left by this version of the game, one by an earlier one that used a fixed name.
        string[] temps = [SavePath + ".x1y2z3ab.c4d.tmp", SavePath + ".tmp"];
        // The leftovers say Level5 is 0 and the save file says 1, so the 1 read below can only
        // come from the save file.
        foreach (var temp in temps) File.WriteAllText(temp, "{\"version\":1,\"ints\":{\"Level5\":0,\"Lev");

        var again = Open();

        Assert.Equal(1, again.GetInt("Level5"));
        // Checked before the next save: opening the store is what removes them.
        Assert.All(temps, temp => Assert.False(File.Exists(temp)));
        again.SetInt("Level6", 1);
        again.Save();
        Assert.Equal([JsonFileStore.FileName], _folder.Names());
        Assert.Equal(1, Open().GetInt("Level6"));
    }

    /// <summary>The data folder goes away under the game (a drive pulled out) and comes back.</summary>
    [Fact]
    public void A_failed_save_keeps_the_old_file_and_the_values_and_logs_once()
    {
        var store = Open();
        store.SetInt("Level1", 1);
        store.Save();
        var before = File.ReadAllBytes(SavePath);
        var away = _folder.Path + "-away";
        // With the whole folder renamed, the store's path no longer exists and each write fails
        // until it is moved back.
        Directory.Move(_folder.Path, away);

        store.SetInt("Level2", 1);
        store.Save();
        store.Save();

        Assert.Equal(before, File.ReadAllBytes(Path.Combine(away, JsonFileStore.FileName)));
        Assert.True(store.IsDirty);
        Assert.True(store.SaveFailed);
        Assert.Equal(1, store.GetInt("Level2"));
        // Two saves failed but only the first was logged, so repeated tries on a missing drive do
        // not flood the log.
        var failure = Assert.Single(_log.Lines);
        Assert.Contains("Cannot write", failure);
        Assert.Contains("is gone", failure);

        // Directory.Move throws if the target exists, so this also requires that the failed saves
        // did not create the folder anew.
        Directory.Move(away, _folder.Path);
        store.Save();

        Assert.False(store.IsDirty);
        Assert.False(store.SaveFailed);
        // The second line comes from the save that succeeds after the failure.
        Assert.Equal(2, _log.Lines.Count);
        Assert.Equal(1, Open().GetInt("Level2"));
        Assert.Equal([JsonFileStore.FileName], _folder.Names());
    }

    /// <summary>
    /// The disk fails as the new file is flushed (an I/O error): the save counts as failed, as on
    /// a full disk. The old file stays whole, no temporary file is left, the notice turns on and
    /// the next try, on a disk that works again, writes the values.
    /// </summary>
    [Fact]
    public void A_flush_the_disk_fails_keeps_the_old_file_and_is_tried_again()
    {
        // The local function captures this flag, so the test can break and mend the disk while the
        // store keeps the same delegate.
        var diskFails = false;
        void Flush(SafeFileHandle handle)
        {
            if (diskFails) throw new IOException("Input/output error");
            RandomAccess.FlushToDisk(handle);
        }
        // The null means no range rule; the last argument takes the place of the flush to disk.
        var store = new JsonFileStore(_folder.Path, _log, null, Flush);
        store.SetInt("Level1", 1);
        store.Save();
        var before = File.ReadAllBytes(SavePath);

        diskFails = true;
        store.SetInt("Level2", 1);
        store.Save();
        store.Tick(0);
        store.Tick(JsonFileStore.AutoSaveDelay);

        Assert.Equal(before, File.ReadAllBytes(SavePath));
        // The new content goes to a temporary file first, and a failed flush must clean that up as
        // well as spare the old file.
        Assert.Equal([JsonFileStore.FileName], _folder.Names());
        Assert.True(store.SaveFailed);
        Assert.True(store.IsDirty);
        Assert.Contains("Input/output error", Assert.Single(_log.Lines));

        diskFails = false;
        // Save is not called here: the tick itself has to try again. Time is passed in by the
        // caller, so the test moves it on without waiting.
        store.Tick(2 * JsonFileStore.AutoSaveDelay);

        Assert.False(store.SaveFailed);
        Assert.False(store.IsDirty);
        Assert.Equal(1, Open().GetInt("Level2"));
        Assert.Contains("written again", _log.Lines[^1]);
    }

    /// <summary>
    /// Nothing left in the folder blocks a save: not a folder or a file with the name of an
    /// earlier version's temporary file, nor with the names this version draws.
    /// </summary>
    [Fact]
    public void Leftovers_named_like_temporary_files_never_block_a_save()
    {
        // Folders are harder leftovers than files: File.Delete cannot remove them and no file can
        // be created under their names.
        Directory.CreateDirectory(SavePath + ".tmp");
        Directory.CreateDirectory(SavePath + ".a.tmp");
        var store = Open();

        for (var round = 1; round <= 20; round++)
        {
            store.SetInt("round", round);
            store.Save();
            Assert.False(store.SaveFailed);
        }

        Assert.Empty(_log.Lines);
        Assert.Equal(20, Open().GetInt("round"));
        // Both folders are still there: the store works around them and neither deletes nor
        // reports them.
        Assert.Equal([JsonFileStore.FileName, JsonFileStore.FileName + ".a.tmp", JsonFileStore.FileName + ".tmp"], _folder.Names());
    }

    [Fact]
    public async Task A_save_never_leaves_the_file_missing_or_incomplete_for_a_reader()
    {
        var store = Open();
        store.SetInt("round", 0);
        // Saved once before the reader starts, so that a missing file is a real problem from its
        // first read on.
        store.Save();
        // Needs no lock: only the reader task adds to it, and the test looks at it after that task
        // has been awaited.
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
                    // A missing file arrives as an IOException, a half-written one as a
                    // JsonException, and one without the value as a KeyNotFoundException. Other
                    // exceptions end the task and surface at the await below.
                    problems.Add(e.GetType().Name + ": " + e.Message);
                }
            }
        });

        for (var round = 1; round <= 300; round++)
        {
            store.SetInt("round", round);
            // The text grows by 10 characters a round, up to 3000, so that a file rewritten in
            // place could be caught half written.
            store.SetString("padding", new string('x', round * 10));
            store.Save();
        }
        stop.Cancel();
        // Passes on an exception from the reader and fails after 10 seconds instead of hanging if
        // it does not stop.
        await reader.WaitAsync(TimeSpan.FromSeconds(10));

        Assert.Empty(problems);
        Assert.Equal(300, Open().GetInt("round"));
    }

    [Fact]
    public void A_second_unreadable_file_never_replaces_the_first_one_set_aside()
    {
        File.WriteAllText(SavePath, "first");
        // The store itself is not needed; constructing it reads the file and sets it aside.
        Open();
        File.WriteAllText(SavePath, "second");
        Open();

        var asides = Directory.GetFiles(_folder.Path, JsonFileStore.FileName + ".corrupt-*");
        // GetFiles promises no order, so the contents are sorted before the comparison.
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
        Assert.True(store.SaveFailed);
        // Opening and saving both meet the folder, yet it is reported once. The value stays usable
        // in memory.
        Assert.Contains("is a folder, not a file", Assert.Single(_log.Lines));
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
