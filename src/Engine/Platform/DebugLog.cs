using System.Globalization;
using System.Text;

namespace QuarterTurn.Engine.Platform;

/// <summary>
/// Writes each line to standard output and appends it, with a UTC time stamp, to
/// <c>game.log</c> in the data folder, written through at once (nothing is held in a buffer,
/// so nothing is left to flush when the log closes). A log file that has grown past
/// <see cref="MaxFileBytes"/>, when the log is opened or by a line written, is renamed to
/// <c>game.log.1</c> (replacing the older one) and a new one begun: the two files together
/// never hold much more than twice the cap, however long the game runs. If the file cannot be opened or a write fails (a full disk, a removed
/// drive) the log closes the file and goes on on the console alone; logging never throws,
/// and neither does closing the log. Writing a line allocates nothing: some levels log a line in
/// every frame, so the stamp and the line are encoded into a buffer kept from line to line.
/// </summary>
public sealed class DebugLog : ILog, IDisposable
{
    public const string FileName = "game.log";
    public const long MaxFileBytes = 1024 * 1024;

    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);
    private const string StampFormat = "yyyy-MM-dd'T'HH:mm:ss.fff'Z' ";
    /// <summary>Bytes of a formatted stamp; a year past 9999 cannot occur.</summary>
    private const int StampBytes = 25;

    private readonly object _gate = new();
    private readonly TextWriter _console;
    private readonly Func<string, FileStream> _openAppend;
    private FileStream? _file;
    /// <summary>Bytes in the open file.</summary>
    private long _fileBytes;
    private byte[] _encoded = new byte[256];

    public DebugLog(string directory)
        : this(directory, Console.Out)
    {
    }

    internal DebugLog(string directory, TextWriter console)
        : this(directory, console, FolderFile.OpenAppend)
    {
    }

    /// <param name="openAppend">Opens the log file for appending, created when missing (tests stand in a disk that is full).</param>
    internal DebugLog(string directory, TextWriter console, Func<string, FileStream> openAppend)
    {
        ArgumentNullException.ThrowIfNull(directory);
        _console = console;
        _openAppend = openAppend;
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
                var bytes = Encode(line);
                _file.Write(bytes);
                _fileBytes += bytes.Length;
                if (_fileBytes > MaxFileBytes) StartNewFile();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ObjectDisposedException)
            {
                CloseFile();
                WriteConsole($"The log file {FilePath} cannot be written ({e.Message}); logging to the console only.");
            }
        }
    }

    /// <summary>The line as the file holds it: a UTC time stamp, the line and a newline.</summary>
    private ReadOnlySpan<byte> Encode(string line)
    {
        var needed = StampBytes + Utf8.GetMaxByteCount(line.Length) + 1;
        if (_encoded.Length < needed) _encoded = new byte[Math.Max(needed, _encoded.Length * 2)];
        DateTime.UtcNow.TryFormat(_encoded, out var length, StampFormat, CultureInfo.InvariantCulture);
        length += Utf8.GetBytes(line, _encoded.AsSpan(length));
        _encoded[length++] = (byte)'\n';
        return _encoded.AsSpan(0, length);
    }

    public void Dispose()
    {
        lock (_gate)
        {
            CloseFile();
        }
    }

    private void CloseFile()
    {
        var file = _file;
        _file = null;
        try
        {
            file?.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            // The handle is released all the same; what the file holds was written line by line.
        }
    }

    /// <summary>The file is full: it becomes the older file and a new one is begun.</summary>
    private void StartNewFile()
    {
        CloseFile();
        _file = OpenFile(FilePath);
    }

    private FileStream? OpenFile(string path)
    {
        try
        {
            var info = new FileInfo(path);
            if (info.Exists && info.Length > MaxFileBytes)
            {
                File.Move(path, path + ".1", overwrite: true);
            }
            var file = _openAppend(path);
            _fileBytes = file.CanSeek ? file.Length : 0;
            return file;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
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
        catch (Exception e) when (e is IOException or ObjectDisposedException)
        {
            // A closed console must not stop the game; the file still gets the line.
        }
    }
}
