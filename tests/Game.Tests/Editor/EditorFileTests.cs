/*
 * Runs saving, copying and pasting through a whole editor scene on a headless host. Each test
 * builds an EditorStage, changes the draft by title, drag, click or key, and then compares the
 * draft's text with a file in the stage's temporary folder, with the clipboard in memory or with
 * the message panel. Disposing the stage deletes its folder, so no test sees another's files.
 */
using QuarterTurn.Engine.Input;
using QuarterTurn.Game.Editor;
using QuarterTurn.Game.Play;
using QuarterTurn.Game.Tests.Solving;

namespace QuarterTurn.Game.Tests.Editor;

/// <summary>Saving a level among the players' levels, and copying and pasting it as text: a bad
/// text is told and changes nothing, and nothing is written over or given up without asking.</summary>
[Collection(SolverCollection.Name)]
public class EditorFileTests
{
    [Fact]
    public void A_level_is_saved_under_its_title_and_a_taken_name_is_replaced_or_kept_beside_only_when_asked()
    {
        using var stage = new EditorStage(LevelDraft.NewLevel());
        stage.Session.Editor.SetTitle("Drop Zone!");
        stage.Click("save");
        var path = Path.Combine(stage.Folder, "levels", "drop-zone.txt");
        Assert.Equal(stage.Draft.Text, File.ReadAllText(path));
        Assert.Equal("Saved as levels/drop-zone.txt", stage.Text("toast"));
        // These 3 stars tell the two later saves apart: "Keep both" must leave them with
        // drop-zone, while "Replace it" must bring them back to 0.
        PlayerLevelRecords.Record(stage.Store, "drop-zone", 3, 3);

        stage.Session.Open(LevelDraft.NewLevel(), null, null);
        // "Drop Zone!" and "Drop zone" both become drop-zone as a file name, so this save meets
        // the first file. The drag makes the map differ.
        stage.Session.Editor.SetTitle("Drop zone");
        stage.Drag((6, 6));
        stage.Click("save");
        Assert.StartsWith("A level has that name:", stage.Message);
        stage.Choose("Keep both");
        Assert.True(File.Exists(Path.Combine(stage.Folder, "levels", "drop-zone-2.txt")));
        Assert.Equal(3, PlayerLevelRecords.Stars(stage.Store, "drop-zone"));

        stage.Session.Open(LevelDraft.NewLevel(), null, null);
        stage.Session.Editor.SetTitle("Drop zone");
        stage.Drag((7, 6));
        stage.Click("save");
        stage.Choose("Replace it");
        Assert.Equal(stage.Draft.Text, File.ReadAllText(path));
        Assert.Equal(0, PlayerLevelRecords.Stars(stage.Store, "drop-zone"));
        // Replacing adds no third file. The expected order fits an ordinal comparison, in which
        // '-' (45) comes before '.' (46).
        Assert.Equal(["drop-zone-2.txt", "drop-zone.txt"], stage.Levels.List().Select(e => e.FileName));
    }

    [Theory]
    [InlineData("", "Give it a title:")]
    [InlineData("Named", "This level cannot be saved yet: No zombie")]
    public void A_level_without_a_title_or_that_is_no_level_yet_is_not_saved_and_says_why(string title, string message)
    {
        using var stage = new EditorStage(LevelDraft.NewLevel());
        stage.Session.Editor.SetTitle(title);
        // Only the titled case loses its zombie, so each case has a single reason to be refused.
        if (title.Length > 0) stage.RightClick(3, 10);

        stage.Session.Editor.Tool = EditorPalette.Wall;
        stage.Controller.Save();
        stage.Host.Run();

        Assert.StartsWith(message, stage.Message);
        // The folder is absent, so the refused save stopped before it made anything on disk.
        Assert.False(Directory.Exists(Path.Combine(stage.Folder, "levels")));
    }

    [Fact]
    public void A_copied_level_pastes_back_as_the_same_text_and_a_bad_text_changes_nothing()
    {
        using var stage = new EditorStage(LevelDraft.NewLevel());
        stage.Session.Editor.SetTitle("Shared");
        stage.Drag((6, 7), (8, 7));
        stage.Keys(EditKeys.Copy);
        var copied = stage.Clipboard.Text;
        Assert.Equal(stage.Draft.Text, copied);

        stage.Clipboard.Text = "title: Broken\nmove2: 2\nmove3: 3\nmap:\n####\n#Z.#\n####\n";
        stage.Keys(EditKeys.Paste);
        Assert.Equal("Not a level: The pasted text is not a level: pasted text, line 4: the map has no human A. Nothing was changed.", stage.Message);
        stage.Choose("OK");
        Assert.Equal(copied, stage.Draft.Text);

        stage.Click("new");
        Assert.StartsWith("Leave this level?", stage.Message);
        stage.Choose("Leave");
        Assert.Equal(LevelDraft.NewLevel().Text, stage.Draft.Text);
        // Carriage returns stand for text that passed through another program; the draft must
        // still come out with the text first copied.
        stage.Clipboard.Text = copied!.Replace("\n", "\r\n");
        stage.Keys(EditKeys.Paste);
        Assert.Null(stage.Message);
        Assert.Equal(copied, stage.Draft.Text);
        Assert.Null(stage.Session.Target);
    }

    [Theory]
    [InlineData(null, "Nothing to paste")]
    [InlineData("   \n", "Nothing to paste")]
    public void An_empty_clipboard_is_told(string? text, string title)
    {
        using var stage = new EditorStage(LevelDraft.NewLevel());
        stage.Clipboard.Text = text;

        stage.Keys(EditKeys.Paste);

        Assert.StartsWith(title, stage.Message);
        Assert.Equal(LevelDraft.NewLevel().Text, stage.Draft.Text);
    }
}
