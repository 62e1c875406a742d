using QuarterTurn.Game.Levels;
using QuarterTurn.Game.Levels.Checking;
using QuarterTurn.Game.Play;

namespace QuarterTurn.Game.Tests.Levels;

/// <summary>
/// Every level's shortest solution, as the level checker found it (content/levels/solutions.txt),
/// played through the real play scene with scripted presses and releases: it wins, shows the win
/// panel with three stars, stores them and unlocks the next level.
/// </summary>
public class SolutionReplayTests
{
    [Theory]
    [MemberData(nameof(LevelTestKit.AllLevels), MemberType = typeof(LevelTestKit))]
    public void The_shortest_solution_wins_with_three_stars_and_unlocks_the_next_level(int level)
    {
        var actions = LevelTestKit.Solution(level);
        var file = LevelRoots.Load(level);
        var moves = actions.Count(a => a.IsMove);
        Assert.True(moves >= 1 && moves < file.ThreeStarsBelow, $"{moves} moves do not earn three stars below {file.ThreeStarsBelow}");

        var store = LevelTestKit.SeenStore();
        var run = new LevelRun(level, store);
        run.Begin();
        foreach (var action in actions)
        {
            Assert.False(run.Won, $"won before {action}");
            Assert.True(run.Do(action), $"{action} did nothing");
            Assert.False(run.Lost, $"a character died after {action}");
        }
        Assert.True(run.Won);

        var controller = run.Controller;
        Assert.True(run.Host.RunUntil(() => controller.WinPanel!.ActiveSelf, 120));
        run.Host.Run(150);
        Assert.False(controller.LosePanel!.ActiveSelf);
        Assert.True(controller.SecondStar!.ActiveSelf && controller.ThirdStar!.ActiveSelf && controller.FirstStar!.ActiveSelf);
        Assert.Equal(moves.ToString(), controller.MovesText!.Content);
        Assert.Equal(3, store.GetInt(SavedKeys.LevelStars(level)));
        Assert.Equal(moves, store.GetInt(SavedKeys.LevelMoves(level)));
        Assert.Equal(1, store.GetInt(SavedKeys.Level(level + 1)));
    }
}
