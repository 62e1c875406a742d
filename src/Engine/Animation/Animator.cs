using QuarterTurn.Engine.Core;

namespace QuarterTurn.Engine.Animation;

/// <summary>
/// An animation state machine driven by named triggers. The engine records the triggers;
/// the front-end plays a short animation for the latest one. It keeps the latest
/// <see cref="KeptTriggers"/> triggers and the names ever set, so a character that lands again
/// and again for the whole level never makes its history grow.
/// </summary>
[EngineState]
public sealed class Animator : Component
{
    /// <summary>How many of the latest triggers <see cref="Triggers"/> holds.</summary>
    public const int KeptTriggers = 16;

    [NotCopied] private readonly List<string> _latest = new(KeptTriggers);
    [NotCopied] private readonly List<string> _names = new(8);

    /// <summary>The latest triggers set, oldest first: all of them until there are more than
    /// <see cref="KeptTriggers"/>.</summary>
    public IReadOnlyList<string> Triggers => _latest;
    /// <summary>Triggers set so far; the first of <see cref="Triggers"/> is number
    /// <c>TriggerCount - Triggers.Count</c> (counting from 0).</summary>
    public int TriggerCount { get; private set; }
    public string? LastTrigger { get; private set; }
    /// <summary>Engine time at which <see cref="LastTrigger"/> was set.</summary>
    public double LastTriggerTime { get; private set; }

    public void SetTrigger(string name)
    {
        if (_latest.Count == KeptTriggers) _latest.RemoveAt(0);
        _latest.Add(name);
        if (!_names.Contains(name)) _names.Add(name);
        TriggerCount++;
        LastTrigger = name;
        LastTriggerTime = World.Time;
    }

    /// <summary>The trigger has been set at least once.</summary>
    public bool WasTriggered(string name) => _names.Contains(name);
}
