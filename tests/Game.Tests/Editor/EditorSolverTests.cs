using QuarterTurn.Engine.Hosting;
using QuarterTurn.Game.Editor;
using QuarterTurn.Game.Levels;
using QuarterTurn.Game.Levels.Checking;
using QuarterTurn.Game.Levels.Files;
using QuarterTurn.Game.Levels.Solving;
using QuarterTurn.Game.Play;
using QuarterTurn.Game.Scenes;
using QuarterTurn.Game.Tests.Levels;
using QuarterTurn.Game.Tests.Solving;

namespace QuarterTurn.Game.Tests.Editor;

/// <summary>
/// The editor's live solver says what the level checker says of every campaign level as its
/// file reads now, and the solution it shows wins when the play scene plays it.
/// </summary>
[Collection(SolverCollection.Name)]
public class EditorSolverTests
{
    [Theory]
    [MemberData(nameof(LevelTestKit.AllLevels), MemberType = typeof(LevelTestKit))]
    public void The_editor_answers_as_the_checker_and_its_shown_solution_wins_in_the_play_scene(int level)
    {
        var file = LevelRoots.Load(level);
        var draft = LevelDraft.From(file);
        var check = DraftCheck.Of(draft);
        Assert.True(check.Playable);

        var editor = AnswerOf(check.Level!, draft.SearchKey);
        // The level checker's search: its moves and states, counting the shortest solutions.
        var checker = new LevelSolver(file, new SolverOptions { CountSolutions = true }).Solve();

        Assert.Equal(checker.Outcome, editor.Outcome);
        Assert.Equal(checker.Fewest, editor.Fewest);
        Assert.Equal(LevelAction.Format(checker.Solution), LevelAction.Format(editor.Solution));
        Assert.True(PlaysToAWin(check.Level!, editor.Solution, out var moves), $"the shown solution {LevelAction.Format(editor.Solution)} did not win");
        Assert.Equal(editor.Fewest, moves);
    }

    /// <summary>The answer as the editor gets it: asked on the frame loop, polled until it is there.</summary>
    private static SolverResult AnswerOf(LevelFile level, string key)
    {
        var solver = new LiveSolver();
        solver.Ask(level, key);
        Assert.True(SpinWait.SpinUntil(solver.Poll, TimeSpan.FromSeconds(60)), "no answer within a minute");
        return solver.Answer!;
    }

    /// <summary>Shows the solution in the play scene as the editor's button does, until the win panel.</summary>
    public static bool PlaysToAWin(LevelFile level, IReadOnlyList<LevelAction> solution, out int moves)
    {
        var store = LevelTestKit.SeenStore();
        var host = new HeadlessHost(store);
        GameScenes.Register(host.World);
        PlaySession.Of(host.World).Play(new PlayerLevelPlay(level, null, GameScenes.Editor, solution));
        host.World.LoadSceneNow(GameScenes.Play);
        var controller = host.World.Find("GameControler")!.GetRequired<PlayController>();
        var won = host.RunUntil(() => controller.WinPanel!.ActiveSelf || controller.LosePanel!.ActiveSelf, 600 * (solution.Count + 1));
        moves = PlaySession.Of(host.World).Moves;
        Assert.DoesNotContain(Enumerable.Range(1, LevelRoots.Count), n => store.HasKey(SavedKeys.LevelMoves(n)));
        return won && controller.WinPanel!.ActiveSelf;
    }
}
