namespace QuarterTurn.Engine.Core;

/// <summary>
/// The answer of background work, taken on the frame thread without waiting: the game polls
/// <see cref="Task.IsCompleted"/> each frame and takes the answer once it is there, which never
/// blocks a frame (the game's build bans <see cref="Task{TResult}.Result"/> and the waits).
/// </summary>
public static class Tasks
{
    /// <summary>The answer of a finished task, or its failure thrown as <see cref="Task{TResult}.Result"/>
    /// throws it. A task not finished yet is a fault of the caller, which would block the frame.</summary>
    public static T ResultOfFinished<T>(Task<T> task)
    {
        if (!task.IsCompleted) throw new InvalidOperationException("the task has not finished: taking its answer would block the frame");
        return task.Result;
    }
}
