using QuarterTurn.Engine.Core;

namespace QuarterTurn.Engine.Tests.Core;

/// <summary>The answer of background work is taken on the frame thread only once it is there.</summary>
public class TasksTests
{
    [Fact]
    public void A_finished_task_gives_its_answer_and_a_failed_one_its_failure()
    {
        Assert.Equal(7, Tasks.ResultOfFinished(Task.FromResult(7)));
        var failure = Assert.Throws<AggregateException>(() => Tasks.ResultOfFinished(Task.FromException<int>(new IOException("disk"))));
        Assert.IsType<IOException>(failure.InnerException);
    }

    [Fact]
    public void A_task_not_finished_is_refused_rather_than_waited_for()
    {
        var running = new TaskCompletionSource<int>();

        Assert.Throws<InvalidOperationException>(() => Tasks.ResultOfFinished(running.Task));
        Assert.False(running.Task.IsCompleted);
    }
}
