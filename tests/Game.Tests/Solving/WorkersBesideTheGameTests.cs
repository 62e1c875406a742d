using QuarterTurn.Game.Editor;
using QuarterTurn.Game.Levels.Solving;

namespace QuarterTurn.Game.Tests.Solving;

/// <summary>A search that runs while the game plays on (a hint, the editor's answers) leaves half the cores to the game.</summary>
public class WorkersBesideTheGameTests
{
    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 1)]
    [InlineData(3, 1)]
    [InlineData(4, 2)]
    [InlineData(9, 4)]
    [InlineData(16, 8)]
    [InlineData(64, 8)]
    public void A_search_beside_the_game_takes_half_the_cores_at_least_one_and_at_most_eight(int cores, int workers) =>
        Assert.Equal(workers, SolverOptions.WorkersBesideTheGame(cores));

    [Fact]
    public void The_editors_search_is_one_beside_the_game() =>
        Assert.Equal(SolverOptions.WorkersBesideTheGame(Environment.ProcessorCount), LiveSolver.Options.Workers);
}
