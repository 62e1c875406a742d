/*
 * Checks how the packaging command line is turned into options. Parse returns a pair of which one
 * half is null: options without an error, or an error without options, and the tests look at both
 * halves.
 */
using QuarterTurn.Tools.Package;

namespace QuarterTurn.Package.Tests;

public class PackageOptionsTests
{
    [Fact]
    public void Without_a_choice_every_platform_and_the_server_are_packaged()
    {
        var (o, error) = PackageOptions.Parse([]);
        Assert.Null(error);
        Assert.Equal(GameTarget.All, o!.Targets);
        Assert.True(o.Server);
    }

    /// <summary>
    /// Any choice switches the default off: "--rid linux-x64" leaves the server out, and "--server"
    /// alone gives no game targets. In the second case osx-arm64 is given twice and keeps its first
    /// place, so the result is osx-arm64, win-x64.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--rid", "linux-x64" }, new[] { "linux-x64" }, false)]
    [InlineData(new[] { "--rid", "osx-arm64", "--rid", "win-x64", "--rid", "osx-arm64" }, new[] { "osx-arm64", "win-x64" }, false)]
    [InlineData(new[] { "--server" }, new string[0], true)]
    [InlineData(new[] { "--server", "--rid", "osx-x64", "--out", "dist" }, new[] { "osx-x64" }, true)]
    public void The_chosen_targets_are_packaged_once_each_in_the_order_given(string[] args, string[] rids, bool server)
    {
        var (o, error) = PackageOptions.Parse(args);
        Assert.Null(error);
        Assert.Equal(rids, o!.Targets.Select(t => t.Rid));
        Assert.Equal(server, o.Server);
    }

    /// <summary>
    /// In "--rid --server" the second word is an option, so it must not be taken as the runtime
    /// name.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--rid", "linux-arm64" }, "must be one of")]
    [InlineData(new[] { "--rid" }, "needs a runtime name")]
    [InlineData(new[] { "--rid", "--server" }, "needs a runtime name")]
    [InlineData(new[] { "--out" }, "needs a folder")]
    [InlineData(new[] { "linux-x64" }, "unknown option")]
    public void A_wrong_command_line_is_refused_with_a_reason(string[] args, string reason)
    {
        var (o, error) = PackageOptions.Parse(args);
        Assert.Null(o);
        Assert.Contains(reason, error);
    }
}
