using System.Globalization;
using System.Text;

namespace QuarterTurn.Engine;

/// <summary>
/// Writes each line to standard output and appends it, with a UTC time stamp, to
/// <c>game.log</c> in the data folder, flushed line by line. A log file that has grown past
/// <see cref="MaxFileBytes"/> is renamed to <c>game.log.1</c> (replacing the older one) when
/// the log is opened. If the file cannot be opened or written the lines still reach the
/// console; logging never throws.
/// </summary>
public sealed class DebugLog : ILog, IDisposable
{
    public const string FileName = "game.log";
    public const long MaxFileBytes = 1024 * 1024;

    private readonly object _gate = new();
    private readonly TextWriter _console;
    private StreamWriter? _file;

    public DebugLog(string directory)
        : this(directory, Console.Out)
    {
    }

    internal DebugLog(string directory, TextWriter console)
    {
        ArgumentNullException.ThrowIfNull(directory);
        _console = console;
        FilePath = Path.Combine(directory, FileName);
        _file = OpenFile(FilePath);
    }

    /// <summary>Full path of the log file.</summary>
    public string FilePath { get; }

    public void Write(string line)
    {
        lock (_gate)
        {
            WriteConsole(line);
            if (_file is null)
            {
                return;
            }
            try
            {
                _file.Write(DateTime.UtcNow.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z' ", CultureInfo.InvariantCulture));
                _file.WriteLine(line);
                _file.Flush();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _file.Dispose();
                _file = null;
                WriteConsole($"The log file {FilePath} cannot be written ({e.Message}); logging to the console only.");
            }
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _file?.Dispose();
            _file = null;
        }
    }

    private StreamWriter? OpenFile(string path)
    {
        try
        {
            var info = new FileInfo(path);
            if (info.Exists && info.Length > MaxFileBytes)
            {
                File.Move(path, path + ".1", overwrite: true);
            }
            var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            return new StreamWriter(stream, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            WriteConsole($"The log file {path} cannot be opened ({e.Message}); logging to the console only.");
            return null;
        }
    }

    private void WriteConsole(string line)
    {
        try
        {
            _console.WriteLine(line);
        }
        catch (IOException)
        {
            // A closed console must not stop the game; the file still gets the line.
        }
    }
}
