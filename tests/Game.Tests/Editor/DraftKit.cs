using QuarterTurn.Game.Editor;

namespace QuarterTurn.Game.Tests.Editor;

/// <summary>Drafts drawn as map rows, placed in the middle of the editor's grid.</summary>
internal static class DraftKit
{
    /// <summary>A draft of these rows; the grid cell of the rows' top-left corner is <see cref="Origin"/>.</summary>
    public static LevelDraft Draft(params string[] rows) => new(EditorGrid.FromRows(rows));

    /// <summary>The grid cell of column <paramref name="column"/>, row <paramref name="row"/> of rows
    /// <paramref name="width"/> × <paramref name="height"/> placed by <see cref="EditorGrid.FromRows"/>.</summary>
    public static (int Column, int Row) Cell(int width, int height, int column, int row) =>
        ((EditorGrid.Size - width) / 2 + column, (EditorGrid.Size - height) / 2 + row);

    public static string Rows(LevelDraft draft) => string.Join("\n", draft.Grid.MapRows());
}
