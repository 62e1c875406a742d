namespace QuarterTurn.Game.Levels;

/// <summary>
/// A level script that holds still while the game controller's rating prompt is shown: its
/// input delay counter counts the frames in which the prompt is hidden, and the frame runs
/// only once the counter is full and while the prompt stays hidden.
/// </summary>
public abstract class RatePromptGatedScript : LevelScript
{
    /// <summary>The input delay counter, 0 to 20.</summary>
    internal int demT;

    protected sealed override void CountDelay() => Count(ref demT, !RatePromptShown);

    protected sealed override bool Waiting => RatePromptShown || demT != DelayFrames;
}
