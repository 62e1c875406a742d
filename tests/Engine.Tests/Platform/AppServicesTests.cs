/*
 * Checks the desktop platform's services: opening web pages, network state, quitting, and seeding
 * of random generators. OpenUrl first filters the address, then starts an opener program, and
 * returns an object that stays pending until the outcome is known. The tests pass their own opener
 * path and a MemoryLog, so no browser is needed and failures can be read from the log.
 */
using QuarterTurn.Engine.Platform;

namespace QuarterTurn.Engine.Tests.Platform;

public sealed class AppServicesTests
{
    /// <summary>
    /// Accepted are http and https addresses with a host, whatever the case of the scheme. Other
    /// schemes, bare paths, option-like text, an empty host and any blank or line break in these
    /// cases are refused, not trimmed or repaired.
    /// </summary>
    [Theory]
    [InlineData("https://example.org/quarter-turn", true)]
    [InlineData("HTTPS://example.org/quarter-turn?id=1", true)]
    [InlineData("http://127.0.0.1:5080/", true)]
    [InlineData("market://details?id=com.quarterturn.game", false)] // a phone's store address means nothing on a desktop
    [InlineData("", false)]
    [InlineData("--help", false)]
    [InlineData(" https://example.org/", false)]
    [InlineData("https://example.org/a b", false)]
    [InlineData("/usr/bin/xterm", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("https://example.org/\n--version", false)]
    [InlineData("https:///no-host", false)]
    [InlineData("details?id=com.quarterturn.game", false)]
    public void Only_web_addresses_are_handed_to_the_desktop(string url, bool openable)
    {
        Assert.Equal(openable, DesktopPlatform.IsOpenableUrl(url));
    }

    [Fact]
    public void The_address_reaches_the_opener_as_one_argument_without_a_shell()
    {
        // The characters ; $ ( ) & and the quotes all mean something to a shell, so any pass
        // through one would change the address.
        const string url = "https://example.org/a;$(touch%20x)&c='d'";

        var opener = DesktopPlatform.CreateOpener(url);

        if (OperatingSystem.IsWindows())
        {
            // On Windows the address itself is what gets started, so there is no argument list to
            // check.
            Assert.Equal(url, opener.FileName);
            return;
        }
        Assert.False(opener.UseShellExecute);
        Assert.Equal([url], opener.ArgumentList);
        // Arguments has to stay empty because Process.Start throws when both it and ArgumentList
        // are filled.
        Assert.Equal("", opener.Arguments);
    }

    [Fact]
    public void A_refused_address_fails_with_a_log_line_and_nothing_is_started()
    {
        var log = new MemoryLog();
        var platform = new DesktopPlatform(log, "/nonexistent/must-not-run");

        var opening = platform.OpenUrl("file:///etc/passwd");

        Assert.True(opening.Failed);
        // Assert.Single also returns the only element, so this checks both that one line was
        // logged and that it names the address.
        Assert.Contains("file:///etc/passwd", Assert.Single(log.Lines));
    }

    /// <summary>The opener that cannot be started fails at once; one that ends with a failure
    /// status fails when it ends; one that succeeds opens. Each failure is logged with the address.</summary>
    [Theory]
    [InlineData("/nonexistent/opener", false)]
    [InlineData("false", false)]
    [InlineData("true", true)]
    public void The_openers_answer_decides_whether_the_page_opened(string opener, bool opened)
    {
        // The cases use the Unix commands true and false, which ignore their arguments and exit
        // with 0 and 1.
        if (OperatingSystem.IsWindows()) return;
        var log = new MemoryLog();
        var platform = new DesktopPlatform(log, opener);

        var opening = platform.OpenUrl("https://example.org/rate");
        // The opener's exit status arrives later, so the result is polled. After 20 seconds the
        // loop gives up, and a result still pending then fails the asserts below, as it is neither
        // opened nor failed.
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (opening.Pending && waited.Elapsed < TimeSpan.FromSeconds(20)) Thread.Sleep(10);

        Assert.Equal(opened, opening.Opened);
        Assert.Equal(!opened, opening.Failed);
        Assert.Equal(opened ? 0 : 1, log.Lines.Count(l => l.Contains("https://example.org/rate")));
        if (!opened) Assert.False(string.IsNullOrEmpty(opening.Problem));
    }

    [Fact]
    public void The_desktop_platform_sees_the_loopback_network_and_quits_on_request()
    {
        var platform = new DesktopPlatform(new MemoryLog());

        Assert.True(platform.IsNetworkReachable);
        Assert.False(platform.QuitRequested);
        // Quit only records the request; the process goes on, and QuitRequested is there for a
        // caller to act on.
        platform.Quit();
        Assert.True(platform.QuitRequested);
    }

    [Fact]
    public void Generators_made_one_after_another_give_different_sequences()
    {
        // Four draws per generator make a chance match between two sequences very unlikely.
        // ToArray runs the lazy query once, so the count and the comparison see the same strings.
        var sequences = Enumerable.Range(0, 20)
            .Select(_ => ClockRandom.Create())
            .Select(random => string.Join(",", Enumerable.Range(0, 4).Select(_ => random.Next())))
            .ToArray();

        Assert.Equal(sequences.Length, sequences.Distinct().Count());
    }
}
