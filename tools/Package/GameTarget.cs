namespace QuarterTurn.Tools.Package;

/// <summary>A platform the game is packaged for: its .NET runtime name and raylib's native library there.</summary>
public sealed record GameTarget(string Rid, string NativeLibrary)
{
    public static readonly GameTarget LinuxX64 = new("linux-x64", "libraylib.so");
    public static readonly GameTarget WindowsX64 = new("win-x64", "raylib.dll");
    public static readonly GameTarget MacX64 = new("osx-x64", "libraylib.dylib");
    public static readonly GameTarget MacArm64 = new("osx-arm64", "libraylib.dylib");

    public static readonly IReadOnlyList<GameTarget> All = [LinuxX64, WindowsX64, MacX64, MacArm64];

    public bool IsWindows => Rid.StartsWith("win-", StringComparison.Ordinal);

    public bool IsMac => Rid.StartsWith("osx-", StringComparison.Ordinal);

    /// <summary>The program's file name in the publish folder.</summary>
    public string ProgramFile => IsWindows ? ReleaseInfo.Executable + ".exe" : ReleaseInfo.Executable;

    /// <summary>The folder at the top of the archive, and the archive's name without its extension.</summary>
    public string BaseName(ReleaseInfo release) => $"QuarterTurn-{release.Version}-{Rid}";

    public string ArchiveName(ReleaseInfo release) => BaseName(release) + (IsWindows || IsMac ? ".zip" : ".tar.gz");

    public static GameTarget? Find(string rid) => All.FirstOrDefault(t => t.Rid == rid);
}
