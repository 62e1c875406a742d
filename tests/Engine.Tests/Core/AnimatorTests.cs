using QuarterTurn.Engine.Animation;
using QuarterTurn.Engine.Hosting;

namespace QuarterTurn.Engine.Tests.Core;

public class AnimatorTests
{
    /// <summary>
    /// A character that lands again and again for a whole level: its history keeps the latest
    /// triggers in order, never grows past its bound and allocates nothing per trigger, and
    /// what was ever triggered is still known.
    /// </summary>
    [Fact]
    public void A_long_history_keeps_the_latest_triggers_and_every_name_without_allocating()
    {
        var host = new HeadlessHost();
        var animator = host.World.Create("zombie").AddComponent<Animator>();
        animator.SetTrigger("die");
        animator.SetTrigger("down");
        animator.SetTrigger("normal1");

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 500; i++)
        {
            animator.SetTrigger("down");
            animator.SetTrigger("normal1");
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(1003, animator.TriggerCount);
        Assert.Equal(Animator.KeptTriggers, animator.Triggers.Count);
        Assert.Equal(["down", "normal1"], animator.Triggers.Skip(Animator.KeptTriggers - 2));
        Assert.True(animator.WasTriggered("die"));
        Assert.False(animator.WasTriggered("eat"));
        Assert.Equal("normal1", animator.LastTrigger);
    }
}
