using System.ComponentModel;
using System.Diagnostics;
using System.Net.NetworkInformation;

namespace QuarterTurn.Engine;

/// <summary>The platform services of the desktop game on Linux, macOS and Windows.</summary>
public sealed class DesktopPlatform : IPlatform
{
    public const string GamePackageIdentifier = "com.quarterturn.game";

    private static readonly string[] OpenableSchemes = ["http", "https", "market"];

    private readonly ILog _log;

    public DesktopPlatform(ILog log)
    {
        ArgumentNullException.ThrowIfNull(log);
        _log = log;
    }

    public string PackageIdentifier => GamePackageIdentifier;

    public bool QuitRequested { get; private set; }

    /// <summary>
    /// True when any network interface is up, the loopback one included (the reference
    /// leaderboard server usually runs on this machine; Linux reports its loopback as "unknown"
    /// rather than "up"). If the question cannot be asked the answer is true, and the request
    /// itself then tells whether the server can be reached.
    /// </summary>
    public bool IsNetworkReachable
    {
        get
        {
            try
            {
                foreach (var nic in NetworkInterface.GetAllNetworkInterfaces())
                {
                    if (nic.OperationalStatus == OperationalStatus.Up
                        || (nic.NetworkInterfaceType == NetworkInterfaceType.Loopback && nic.OperationalStatus == OperationalStatus.Unknown))
                    {
                        return true;
                    }
                }
                return false;
            }
            catch (Exception e) when (e is NetworkInformationException or PlatformNotSupportedException or IOException or UnauthorizedAccessException)
            {
                _log.Write($"Cannot list the network interfaces ({e.Message}); trying the network anyway.");
                return true;
            }
        }
    }

    /// <summary>
    /// Hands an absolute address to the desktop's opener (<c>xdg-open</c> on Linux, <c>open</c>
    /// on macOS, the shell on Windows). The address is passed as one argument, never through a
    /// shell, and only web and store addresses (http, https, market) are accepted, so the
    /// opener can never be made to run a program, open a file or read an option.
    /// </summary>
    public void OpenUrl(string url)
    {
        if (!IsOpenableUrl(url))
        {
            _log.Write($"Not opening \"{url}\": it is not a web or store address.");
            return;
        }
        try
        {
            using var process = Process.Start(CreateOpener(url));
            if (process is null)
            {
                _log.Write($"Could not open {url}.");
            }
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException or IOException)
        {
            _log.Write($"Could not open {url}: {e.Message}");
        }
    }

    public void Quit() => QuitRequested = true;

    internal static bool IsOpenableUrl(string? url) =>
        !string.IsNullOrEmpty(url)
        && !url.Any(char.IsControl)
        && Uri.TryCreate(url, UriKind.Absolute, out var uri)
        && OpenableSchemes.Contains(uri.Scheme)
        && url.StartsWith(uri.Scheme + ":", StringComparison.OrdinalIgnoreCase);

    internal static ProcessStartInfo CreateOpener(string url)
    {
        if (OperatingSystem.IsWindows())
        {
            return new ProcessStartInfo(url) { UseShellExecute = true };
        }
        var opener = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
        opener.ArgumentList.Add(url);
        return opener;
    }
}
