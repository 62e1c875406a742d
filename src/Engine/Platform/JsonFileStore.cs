using System.Globalization;
using Microsoft.Win32.SafeHandles;

namespace QuarterTurn.Engine.Platform;

/// <summary>
/// The saved store kept in one JSON file, <c>save.json</c>, in the game's data folder.
/// </summary>
/// <remarks>
/// The file is read once, when the store is made. A file that cannot be read as a whole
/// (empty, truncated, not JSON, not this format) is renamed to
/// <c>save.json.corrupt-&lt;UTC time&gt;</c>, kept for the player, and the store starts from the
/// defaults with one log line. A file that reads but holds some bad values (a text where an
/// integer belongs, a number too big, a value the game's <see cref="SavedIntRule"/> puts out of
/// range) keeps every good value: the bad ones are dropped or brought into range, the log names
/// them, the original is copied to <c>save.json.corrupt-&lt;UTC time&gt;</c> and the mended
/// values are written back on the next save.
/// Saving writes a temporary file with a name of its own (<c>save.json.&lt;random&gt;.tmp</c>,
/// made new, so nothing left in the folder can stand in its way), flushes it to disk, renames
/// it over <c>save.json</c> and flushes the folder, so the file on disk is always either the
/// previous save or the new one, and a save that returned stays on disk through a crash of the
/// system or a power cut. A save fails when the disk does not take the bytes (it is full, or
/// fails as they are flushed), and the old file stays. A save that fails is logged once, the
/// values stay in memory, <see cref="SaveFailed"/> turns on and the save is tried again every
/// <see cref="AutoSaveDelay"/> seconds until one succeeds. Nothing here throws because of the file.
/// </remarks>
public sealed class JsonFileStore : IStore
{
    public const string FileName = "save.json";

    /// <summary>Engine-clock seconds between the first unsaved change and its write-out, and
    /// between tries of a save that failed.</summary>
    public const double AutoSaveDelay = 2.0;

    private readonly StoreValues _values;
    private readonly ILog _log;
    private readonly SavedIntRule? _rule;
    private readonly string _directory;
    private readonly string _path;
    private readonly Action<SafeFileHandle> _flushToDisk;
    private bool _dirty;
    private double _dirtySince = double.NaN;

    public JsonFileStore(string directory, ILog log, SavedIntRule? rule = null)
        : this(directory, log, rule, RandomAccess.FlushToDisk)
    {
    }

    /// <param name="flushToDisk">Puts a written file's bytes on the disk, throwing
    /// <see cref="IOException"/> when the disk does not take them; tests stand in a failing one.</param>
    internal JsonFileStore(string directory, ILog log, SavedIntRule? rule, Action<SafeFileHandle> flushToDisk)
    {
        ArgumentNullException.ThrowIfNull(flushToDisk);
        _flushToDisk = flushToDisk;
        ArgumentNullException.ThrowIfNull(directory);
        ArgumentNullException.ThrowIfNull(log);
        _log = log;
        _rule = rule;
        _directory = directory;
        _path = Path.Combine(directory, FileName);
        RemoveLeftoverTemps();
        _values = Load();
    }

    /// <summary>Full path of the save file.</summary>
    public string FilePath => _path;

    public bool IsDirty => _dirty;

    public bool SaveFailed { get; private set; }

    public int GetInt(string key, int defaultValue = 0) => _values.GetInt(key, defaultValue);

    public void SetInt(string key, int value)
    {
        if (_values.SetInt(key, value))
        {
            _dirty = true;
        }
    }

    public string GetString(string key, string defaultValue = "") => _values.GetString(key, defaultValue);

    public void SetString(string key, string value)
    {
        if (_values.SetString(key, value))
        {
            _dirty = true;
        }
    }

    public bool HasKey(string key) => _values.HasKey(key);

    /// <summary>
    /// Saves once the store has been dirty for <see cref="AutoSaveDelay"/> seconds of engine
    /// clock, counted from the first frame that saw it dirty. A failed save is tried again after
    /// the same delay.
    /// </summary>
    public void Tick(double now)
    {
        if (!_dirty)
        {
            _dirtySince = double.NaN;
            return;
        }
        if (double.IsNaN(_dirtySince))
        {
            _dirtySince = now;
            return;
        }
        if (now - _dirtySince >= AutoSaveDelay)
        {
            Save();
            _dirtySince = _dirty ? now : double.NaN;
        }
    }

    public void Save()
    {
        try
        {
            DurableFile.Write(_path, StoreFile.Write(_values), _flushToDisk);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            if (!SaveFailed)
            {
                _log.Write($"Cannot write the save file {_path}: {Describe(e)} Progress is kept in memory and saved again later.");
            }
            SaveFailed = true;
            // Whatever the save was for is still to be written: keep trying.
            _dirty = true;
            return;
        }
        if (SaveFailed)
        {
            _log.Write($"The save file {_path} is written again.");
            SaveFailed = false;
        }
        _dirty = false;
        _dirtySince = double.NaN;
    }

    /// <summary>What went wrong, in words that point at the cause.</summary>
    private string Describe(Exception e)
    {
        if (Directory.Exists(_path))
        {
            return $"{FileName} is a folder, not a file; move it away so the game can save.";
        }
        if (!Directory.Exists(_directory))
        {
            return $"the data folder {_directory} is gone.";
        }
        return e.Message.EndsWith('.') ? e.Message : e.Message + ".";
    }

    private StoreValues Load()
    {
        byte[] bytes;
        try
        {
            if (!File.Exists(_path))
            {
                return new StoreValues();
            }
            bytes = RegularFile.ReadAllBytes(_path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return SetAside(e.Message);
        }
        var values = new StoreValues();
        var dropped = new List<string>();
        var changed = new List<string>();
        if (!StoreFile.TryRead(bytes, values, _rule, dropped, changed, out var problem))
        {
            return SetAside(problem);
        }
        if (dropped.Count > 0 || changed.Count > 0)
        {
            KeepOriginal(dropped, changed);
            _dirty = true;
        }
        return values;
    }

    private StoreValues SetAside(string problem)
    {
        var aside = AsideName();
        try
        {
            File.Move(_path, aside, overwrite: false);
            _log.Write($"The save file {_path} is unreadable ({problem}); it was moved to {aside} and the game starts from the defaults.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Write($"The save file {_path} is unreadable ({problem}) and could not be moved aside ({e.Message}); the game starts from the defaults.");
        }
        return new StoreValues();
    }

    private void KeepOriginal(List<string> dropped, List<string> changed)
    {
        var what = new List<string>(2);
        if (dropped.Count > 0)
        {
            what.Add("left out " + string.Join(", ", dropped));
        }
        if (changed.Count > 0)
        {
            what.Add("brought into range " + string.Join(", ", changed));
        }
        var aside = AsideName();
        string kept;
        try
        {
            File.Copy(_path, aside, overwrite: false);
            kept = $"the original is kept as {aside}";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            kept = $"the original could not be copied aside ({e.Message})";
        }
        _log.Write($"The save file {_path} has bad values: {string.Join("; ", what)}. Every other value is kept; {kept}.");
    }

    private string AsideName()
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var aside = _path + ".corrupt-" + stamp;
        for (var n = 1; Path.Exists(aside); n++)
        {
            aside = _path + ".corrupt-" + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        }
        return aside;
    }

    /// <summary>Temporary files of saves that were cut short (the game was killed mid-save).</summary>
    private void RemoveLeftoverTemps()
    {
        // Earlier versions of the game wrote every save through one fixed name.
        if (File.Exists(_path + DurableFile.TempSuffix))
        {
            TryDelete(_path + DurableFile.TempSuffix);
        }
        try
        {
            foreach (var file in Directory.EnumerateFiles(_directory, FileName + ".*" + DurableFile.TempSuffix))
            {
                TryDelete(file);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A folder that cannot be listed will show its trouble on the first save.
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A temporary file that cannot be removed is harmless: no save uses its name again.
        }
    }
}
