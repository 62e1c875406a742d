namespace QuarterTurn.Game.Editor;

/// <summary>One change of a level draft that can be undone and made again.</summary>
public interface IEditorCommand
{
    void Do(LevelDraft draft);
    void Undo(LevelDraft draft);
}
