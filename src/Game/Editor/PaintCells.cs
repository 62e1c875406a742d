namespace QuarterTurn.Game.Editor;

/// <summary>The cells one stroke of the brush painted (or erased), in the order it painted them.</summary>
public sealed class PaintCells : IEditorCommand
{
    private readonly List<CellChange> _changes = new();

    public IReadOnlyList<CellChange> Changes => _changes;

    /// <summary>Paints one more cell of the stroke (already done on the grid by the caller).</summary>
    internal void Add(CellChange change) => _changes.Add(change);

    /// <summary>Forgets the last cell painted (a character moved on to the next cell).</summary>
    internal void RemoveLast() => _changes.RemoveAt(_changes.Count - 1);

    public void Do(LevelDraft draft)
    {
        foreach (var change in _changes) draft.Grid[change.Column, change.Row] = change.After;
    }

    public void Undo(LevelDraft draft)
    {
        for (var i = _changes.Count - 1; i >= 0; i--)
        {
            var change = _changes[i];
            draft.Grid[change.Column, change.Row] = change.Before;
        }
    }
}
