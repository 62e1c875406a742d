/*
 * Collects what a server logs in memory, so that tests can search it for secrets or unexpected
 * exceptions. The loggers it creates all write to one shared list, guarded by a lock because
 * requests log from several threads.
 */
using Microsoft.Extensions.Logging;

namespace QuarterTurn.LeaderboardServer.Tests.Support;

/// <summary>Every line the server logs, with the exception attached to it.</summary>
public sealed class CapturedLog : ILoggerProvider
{
    private readonly List<string> _lines = [];

    public IReadOnlyList<string> Lines
    {
        get
        {
            // Returns a copy, so a caller can go through the lines while the server is still
            // logging.
            lock (_lines)
                return _lines.ToArray();
        }
    }

    public string Text => string.Join(Environment.NewLine, Lines);

    public ILogger CreateLogger(string categoryName) => new Logger(this);

    /// <summary>
    /// Nothing to release, and the lines stay readable after the server's logging has shut down.
    /// </summary>
    public void Dispose()
    {
    }

    private void Add(string line)
    {
        lock (_lines)
            _lines.Add(line);
    }

    private sealed class Logger(CapturedLog log) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => true;

        /// <summary>
        /// The exception's full text goes below the message, so tests can find one by searching for
        /// "Exception". One entry may therefore span several lines of text.
        /// </summary>
        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception,
            Func<TState, Exception?, string> formatter) =>
            log.Add($"{logLevel}: {formatter(state, exception)}{(exception is null ? "" : Environment.NewLine + exception)}");
    }
}
