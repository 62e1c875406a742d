using System.Globalization;

namespace QuarterTurn.Engine;

/// <summary>
/// The saved store kept in one JSON file, <c>save.json</c>, in the game's data folder.
/// </summary>
/// <remarks>
/// The file is read once, when the store is made. A file that cannot be read or is not a
/// complete save (empty, truncated, not JSON, wrong shape) is renamed to
/// <c>save.json.corrupt-&lt;UTC time&gt;</c>, kept for the player, and the store starts from the
/// defaults with one log line. Saving writes <c>save.json.tmp</c>, flushes it to disk and
/// renames it over <c>save.json</c>, so the file on disk is always either the previous save or
/// the new one. A save that fails is logged and the values stay in memory, still dirty.
/// Nothing here throws because of the file.
/// </remarks>
public sealed class JsonFileStore : IStore
{
    public const string FileName = "save.json";

    /// <summary>Engine-clock seconds between the first unsaved change and its write-out.</summary>
    public const double AutoSaveDelay = 2.0;

    private readonly StoreValues _values;
    private readonly ILog _log;
    private readonly string _path;
    private readonly string _tempPath;
    private bool _dirty;
    private double _dirtySince = double.NaN;
    private bool _lastSaveFailed;

    public JsonFileStore(string directory, ILog log)
    {
        ArgumentNullException.ThrowIfNull(directory);
        ArgumentNullException.ThrowIfNull(log);
        _log = log;
        _path = Path.Combine(directory, FileName);
        _tempPath = _path + ".tmp";
        RemoveLeftoverTemp();
        _values = Load();
    }

    /// <summary>Full path of the save file.</summary>
    public string FilePath => _path;

    public bool IsDirty => _dirty;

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
            var bytes = StoreFile.Write(_values);
            using (var stream = new FileStream(_tempPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(_tempPath, _path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(_tempPath);
            if (!_lastSaveFailed)
            {
                _log.Write($"Cannot write the save file {_path}: {e.Message} Progress is kept in memory and saved again later.");
            }
            _lastSaveFailed = true;
            return;
        }
        if (_lastSaveFailed)
        {
            _log.Write($"The save file {_path} is written again.");
            _lastSaveFailed = false;
        }
        _dirty = false;
        _dirtySince = double.NaN;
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
            bytes = File.ReadAllBytes(_path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return SetAside(e.Message);
        }
        var values = new StoreValues();
        return StoreFile.TryRead(bytes, values, out var problem) ? values : SetAside(problem);
    }

    private StoreValues SetAside(string problem)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var aside = _path + ".corrupt-" + stamp;
        for (var n = 1; File.Exists(aside) || Directory.Exists(aside); n++)
        {
            aside = _path + ".corrupt-" + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        }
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

    private void RemoveLeftoverTemp()
    {
        if (File.Exists(_tempPath))
        {
            TryDelete(_tempPath);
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
            // A temporary file that cannot be removed is harmless: the next save overwrites it.
        }
    }
}
