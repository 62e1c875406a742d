namespace QuarterTurn.Game.Editor;

/// <summary>A change of the whole draft: its title, its keys or thresholds, or a level pasted or
/// started anew in its place. It keeps the draft as it was before and after.</summary>
public sealed class DraftChange(LevelDraft before, LevelDraft after) : IEditorCommand
{
    public void Do(LevelDraft draft) => draft.Take(after);

    public void Undo(LevelDraft draft) => draft.Take(before);
}
