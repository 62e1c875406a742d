/*
 * Checks how StorePageAddress.Resolve picks the web page address, from the command line, then the
 * environment, then the built-in default, and how it refuses a bad one. Refusals are
 * ArgumentExceptions whose message gives the reason and the source of the value.
 */
using QuarterTurn.Engine.Platform;

namespace QuarterTurn.Engine.Tests.Platform;

public sealed class StorePageAddressTests
{
    // command line, environment, chosen
    [Theory]
    [InlineData(null, null, StorePageAddress.Default)]
    [InlineData(null, "", StorePageAddress.Default)]
    [InlineData(null, "https://games.example.org/qt", "https://games.example.org/qt")]
    [InlineData("http://127.0.0.1:8000/rate?from=game", "https://games.example.org/qt", "http://127.0.0.1:8000/rate?from=game")]
    public void The_command_line_comes_before_the_environment_and_the_games_own_page_is_last(string? commandLine, string? environment, string chosen)
    {
        // An empty environment value falls through to the default just as null does; the query
        // string in the last row must come back untouched.
        Assert.Equal(chosen, StorePageAddress.Resolve(commandLine, environment));
    }

    [Theory]
    [InlineData("", "empty")]
    [InlineData("market://details?id=com.quarterturn.game", "https://")]
    [InlineData("games.example.org/qt", "https://")]
    [InlineData("https://games.example.org/a page", "spaces")]
    [InlineData("https://", "host")]
    [InlineData("https://[bad/", "host")]
    public void An_address_that_is_not_a_web_page_is_refused_with_the_reason_and_its_source(string value, string reason)
    {
        var fromCommandLine = Assert.Throws<ArgumentException>(() => StorePageAddress.Resolve(value, null));
        Assert.Contains(reason, fromCommandLine.Message);
        Assert.Contains("--store-url", fromCommandLine.Message);

        // An empty environment value means unset and gives the default, so only the command line
        // can be refused as empty.
        if (value.Length == 0) return;
        var fromEnvironment = Assert.Throws<ArgumentException>(() => StorePageAddress.Resolve(null, value));
        Assert.Contains(StorePageAddress.EnvironmentVariable, fromEnvironment.Message);
    }
}
