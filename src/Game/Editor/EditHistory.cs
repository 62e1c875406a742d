namespace QuarterTurn.Game.Editor;

/// <summary>The commands made on a draft, to undo them last first and make them again.</summary>
public sealed class EditHistory
{
    /// <summary>Commands kept for undoing; the oldest go first.</summary>
    public const int Limit = 500;

    private readonly LinkedList<IEditorCommand> _done = new();
    private readonly Stack<IEditorCommand> _undone = new();

    public bool CanUndo => _done.Count > 0;
    public bool CanRedo => _undone.Count > 0;

    /// <summary>Keeps a command that is done already; what was undone can no longer be made again.</summary>
    public void Push(IEditorCommand command)
    {
        _done.AddLast(command);
        if (_done.Count > Limit) _done.RemoveFirst();
        _undone.Clear();
    }

    public bool Undo(LevelDraft draft)
    {
        if (_done.Last is not { } last) return false;
        _done.RemoveLast();
        last.Value.Undo(draft);
        _undone.Push(last.Value);
        return true;
    }

    public bool Redo(LevelDraft draft)
    {
        if (!_undone.TryPop(out var command)) return false;
        command.Do(draft);
        _done.AddLast(command);
        return true;
    }
}
