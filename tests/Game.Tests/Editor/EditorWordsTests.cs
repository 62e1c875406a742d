/*
 * Checks the wording the editor shows and the questions it asks, partly in a running scene through
 * EditorStage and partly on the text tables alone. The scene tests click or paste and then read
 * the message panel or the rules panel. The table test goes through each language and each value
 * of three rule enums, and compares the shown words with the words a level file uses.
 */
using QuarterTurn.Engine.Input;
using QuarterTurn.Engine.UI;
using QuarterTurn.Game.Editor;
using QuarterTurn.Game.Editor.Screen;
using QuarterTurn.Game.Levels.Files;
using QuarterTurn.Game.Levels.Rules;
using QuarterTurn.Game.Scenes;
using QuarterTurn.Game.Texts;

namespace QuarterTurn.Game.Tests.Editor;

/// <summary>What the editor says and asks, in a player's words, and a pasted level as one step of the history.</summary>
public class EditorWordsTests
{
    /// <summary>
    /// The indentation of the closing quotes is cut from each line, so the header keys and the map
    /// start at the first column, as in a file.
    /// </summary>
    private const string Friend = """
        title: From a friend
        move2: 3
        move3: 5
        map:
        ##########
        #Z.......#
        #........#
        #........#
        #........#
        #........#
        #........#
        #........#
        #A.......#
        ##########
        """;

    [Fact]
    public void A_pasted_level_is_one_step_that_undo_takes_back_and_redo_makes_again()
    {
        using var stage = new EditorStage(LevelDraft.NewLevel());
        stage.Session.Editor.SetTitle("Mine");
        stage.Drag((6, 7), (8, 7));
        var mine = stage.Draft.Text;

        stage.Clipboard.Text = Friend;
        stage.Keys(EditKeys.Paste);
        // The paste replaces unsaved work without a question, which costs the player nothing
        // because one undo restores it.
        Assert.Null(stage.Message);
        Assert.Equal("From a friend", stage.Draft.Title);
        // Taken from the draft and not from Friend, since the draft may write the same level in a
        // different layout.
        var pasted = stage.Draft.Text;

        // The paste changed both title and map, and a single undo must bring both back.
        stage.Keys(EditKeys.Undo);
        Assert.Equal(mine, stage.Draft.Text);
        stage.Keys(EditKeys.Redo);
        Assert.Equal(pasted, stage.Draft.Text);
    }

    [Fact]
    public void Leaving_changes_not_saved_asks_with_buttons_that_say_what_they_do()
    {
        using var stage = new EditorStage(LevelDraft.NewLevel());
        stage.Drag((6, 7), (8, 7));
        var changed = stage.Draft.Text;

        stage.Click("new");
        Assert.StartsWith("Leave this level?", stage.Message);
        // The panel can hold buttons it is not using, so only the active ones count as offered.
        var labels = World(stage).Buttons.Where(b => b.GameObject.ActiveSelf).Select(b => UiKit.LabelOf(b).Content).ToList();
        Assert.Equal(["Leave", "Stay"], labels);

        stage.Choose("Stay");
        Assert.Equal(changed, stage.Draft.Text);
        stage.Click("new");
        stage.Choose("Leave");
        Assert.Equal(LevelDraft.NewLevel().Text, stage.Draft.Text);
    }

    /// <summary>
    /// Returns the message panel's component, in spite of its name. The object must exist, but it
    /// need not be showing.
    /// </summary>
    private static MessagePanel World(EditorStage stage) => stage.World.Find("panelMessage")!.GetRequired<MessagePanel>();

    [Fact]
    public void The_rules_panel_speaks_of_the_game_not_of_the_file()
    {
        using var stage = new EditorStage(LevelDraft.NewLevel());
        stage.Click("rules");
        var panel = stage.World.Find("levelRules")!;
        Assert.True(panel.ActiveSelf);

        var words = Texts(panel);
        Assert.DoesNotContain(words, t => t.Contains("README", StringComparison.Ordinal) || t.Contains(".md", StringComparison.Ordinal));
        // A file's word alone, or any of its words of two parts ("after-swipe", "settle-before-press").
        var fileWords = HeaderKeys.All.Concat(HeaderWords.WinCheck.All).Concat(HeaderWords.Conversion.All).Concat(HeaderWords.EndOfTurn.All).ToList();
        foreach (var text in words)
        {
            // A single file word may occur inside a sentence and fails only as the whole text. A
            // hyphenated one such as "settle-before-press" fails wherever it occurs, in upper or
            // lower case.
            Assert.DoesNotContain(fileWords, w => text.Equals(w, StringComparison.OrdinalIgnoreCase));
            Assert.DoesNotContain(fileWords, w => w.Contains('-') && text.Contains(w, StringComparison.OrdinalIgnoreCase));
        }
    }

    /// <summary>Each value of each rule reads differently from the others and from the file's word for it.</summary>
    [Fact]
    public void Every_value_of_a_rule_has_words_of_its_own()
    {
        foreach (var language in Enum.GetValues<Language>())
        {
            AssertOwnWords(language, Enum.GetValues<WinCheckOrder>(), EditorRulesPanel.WinCheckWords, HeaderWords.WinCheck.Of);
            AssertOwnWords(language, Enum.GetValues<ConversionKind>(), EditorRulesPanel.ConversionWords, HeaderWords.Conversion.Of);
            AssertOwnWords(language, Enum.GetValues<EndOfTurn>(), EditorRulesPanel.EndOfTurnWords, HeaderWords.EndOfTurn.Of);
        }
    }

    /// <summary>
    /// Two values with the same words would leave fewer distinct texts than values, so the counts
    /// must agree. The comparison with the file's word is exact, letter case included.
    /// </summary>
    private static void AssertOwnWords<T>(Language language, T[] values, Func<T, TextId> words, Func<T, string> fileWord)
    {
        string Words(T value) => TextTable.Get(language, words(value));
        Assert.Equal(values.Length, values.Select(Words).Distinct().Count());
        foreach (var value in values) Assert.NotEqual(fileWord(value), Words(value));
    }

    private static List<string> Texts(Engine.Core.GameObject root)
    {
        var texts = new List<string>();
        void Visit(Engine.Core.Transform t)
        {
            // Stopping here leaves out everything below an inactive object, even children that are
            // active themselves. An inactive root gives an empty list.
            if (!t.GameObject.ActiveSelf) return;
            if (t.GameObject.GetComponent<Text>() is { Content.Length: > 0 } text) texts.Add(text.Content);
            foreach (var child in t.Children) Visit(child);
        }
        Visit(root.Transform);
        return texts;
    }
}
