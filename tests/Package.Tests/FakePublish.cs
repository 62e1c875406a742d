using System.Buffers.Binary;
using QuarterTurn.Desktop.Art;
using QuarterTurn.Game.Levels;
using QuarterTurn.Tools.Package;

namespace QuarterTurn.Package.Tests;

/// <summary>A folder shaped like the output of "dotnet publish" for one target, with stand-in files, removed at the end of the test.</summary>
public sealed class FakePublish : IDisposable
{
    public FakePublish(GameTarget target) : this()
    {
        Add(target.ProgramFile, "program");
        Add(target.NativeLibrary, "raylib");
        Add($"content/fonts/{Fonts.FileName}", "font");
        for (var n = 1; n <= LevelRoots.Count; n++)
            Add("content/levels/" + LevelRoots.FileName(n), "level " + n);
        Add("content/levels/solutions.txt", "1: L R R").Add("content/levels/README.md", "# Level files");
    }

    public FakePublish() => Directory.CreateDirectory(Folder);

    public string Folder { get; } = Path.Combine(Path.GetTempPath(), "qt-package-" + Guid.NewGuid().ToString("N"));

    public FakePublish Add(string file, string text) => Add(file, System.Text.Encoding.UTF8.GetBytes(text));

    public FakePublish Add(string file, byte[] data)
    {
        var path = Path.Combine(Folder, file);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, data);
        return this;
    }

    public FakePublish Remove(string file)
    {
        File.Delete(Path.Combine(Folder, file));
        return this;
    }

    /// <summary>The start of a 64-bit Mach-O file whose one load command says it needs macOS <paramref name="major"/>.<paramref name="minor"/>.</summary>
    public static byte[] MachO(int major, int minor)
    {
        var file = new byte[32 + 24];
        BinaryPrimitives.WriteUInt32LittleEndian(file, 0xFEEDFACF);
        BinaryPrimitives.WriteUInt32LittleEndian(file.AsSpan(16), 1);          // one load command
        BinaryPrimitives.WriteUInt32LittleEndian(file.AsSpan(32), 0x32);       // LC_BUILD_VERSION
        BinaryPrimitives.WriteUInt32LittleEndian(file.AsSpan(36), 24);
        BinaryPrimitives.WriteUInt32LittleEndian(file.AsSpan(40), 1);          // platform: macOS
        BinaryPrimitives.WriteUInt32LittleEndian(file.AsSpan(44), (uint)(major << 16 | minor << 8));
        return file;
    }

    public void Dispose()
    {
        if (Directory.Exists(Folder)) Directory.Delete(Folder, recursive: true);
    }
}
