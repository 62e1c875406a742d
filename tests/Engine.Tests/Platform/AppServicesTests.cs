namespace QuarterTurn.Engine.Tests.Platform;

public sealed class AppServicesTests
{
    [Theory]
    [InlineData("market://details?id=com.quarterturn.game", true)]
    [InlineData("https://example.org/quarter-turn", true)]
    [InlineData("http://127.0.0.1:5080/", true)]
    [InlineData("", false)]
    [InlineData("--help", false)]
    [InlineData(" market://details?id=x", false)]
    [InlineData("/usr/bin/xterm", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("market://details?id=x\n--version", false)]
    [InlineData("details?id=com.quarterturn.game", false)]
    public void Only_web_and_store_addresses_are_handed_to_the_desktop(string url, bool openable)
    {
        Assert.Equal(openable, DesktopPlatform.IsOpenableUrl(url));
    }

    [Fact]
    public void The_address_reaches_the_opener_as_one_argument_without_a_shell()
    {
        const string url = "https://example.org/a b;$(touch x)&c='d'";

        var opener = DesktopPlatform.CreateOpener(url);

        if (OperatingSystem.IsWindows())
        {
            Assert.Equal(url, opener.FileName);
            return;
        }
        Assert.False(opener.UseShellExecute);
        Assert.Equal([url], opener.ArgumentList);
        Assert.Equal("", opener.Arguments);
    }

    [Fact]
    public void A_refused_address_is_logged_and_nothing_is_started()
    {
        var log = new MemoryLog();
        var platform = new DesktopPlatform(log);

        platform.OpenUrl("file:///etc/passwd");

        Assert.Contains("file:///etc/passwd", Assert.Single(log.Lines));
    }

    [Fact]
    public void The_desktop_platform_sees_the_loopback_network_and_quits_on_request()
    {
        var platform = new DesktopPlatform(new MemoryLog());

        Assert.True(platform.IsNetworkReachable);
        Assert.Equal("com.quarterturn.game", platform.PackageIdentifier);
        Assert.False(platform.QuitRequested);
        platform.Quit();
        Assert.True(platform.QuitRequested);
    }

    [Fact]
    public void Generators_made_one_after_another_give_different_sequences()
    {
        var sequences = Enumerable.Range(0, 20)
            .Select(_ => ClockRandom.Create())
            .Select(random => string.Join(",", Enumerable.Range(0, 4).Select(_ => random.Next())))
            .ToArray();

        Assert.Equal(sequences.Length, sequences.Distinct().Count());
    }
}
