/*
 * Checks the text a draft writes against the text it was read from and against the changes made in
 * the editor. Campaign files are read and written back unchanged; small fixtures are read, painted
 * on through a LevelEditor and then searched for the key lines that should stay or go. An edit
 * replaces the editor's Draft, so the tests read editor.Draft again after it and use the first
 * draft for the state before.
 */
using QuarterTurn.Game.Editor;
using QuarterTurn.Game.Levels;
using QuarterTurn.Game.Levels.Rules;
using QuarterTurn.Game.Tests.Levels;

namespace QuarterTurn.Game.Tests.Editor;

/// <summary>The draft's text is a level file's: a campaign level opened in the editor writes back
/// byte for byte, the keys it keeps follow the map, and a text that is no level yet still opens.</summary>
public class DraftTextTests
{
    [Theory]
    [MemberData(nameof(LevelTestKit.AllLevels), MemberType = typeof(LevelTestKit))]
    public void A_campaign_level_opened_in_the_editor_has_the_text_of_its_file(int level)
    {
        var path = Path.Combine(LevelRoots.Folder, LevelRoots.FileName(level));
        var text = File.ReadAllText(path);

        var draft = DraftReader.Read(path, text);

        // Compares the full text, so a change in key order, spacing or line ends in either the
        // reader or the writer fails here.
        Assert.Equal(text, draft.Text);
        Assert.True(DraftCheck.Of(draft).Playable);
    }

    [Fact]
    public void Keys_kept_from_a_file_give_way_when_the_map_no_longer_allows_them()
    {
        var draft = DraftReader.Read("fixture", """
            move2: 2
            move3: 3
            win: A Z
            b2: none
            map:
            #######
            #Zb.bA#
            #######
            """);
        var editor = new LevelEditor(draft);

        // Makes sure both keys were read and written before the edit. Without this, their absence
        // below would prove nothing.
        Assert.Contains("win: A Z\nb2: none\n", draft.Text);
        // Column 4 of the middle row is the second brick, b2. The 7 × 3 map starts at grid cell
        // (3, 5), so the painted cell is (7, 6).
        var (c, r) = DraftKit.Cell(7, 3, 4, 1);
        editor.Paint(c, r, 'B');   // a second human, whom the win list leaves out; brick b2 is gone

        var text = editor.Draft.Text;
        // "win: A Z" does not mention the new human B, and "b2" names a brick that no longer
        // exists, so both lines are left out of the text.
        Assert.DoesNotContain("win:", text);
        Assert.DoesNotContain("b2:", text);
        Assert.True(DraftCheck.Of(editor.Draft).Playable);
    }

    [Fact]
    public void What_the_idea_needs_stays_in_the_text_while_the_map_has_it()
    {
        var draft = DraftReader.Read("fixture", """
            move2: 2
            move3: 3
            needs: b1 taps
            map:
            #######
            #Zb.oA#
            #######
            """);
        var editor = new LevelEditor(draft);
        Assert.Contains("needs: b1 taps\n", draft.Text);

        // Column 2 holds the brick b1. Once it is gone, "b1" drops out of the needs line and
        // "taps" stays: the line is trimmed, not removed whole.
        var (c, r) = DraftKit.Cell(7, 3, 2, 1);
        editor.Paint(c, r, '.');   // the brick is painted away; the bomb stays

        Assert.Contains("needs: taps\n", editor.Draft.Text);
        Assert.True(DraftCheck.Of(editor.Draft).Playable);
    }

    [Fact]
    public void The_conversion_follows_the_humans_until_it_is_set()
    {
        var editor = new LevelEditor(DraftKit.Draft("######", "#Z.AB#", "######"));
        // No conversion is set in this draft, so it is derived from the map: FlagClearZombie with
        // humans A and B, and plain Flag once B is painted away.
        Assert.Equal(ConversionKind.FlagClearZombie, editor.Draft.ToFile("x").Rules.Conversion);

        editor.Paint(DraftKit.Cell(6, 3, 4, 1).Column, DraftKit.Cell(6, 3, 4, 1).Row, '.');
        Assert.Equal(ConversionKind.Flag, editor.Draft.ToFile("x").Rules.Conversion);

        editor.SetRules(editor.Draft.Rules with { Conversion = ConversionKind.Once });
        // A conversion set by hand is written into the text as a key of its own.
        Assert.Contains("conversion: once\n", editor.Draft.Text);
    }

    [Fact]
    public void The_search_key_changes_with_the_map_and_the_keys_but_not_the_title_or_thresholds()
    {
        var editor = new LevelEditor(LevelDraft.NewLevel());
        // Taken before any change, as the value that the later keys are compared with.
        var key = editor.Draft.SearchKey;

        editor.SetTitle("Named");
        editor.SetStars(7, 9);
        Assert.Equal(key, editor.Draft.SearchKey);
        // A rule can change how the level plays out, so unlike the title and the thresholds it
        // must give a new key.
        editor.SetRules(editor.Draft.Rules with { SettleBeforePress = true });
        Assert.NotEqual(key, editor.Draft.SearchKey);
    }

    [Fact]
    public void A_kept_text_that_is_no_level_yet_opens_with_its_map_title_and_thresholds()
    {
        // The map has no zombie, so it is not a valid level. ReadWhatCan must still return the
        // parts it can read.
        var draft = DraftReader.ReadWhatCan("""
            title: Half done
            move2: 5
            move3: 8
            map:
            #####
            #.A.#
            #####
            """);

        Assert.Equal("Half done", draft.Title);
        // StarsChosen is true because the text gives thresholds; they count as chosen and not as
        // suggested.
        Assert.Equal((5, 8, true), (draft.ThreeStarsBelow, draft.TwoStarsBelow, draft.StarsChosen));
        Assert.Equal("#####\n#.A.#\n#####", DraftKit.Rows(draft));
        Assert.False(DraftCheck.Of(draft).Playable);
    }
}
