namespace QuarterTurn.Engine;

/// <summary>
/// An animation state machine driven by named triggers. The engine records the triggers;
/// the front-end plays a short animation for the latest one.
/// </summary>
[EngineState]
public sealed class Animator : Component
{
    [NotCopied] private readonly List<string> _history = new();

    /// <summary>Every trigger set, oldest first.</summary>
    public IReadOnlyList<string> Triggers => _history;
    public string? LastTrigger { get; private set; }
    /// <summary>Engine time at which <see cref="LastTrigger"/> was set.</summary>
    public double LastTriggerTime { get; private set; }

    public void SetTrigger(string name)
    {
        _history.Add(name);
        LastTrigger = name;
        LastTriggerTime = World.Time;
    }

    public bool WasTriggered(string name) => _history.Contains(name);
}
