namespace QuarterTurn.Engine.Platform;

/// <summary>
/// What became of a request to open an address on the desktop: under way, opened, or failed
/// with the reason. The opener may answer a little later, from another thread; the game
/// reads the answer on its frame loop.
/// </summary>
public sealed class UrlOpening
{
    private const int Waiting = 0, Done = 1, Broken = 2;

    private volatile int _state;
    private string? _problem;

    /// <summary>The opener has not answered yet.</summary>
    public bool Pending => _state == Waiting;

    public bool Opened => _state == Done;

    public bool Failed => _state == Broken;

    /// <summary>Why the address did not open (null unless <see cref="Failed"/>).</summary>
    public string? Problem => _state == Broken ? _problem : null;

    public static UrlOpening Succeeded()
    {
        var opening = new UrlOpening();
        opening.Succeed();
        return opening;
    }

    public static UrlOpening FailedWith(string problem)
    {
        var opening = new UrlOpening();
        opening.Fail(problem);
        return opening;
    }

    internal void Succeed()
    {
        if (_state == Waiting) _state = Done;
    }

    internal void Fail(string problem)
    {
        if (_state != Waiting) return;
        _problem = problem;
        _state = Broken;
    }
}
