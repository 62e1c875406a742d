using System.ComponentModel;
using System.Diagnostics;
using System.Net.NetworkInformation;

namespace QuarterTurn.Engine.Platform;

/// <summary>The platform services of the desktop game on Linux, macOS and Windows.</summary>
public sealed class DesktopPlatform : IPlatform
{
    /// <summary>How long the desktop's opener may take to fail; one still running then is showing the page.</summary>
    public static readonly TimeSpan OpenerPatience = TimeSpan.FromSeconds(10);

    private readonly ILog _log;
    private readonly string? _opener;

    public DesktopPlatform(ILog log) : this(log, null)
    {
    }

    /// <param name="opener">The program that opens addresses, instead of the desktop's own (for tests).</param>
    internal DesktopPlatform(ILog log, string? opener)
    {
        ArgumentNullException.ThrowIfNull(log);
        _log = log;
        _opener = opener;
    }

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
    /// Hands a web address to the desktop's opener (<c>xdg-open</c> on Linux, <c>open</c> on
    /// macOS, the shell on Windows). The address is passed as one argument, never through a
    /// shell, and only http and https addresses are accepted, so the opener can never be made
    /// to run a program, open a file or read an option. An opener that cannot be started, or
    /// that ends with a failure status within <see cref="OpenerPatience"/>, fails the opening
    /// with a log line.
    /// </summary>
    public UrlOpening OpenUrl(string url)
    {
        if (!IsOpenableUrl(url))
        {
            _log.Write($"Not opening \"{url}\": it is not a web address.");
            return UrlOpening.FailedWith("it is not a web address");
        }
        var opener = CreateOpener(url, _opener);
        Process? process;
        try
        {
            process = Process.Start(opener);
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException or IOException)
        {
            _log.Write($"Could not open {url}: {e.Message}");
            return UrlOpening.FailedWith(e.Message);
        }
        if (process is null) return UrlOpening.Succeeded();
        var opening = new UrlOpening();
        _ = Watch(process, url, opener.FileName, opening);
        return opening;
    }

    public void Quit() => QuitRequested = true;

    private async Task Watch(Process process, string url, string opener, UrlOpening opening)
    {
        using (process)
        {
            using var patience = new CancellationTokenSource(OpenerPatience);
            try
            {
                await process.WaitForExitAsync(patience.Token).ConfigureAwait(false);
            }
            catch (OperationCanceledException)
            {
                opening.Succeed();
                return;
            }
            if (process.ExitCode == 0)
            {
                opening.Succeed();
                return;
            }
            var why = $"{opener} ended with status {process.ExitCode}";
            _log.Write($"Could not open {url}: {why}.");
            opening.Fail(why);
        }
    }

    internal static bool IsOpenableUrl(string? url) => StorePageAddress.IsWebAddress(url);

    internal static ProcessStartInfo CreateOpener(string url, string? program = null)
    {
        if (program == null && OperatingSystem.IsWindows())
        {
            return new ProcessStartInfo(url) { UseShellExecute = true };
        }
        var opener = new ProcessStartInfo(program ?? (OperatingSystem.IsMacOS() ? "open" : "xdg-open")) { UseShellExecute = false };
        opener.ArgumentList.Add(url);
        return opener;
    }
}
