using QuarterTurn.Engine.Core;
using QuarterTurn.Game.Levels.Files;
using QuarterTurn.Game.Levels.Solving;

namespace QuarterTurn.Game.Editor;

/// <summary>
/// The editor's solver: the level checker's search (<see cref="LevelSolver"/> with the checker's
/// limits) on worker threads, one at a time. A question about a level cancels the search that
/// runs and starts one for it, unless the answer for the same map and keys is known already
/// (an undo brings its answer back at once). The frame loop reads how far it has come and takes
/// the answer when it is there; nothing of it waits for a thread.
/// </summary>
public sealed class LiveSolver
{
    /// <summary>Answers kept by search key, for drafts that come back.</summary>
    public const int KeptAnswers = 64;

    private readonly Dictionary<string, SolverResult> _answers = new(StringComparer.Ordinal);
    private readonly Queue<string> _answerOrder = new();
    private CancellationTokenSource? _cancel;
    private LevelSolver? _solver;
    private Task<SolverResult>? _search;
    private string? _key;

    /// <summary>
    /// The search the editor runs: the checker's moves and states (<see cref="SolverOptions"/>'
    /// defaults), beside the game as a hint's search (<see cref="SolverOptions.BesideTheGame"/>;
    /// the search's threads also run behind the game's, see <see cref="Engine.Platform.BackgroundPriority"/>).
    /// </summary>
    public static SolverOptions Options => SolverOptions.BesideTheGame;

    /// <summary>The search key of the level asked about last; null when none is.</summary>
    public string? Key => _key;

    /// <summary>A search of the level asked about is running.</summary>
    public bool Searching => _search != null;

    /// <summary>How far the running search has come.</summary>
    public SolverProgress Progress => _solver?.Progress ?? SolverProgress.None;

    /// <summary>The answer for the level asked about, once it is known.</summary>
    public SolverResult? Answer => _key != null && _answers.TryGetValue(_key, out var answer) ? answer : null;

    /// <summary>Asks about a level (whose search key is <paramref name="key"/>): the answer known
    /// for the key, else a search of its own in place of the one running.</summary>
    public void Ask(LevelFile level, string key)
    {
        if (key == _key && (Searching || Answer != null)) return;
        Cancel();
        _key = key;
        if (_answers.ContainsKey(key)) return;
        Start(level);
    }

    /// <summary>Searches the level asked about again, whatever is known of it (for measuring).</summary>
    public void AskAgain(LevelFile level)
    {
        if (_key == null) return;
        Cancel();
        Start(level);
    }

    /// <summary>No level to ask about (the draft cannot be played): the running search stops.</summary>
    public void Forget()
    {
        Cancel();
        _key = null;
    }

    /// <summary>Takes the answer of a finished search; true when one came in this call.</summary>
    public bool Poll()
    {
        if (_search is not { IsCompleted: true } search) return false;
        var result = Tasks.ResultOfFinished(search);
        _search = null;
        _cancel?.Dispose();
        _cancel = null;
        if (result.Outcome == SolverOutcome.Cancelled || _key == null) return false;
        Keep(_key, result);
        return true;
    }

    /// <summary>Stops the running search (its threads end within a frame's work each).</summary>
    public void Cancel()
    {
        _cancel?.Cancel();
        _cancel = null;
        _search = null;
        _solver = null;
    }

    private void Start(LevelFile level)
    {
        _cancel = new CancellationTokenSource();
        _solver = new LevelSolver(level, Options);
        _search = _solver.SolveInBackground(_cancel.Token);
    }

    private void Keep(string key, SolverResult result)
    {
        if (_answers.TryAdd(key, result)) _answerOrder.Enqueue(key);
        else _answers[key] = result;
        while (_answerOrder.Count > KeptAnswers) _answers.Remove(_answerOrder.Dequeue());
    }
}
