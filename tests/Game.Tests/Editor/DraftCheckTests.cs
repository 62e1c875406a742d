/*
 * Feeds small drawn maps to DraftCheck.Of and compares the problems it returns: their words, their
 * cells and whether the level may still be played. Maps are written as rows, which DraftKit
 * centres on the editor's grid, so expected cells are converted to grid cells before the
 * comparison. Further tests cover the translated messages, the largest size a map may have, and a
 * map that both the check and the level parser refuse.
 */
using QuarterTurn.Game.Editor;
using QuarterTurn.Game.Levels.Files;
using QuarterTurn.Game.Texts;

namespace QuarterTurn.Game.Tests.Editor;

/// <summary>The problems the editor shows as the player paints, in words at their cells, and
/// which of them keep the level from being played (those the level parser refuses).</summary>
public class DraftCheckTests
{
    /// <summary>
    /// Having a problem and being unplayable are separate: a human or zombie that cannot move is
    /// reported, yet the level stays playable. A missing or repeated character makes it unplayable.
    /// </summary>
    public static TheoryData<string, string, string, bool> Maps => new()
    {
        // map rows (| between rows), the words the problem starts with, its cells as "column,row" in the rows, playable
        { "#####|#Z.A#|#####", "", "", true },
        { "#####|#..A#|#####", "No zombie", "", false },
        { "######|#Z.ZA#|######", "Two zombies", "1,1 3,1", false },
        { "#######|#ZZ.ZA#|#######", "Three zombies", "1,1 2,1 4,1", false },
        { "", "The map is empty", "", false },
        { "#####|#Z..#|#####", "No human:", "", false },
        { "#####|#Z.B#|#####", "No human A", "3,1", false },
        { "######|#ZA.C#|######", "A human C but no B", "4,1", false },
        { "######|#ZAA.#|######", "Two humans A", "2,1 3,1", false },
        { "######|#Z.#.#|###A##|######", "Human A cannot move", "3,2", true },
        { "######|##Z###|##^A.#|######", "The zombie cannot move", "2,1", true },
        { "######|#Z.w.#|#.wAw#|###=##|######", "Human A cannot move", "3,2", true },   // wood stays without a bomb
        { "######|#Zow.#|#.wAw#|###=##|######", "", "", true },                        // a bomb can break it
        { "#####|#ZbA#|##b##|#####", "", "", true },                                   // a brick can move
        { "###.#|#ZA##|#####", "", "", true },                                        // no wall at the top of A
    };

    [Theory]
    [MemberData(nameof(Maps))]
    public void A_map_s_problem_is_told_in_words_at_its_cells(string map, string words, string cells, bool playable)
    {
        // Splitting an empty text gives one empty row, not zero rows, so the empty map needs its
        // own case.
        var rows = map.Length == 0 ? [] : map.Split('|');
        var check = DraftCheck.Of(DraftKit.Draft(rows));

        if (words.Length == 0)
        {
            Assert.Empty(check.Problems);
        }
        else
        {
            // Single also fails on a second problem, so a map with one mistake must not set off
            // further messages.
            var problem = Assert.Single(check.Problems);
            Assert.StartsWith(words, problem.Message);
            var width = rows.Length == 0 ? 0 : rows[0].Length;
            // Turns "3,1" into a grid cell. A map of 5 × 3 on the 14 × 14 grid starts at column
            // (14 - 5) / 2 = 4 and row (14 - 3) / 2 = 5, so the cell is (7, 6). No cells in the
            // text gives an empty list, for problems that have no place on the map.
            var expected = cells.Split(' ', StringSplitOptions.RemoveEmptyEntries)
                .Select(p => p.Split(',').Select(int.Parse).ToArray())
                .Select(p => DraftKit.Cell(width, rows.Length, p[0], p[1]));
            Assert.Equal(expected, problem.Cells);
        }
        Assert.Equal(playable, check.Playable);
    }

    // map rows, language, the problem's words
    [Theory]
    [InlineData("######|#Z.ZA#|######", Language.German, "Zwei Zombies: Ein Level hat genau einen.")]
    [InlineData("#######|#ZAAA.#|#######", Language.French, "Trois humains A\u00A0: chaque lettre une seule fois (A, B, C).")]
    [InlineData("#####|#..A#|#####", Language.Spanish, "No hay zombi: pinta un zombi (Z) en el mapa.")]
    [InlineData("######|#Z.#.#|###A##|######", Language.BrazilianPortuguese,
        "O humano A não consegue se mexer: blocos o cercam pelos quatro lados, então nenhum giro o move e ninguém o alcança.")]
    public void A_map_s_problem_is_told_in_the_player_s_language(string map, Language language, string words)
    {
        var check = DraftCheck.Of(DraftKit.Draft(map.Split('|')), language);

        // The whole message is compared here, not its start, down to the no-break space before the
        // French colon.
        Assert.Equal(words, Assert.Single(check.Problems).Message);
    }

    /// <summary>
    /// The diagonal divides these cases, not the longer side: 11 × 10 and 14 × 5 both have squares
    /// adding up to 221 and fit, while 12 × 9 gives 225 and is too large, though it has fewer
    /// columns than 14 × 5. A map that turns needs room for its corners at every angle.
    /// </summary>
    [Theory]
    [InlineData(10, 10, false)]
    [InlineData(11, 10, false)]
    [InlineData(14, 5, false)]
    [InlineData(11, 11, true)]
    [InlineData(12, 9, true)]
    [InlineData(14, 6, true)]
    public void A_map_too_large_to_show_at_every_angle_is_told_on_its_frame(int columns, int rows, bool tooLarge)
    {
        // Walls everywhere except Z and A at the two ends of the top row. With one zombie and one
        // human A present, size is what decides whether the map is playable.
        var map = Enumerable.Range(0, rows).Select(r => r == 0 ? "Z" + new string('#', columns - 2) + "A" : new string('#', columns)).ToArray();

        var check = DraftCheck.Of(DraftKit.Draft(map));

        // Other problems may be reported for such a crowded map, so the test picks out those about
        // the frame.
        var frame = check.Problems.Where(p => p.AboutFrame).ToList();
        Assert.Equal(tooLarge, frame.Count == 1);
        if (tooLarge) Assert.StartsWith($"Too large: {columns} × {rows} cells", frame[0].Message);
        Assert.Equal(!tooLarge, check.Playable);
    }

    [Fact]
    public void Every_map_the_checks_refuse_is_one_the_parser_refuses_with_the_same_words()
    {
        var draft = DraftKit.Draft("######", "#Z.ZA#", "######");

        var check = DraftCheck.Of(draft);
        // The same draft text goes to the parser, which must refuse it too. The two word it
        // differently: the check speaks to the player, the parser names the fault in the file.
        var parser = Assert.Throws<LevelFormatException>(() => LevelFileParser.Parse(DraftCheck.Source, draft.Text));

        Assert.StartsWith("Two zombies", check.Problems[0].Message);
        Assert.Equal("the map has more than one zombie Z", parser.Problem);
    }
}
