using QuarterTurn.Game.Levels.Checking;

namespace QuarterTurn.Game.Play;

/// <summary>
/// One attempt at a level, from the play scene's start to its end (a restart is a new attempt):
/// the turns and bomb taps made in it, in order, so that its position can be played again from
/// the start, and whether a hint was shown in it, which caps the stars of its win.
/// </summary>
public sealed class PlayAttempt
{
    /// <summary>Room for the actions of a long attempt without growing in the middle of play.</summary>
    private const int Room = 64;

    private readonly List<LevelAction> _actions = new(Room);

    /// <summary>The actions made so far, the first first.</summary>
    public IReadOnlyList<LevelAction> Actions => _actions;

    /// <summary>A hint showed the next move in this attempt.</summary>
    public bool HintShown { get; private set; }

    /// <summary>A new attempt: nothing made yet, no hint shown.</summary>
    public void Begin()
    {
        _actions.Clear();
        HintShown = false;
    }

    public void Record(LevelAction action) => _actions.Add(action);

    public void MarkHintShown() => HintShown = true;
}
