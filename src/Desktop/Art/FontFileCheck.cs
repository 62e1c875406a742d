using System.Buffers.Binary;

namespace QuarterTurn.Desktop.Art;

/// <summary>
/// Checks that a TrueType file is whole before raylib reads it: its font rasteriser trusts
/// the file and crashes the process on a damaged one. A sound font has a table directory
/// whose tables lie inside the file, the tables text drawing needs, and the whole-file
/// checksum that every TrueType font carries.
/// </summary>
public static class FontFileCheck
{
    private const uint FileChecksum = 0xB1B0AFBA;
    private static readonly string[] RequiredTables = ["cmap", "glyf", "head", "hhea", "hmtx", "loca", "maxp"];

    /// <summary>
    /// The font file at <paramref name="path"/> (null: it was not found), read and checked whole;
    /// null when it cannot be used, after a line to <paramref name="report"/> that says why and that
    /// the built-in font stands in.
    /// </summary>
    public static byte[]? Read(string? path, Action<string>? report)
    {
        if (path is null)
        {
            Report(report, $"content/fonts/{Fonts.FileName} was not found above {AppContext.BaseDirectory}; using the built-in font.");
            return null;
        }
        byte[] file;
        try
        {
            file = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Report(report, $"The font file {path} cannot be read ({e.Message}); using the built-in font.");
            return null;
        }
        if (!IsIntact(file))
        {
            Report(report, $"The font file {path} is damaged (not a whole TrueType font); using the built-in font.");
            return null;
        }
        return file;
    }

    /// <summary>A font problem, to the game's log (the console and game.log), or to standard error where there is none.</summary>
    public static void Report(Action<string>? report, string line) => (report ?? Console.Error.WriteLine)(line);

    public static bool IsIntact(ReadOnlySpan<byte> file)
    {
        if (file.Length < 12)
            return false;
        uint version = BinaryPrimitives.ReadUInt32BigEndian(file);
        if (version != 0x00010000 && version != 0x74727565)
            return false;
        int tables = BinaryPrimitives.ReadUInt16BigEndian(file[4..]);
        if (tables == 0 || 12 + tables * 16 > file.Length)
            return false;
        var found = new HashSet<string>();
        for (int i = 0; i < tables; i++)
        {
            var record = file.Slice(12 + i * 16, 16);
            long offset = BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            long length = BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            if (offset + length > file.Length)
                return false;
            found.Add(System.Text.Encoding.ASCII.GetString(record[..4]));
        }
        return RequiredTables.All(found.Contains) && Checksum(file) == FileChecksum;
    }

    private static uint Checksum(ReadOnlySpan<byte> file)
    {
        uint sum = 0;
        int whole = file.Length / 4 * 4;
        for (int i = 0; i < whole; i += 4)
            sum += BinaryPrimitives.ReadUInt32BigEndian(file[i..]);
        if (whole < file.Length)
        {
            Span<byte> last = stackalloc byte[4];
            file[whole..].CopyTo(last);
            sum += BinaryPrimitives.ReadUInt32BigEndian(last);
        }
        return sum;
    }
}
