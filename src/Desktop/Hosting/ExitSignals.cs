using System.Runtime.InteropServices;

namespace QuarterTurn.Desktop.Hosting;

/// <summary>
/// Turns the termination signals (SIGTERM, SIGINT, SIGHUP) into a request to close: the frame
/// loop sees <see cref="Received"/>, stops, and the game saves and exits as if its window had
/// been closed. The signal's own ending of the process is held back until the game says it
/// has <see cref="Finished"/>, or for <see cref="Grace"/> at most, so a game that cannot stop
/// still ends.
/// </summary>
public sealed class ExitSignals : IDisposable
{
    /// <summary>How long a signal waits for the game to save and close before it ends the process itself.</summary>
    public static readonly TimeSpan Grace = TimeSpan.FromSeconds(5);

    private static readonly PosixSignal[] Handled = [PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP];

    private readonly List<PosixSignalRegistration> _registrations = new();
    private readonly ManualResetEventSlim _finished = new();
    private volatile string? _received;

    public ExitSignals()
    {
        foreach (var signal in Handled)
        {
            try
            {
                _registrations.Add(PosixSignalRegistration.Create(signal, OnSignal));
            }
            catch (PlatformNotSupportedException)
            {
                // This system does not deliver that signal; the others still count.
            }
        }
    }

    /// <summary>The name of the first signal received ("SIGTERM"), or null.</summary>
    public string? Received => _received;

    /// <summary>The game has saved and is leaving: a signal being handled may let the process end now.</summary>
    public void Finished() => _finished.Set();

    public void Dispose()
    {
        foreach (var registration in _registrations) registration.Dispose();
        _registrations.Clear();
    }

    private void OnSignal(PosixSignalContext context)
    {
        _received ??= context.Signal.ToString();
        // Waits on the signal's thread; the frame loop notices the request within a frame.
        context.Cancel = _finished.Wait(Grace);
    }
}
