using System.Globalization;
using System.Text;
using QuarterTurn.Engine.Core;
using QuarterTurn.Engine.Platform;
using QuarterTurn.Game.Levels.Files;

namespace QuarterTurn.Game.Levels.Players;

/// <summary>
/// The players' own levels: one text file per level, in the format of content/levels, in the
/// folder <see cref="FolderName"/> of the data folder. A level's file name is made from its title
/// and holds only lowercase letters, digits and dashes before ".txt", so that no title can name a
/// file elsewhere, a hidden file or a device; the folder is written only through such names.
/// Files are written whole or not at all.
/// </summary>
public sealed class PlayerLevelFolder(string path)
{
    public const string FolderName = "levels";
    public const string Extension = ".txt";
    /// <summary>Characters of a file name before its extension.</summary>
    public const int MaxNameLength = 40;
    /// <summary>The name of a level whose title gives no letter or digit to name it by.</summary>
    public const string UntitledName = "level";

    /// <summary>Names the Windows file system keeps for devices, in any folder.</summary>
    private static readonly string[] DeviceNames =
    [
        "con", "prn", "aux", "nul", "com1", "com2", "com3", "com4", "com5", "com6", "com7", "com8", "com9",
        "lpt1", "lpt2", "lpt3", "lpt4", "lpt5", "lpt6", "lpt7", "lpt8", "lpt9",
    ];

    public string Path { get; } = path;

    /// <summary>The players' level folder of <paramref name="world"/>, if the game has a data folder.</summary>
    public static PlayerLevelFolder? Of(World world) => world.Registry.Find<PlayerLevelFolder>();

    /// <summary>The folder inside a data folder.</summary>
    public static PlayerLevelFolder In(string dataFolder) => new(System.IO.Path.Combine(dataFolder, FolderName));

    /// <summary>
    /// A safe file name for a level of this title: accents dropped, letters lowercased, every run of
    /// other characters one dash, at most <see cref="MaxNameLength"/> characters, and
    /// <see cref="UntitledName"/> when nothing is left or a device's name would be.
    /// </summary>
    public static string FileNameFor(string title)
    {
        var name = new StringBuilder();
        foreach (var ch in title.Normalize(NormalizationForm.FormD))
        {
            if (CharUnicodeInfo.GetUnicodeCategory(ch) == UnicodeCategory.NonSpacingMark) continue;
            var lower = char.ToLowerInvariant(ch);
            if (lower is >= 'a' and <= 'z' or >= '0' and <= '9') name.Append(lower);
            else if (name.Length > 0 && name[^1] != '-') name.Append('-');
            if (name.Length == MaxNameLength) break;
        }
        var stem = name.ToString().Trim('-');
        if (stem.Length == 0) stem = UntitledName;
        else if (DeviceNames.Contains(stem)) stem += "-" + UntitledName;
        return stem + Extension;
    }

    /// <summary>A name this folder writes: what <see cref="FileNameFor"/> can give.</summary>
    public static bool IsFileName(string fileName)
    {
        if (!fileName.EndsWith(Extension, StringComparison.Ordinal)) return false;
        var stem = NameOf(fileName);
        return stem.Length is > 0 and <= MaxNameLength + 6
            && stem[0] != '-' && stem[^1] != '-'
            && stem.All(c => c is >= 'a' and <= 'z' or >= '0' and <= '9' or '-')
            && !DeviceNames.Contains(stem);
    }

    /// <summary>The file name without its extension, as the saved keys of its level name it.</summary>
    public static string NameOf(string fileName) =>
        fileName.EndsWith(Extension, StringComparison.Ordinal) ? fileName[..^Extension.Length] : fileName;

    /// <summary>The full path of one of this folder's files; a name it does not write is refused.</summary>
    public string PathOf(string fileName)
    {
        if (!IsFileName(fileName)) throw new ArgumentException($"\"{fileName}\" is not a level file name of this folder", nameof(fileName));
        return System.IO.Path.Combine(Path, fileName);
    }

    public bool Exists(string fileName) => File.Exists(PathOf(fileName));

    /// <summary><paramref name="fileName"/> when no file has it, else the first of "name-2.txt",
    /// "name-3.txt" ... that is free.</summary>
    public string FreeFileName(string fileName)
    {
        if (!Exists(fileName)) return fileName;
        var stem = NameOf(fileName);
        for (var n = 2; ; n++)
        {
            var candidate = stem + "-" + n.ToString(CultureInfo.InvariantCulture) + Extension;
            if (!Exists(candidate)) return candidate;
        }
    }

    /// <summary>Writes a level's text (creating the folder), whole or not at all; throws
    /// <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> when it cannot.</summary>
    public void Write(string fileName, string text)
    {
        var path = PathOf(fileName);
        Directory.CreateDirectory(Path);
        DurableFile.Write(path, Encoding.UTF8.GetBytes(text));
    }

    /// <summary>
    /// Every level file of the folder by file name, each read by the level parser (its errors name
    /// "levels/NAME.txt"). Files the folder would not write (other names) are left out; a folder
    /// that is missing or cannot be read lists nothing.
    /// </summary>
    public List<PlayerLevelEntry> List()
    {
        var entries = new List<PlayerLevelEntry>();
        string[] files;
        try
        {
            files = Directory.Exists(Path) ? Directory.GetFiles(Path, "*" + Extension) : [];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return entries;
        }
        foreach (var name in files.Select(System.IO.Path.GetFileName).OfType<string>().Where(IsFileName).Order(StringComparer.Ordinal))
            entries.Add(Read(name));
        return entries;
    }

    /// <summary>The value of the first "title:" line of a level's header, or "".</summary>
    private static string HeaderTitle(string text)
    {
        foreach (var raw in text.Split('\n'))
        {
            var line = raw.Trim();
            if (line == LevelFileParser.MapSection) break;
            if (line.StartsWith(HeaderKeys.Title + ":", StringComparison.Ordinal)) return Quoted.Cut(line[(HeaderKeys.Title.Length + 1)..].Trim(), LevelFile.MaxTitleLength);
        }
        return "";
    }

    /// <summary>One file of the folder, read by the level parser.</summary>
    public PlayerLevelEntry Read(string fileName)
    {
        var shown = FolderName + "/" + fileName;
        var text = "";
        try
        {
            text = LevelFileParser.ReadText(PathOf(fileName), shown);
            return new PlayerLevelEntry(fileName, LevelFileParser.Parse(shown, text), null);
        }
        catch (LevelFormatException e)
        {
            // A file that could not be read leaves the text empty, and so no title.
            return new PlayerLevelEntry(fileName, null, e, HeaderTitle(text));
        }
    }
}
