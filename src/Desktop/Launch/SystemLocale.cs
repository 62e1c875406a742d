using System.Runtime.InteropServices;
using QuarterTurn.Game.Texts;

namespace QuarterTurn.Desktop.Launch;

/// <summary>
/// The system's language, for the game to speak until the player chooses one. The build has no
/// culture data (invariant globalization), so it is read where the system keeps it: the locale
/// variables on Linux and macOS, the user's locale name on Windows.
/// </summary>
public static partial class SystemLocale
{
    private const int LocaleNameLength = 85;

    public static SystemLanguage Detect()
    {
        var locales = OperatingSystem.IsWindows() ? [WindowsLocale()] : SystemLanguage.PosixLocales(Environment.GetEnvironmentVariable);
        return new SystemLanguage(SystemLanguage.FromLocales(locales) ?? Language.English);
    }

    /// <summary>The user's locale name ("de-DE"), or null when Windows does not give one.</summary>
    private static unsafe string? WindowsLocale()
    {
        try
        {
            var name = stackalloc char[LocaleNameLength];
            var length = GetUserDefaultLocaleName(name, LocaleNameLength);
            return length > 1 ? new string(name, 0, length - 1) : null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    [LibraryImport("kernel32.dll")]
    private static unsafe partial int GetUserDefaultLocaleName(char* name, int length);
}
