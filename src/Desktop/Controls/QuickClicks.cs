namespace QuarterTurn.Desktop.Controls;

/// <summary>
/// Finds the clicks that the window library missed: it reports the button's state once per
/// frame, so a press and its release that both come between two frames show as nothing. The
/// raw count of presses and releases (<see cref="RawButtons"/>) is matched against what the
/// window reported; a press and a release left over while the button is up are such a click.
/// A raw event the window reports a frame later is matched then, and one left unmatched for a
/// frame is forgotten, so a click is never doubled and none is made up from old events.
/// </summary>
public sealed class QuickClicks
{
    private int _presses;
    private int _releases;

    /// <param name="rawPresses">Raw presses since the last frame.</param>
    /// <param name="rawReleases">Raw releases since the last frame.</param>
    /// <param name="reportedPress">The window reported a press in this frame.</param>
    /// <param name="reportedRelease">The window reported a release in this frame.</param>
    /// <param name="heldNow">The window has the button down now.</param>
    /// <param name="overWindow">The pointer is over the window and the window has the focus
    /// (raw events come from every window).</param>
    /// <returns>The whole clicks of this frame that the window did not report.</returns>
    public int Count(int rawPresses, int rawReleases, bool reportedPress, bool reportedRelease, bool heldNow, bool overWindow)
    {
        if (!overWindow)
        {
            _presses = _releases = 0;
            return 0;
        }
        _presses = Math.Max(0, _presses + rawPresses - (reportedPress ? 1 : 0));
        _releases = Math.Max(0, _releases + rawReleases - (reportedRelease ? 1 : 0));
        if (heldNow) return 0;
        var clicks = Math.Min(_presses, _releases);
        _presses = Math.Min(_presses - clicks, rawPresses);
        _releases = Math.Min(_releases - clicks, rawReleases);
        return clicks;
    }
}
