/*
 * Checks that the server's archive agrees with itself and with the server program. PackServer
 * builds the archive from two fake files, and the tests compare paths and commands across the
 * unit, the secrets example and the readme. Variable and option names come from ServerOptions, so
 * a change in the server that its documents do not follow fails here.
 */
using System.Text.RegularExpressions;
using QuarterTurn.LeaderboardServer.Hosting;
using QuarterTurn.Tools.Package.Layouts;
using static QuarterTurn.Package.Tests.Fixtures;

namespace QuarterTurn.Package.Tests;

public class ServerPackageTests
{
    private const string Top = "QuarterTurn-Server-1.2.3-linux-x64/";

    /// <summary>The environment variables the server reads, one for each of its options.</summary>
    private static readonly string[] Variables = ServerOptions.Variables.ToArray();

    /// <summary>
    /// The publish folder is removed on return, which is fine because the archive has been read
    /// into memory by then.
    /// </summary>
    private static Packed PackServer()
    {
        using var publish = new FakePublish().Add(ServerLayout.Program, "server").Add("libe_sqlite3.so", "sqlite");
        return Packed.TarGz(ServerLayout.Entries(publish.Folder, Release));
    }

    /// <summary>
    /// Returns the rest of the first line that begins with the key and an equals sign. The match is
    /// tied to the start of a line, so a commented-out setting does not count.
    /// </summary>
    private static string Setting(string unit, string key) =>
        Regex.Match(unit, $"^{key}=(.*)$", RegexOptions.Multiline) is { Success: true } m ? m.Groups[1].Value : throw new Xunit.Sdk.XunitException($"the unit has no {key}=");

    [Fact]
    public void The_archive_holds_the_server_program_the_unit_the_secrets_example_and_a_readme()
    {
        var packed = PackServer();

        Assert.Equal(Runnable, packed.Mode(Top + "bin/" + ServerLayout.Program));
        Assert.Equal(Runnable, packed.Mode(Top + "bin/libe_sqlite3.so"));
        Assert.Equal(Plain, packed.Mode(Top + ServerLayout.UnitFile));
        Assert.Equal(Plain, packed.Mode(Top + ServerLayout.SecretsFile));
        Assert.Contains("systemctl enable", packed.Text(Top + "README.md"));
    }

    [Fact]
    public void The_unit_starts_the_packed_program_where_the_readme_installs_it_and_reads_secrets_from_where_the_readme_puts_them()
    {
        var packed = PackServer();
        var unit = packed.Text(Top + ServerLayout.UnitFile);
        var readme = packed.Text(Top + "README.md");

        var start = Setting(unit, "ExecStart");
        Assert.Equal(ServerLayout.Program, Path.GetFileName(start));
        // Two steps up remove the program and its bin folder: "/a/bin/server" gives "/a", which is
        // where the readme must copy bin.
        var installed = Path.GetDirectoryName(Path.GetDirectoryName(start))!;
        Assert.Contains($"cp -R bin README.md {installed}/", readme);
        Assert.Contains($"install -m 644 {ServerLayout.UnitFile} /etc/systemd/system/", readme);

        // In systemd a leading dash means that a missing file is no error. It is not part of the
        // path, so it is removed before comparing.
        var secrets = Setting(unit, "EnvironmentFile").TrimStart('-');
        var installSecrets = $"install -D -m 600 -o root -g root {ServerLayout.SecretsFile} {secrets}";
        Assert.Contains(installSecrets, readme);
        // The secrets example repeats the install command, and both copies must stay the same,
        // including the mode that lets only root read the file.
        Assert.Contains(installSecrets, packed.Text(Top + ServerLayout.SecretsFile));
        // The database must lie under the unit's working directory.
        Assert.StartsWith(Setting(unit, "WorkingDirectory"), Regex.Match(unit, "QUARTERTURN_SERVER_DB=(.*)").Groups[1].Value);
    }

    [Fact]
    public void The_unit_readme_and_secrets_example_name_only_the_variables_the_server_reads_and_no_secret_is_in_the_unit()
    {
        var packed = PackServer();
        var unit = packed.Text(Top + ServerLayout.UnitFile);
        // The pattern takes in the longest run of capitals and underscores, so a misspelt variable
        // is compared whole and fails.
        foreach (var file in new[] { ServerLayout.UnitFile, ServerLayout.SecretsFile, "README.md" })
            foreach (Match m in Regex.Matches(packed.Text(Top + file), @"QUARTERTURN_SERVER_[A-Z_]+"))
                Assert.Contains(m.Value, Variables);

        // The readme installs the unit with mode 644, which every local user can read, so the
        // Postgres settings must not be set in it.
        var environment = Regex.Matches(unit, "^Environment=(.*)$", RegexOptions.Multiline).Select(m => m.Groups[1].Value).ToList();
        Assert.DoesNotContain(environment, e => e.StartsWith("QUARTERTURN_SERVER_POSTGRES", StringComparison.Ordinal));
        // Comment lines are left out, so the unit may still explain where a password goes.
        var settings = unit.Split('\n').Where(l => !l.StartsWith('#'));
        Assert.DoesNotContain(settings, l => l.Contains("password", StringComparison.OrdinalIgnoreCase));
    }

    [Fact]
    public void Every_option_of_the_server_has_its_variable_in_the_readme()
    {
        var readme = PackServer().Text(Top + "README.md");
        // The options are read from the usage text, so one added there needs a readme row. Help is
        // excluded because it has no variable. The check that the list is not empty keeps the loop
        // from passing without testing anything.
        var options = Regex.Matches(ServerOptions.Usage, @"--([a-z-]+)").Select(m => m.Groups[1].Value).Where(o => o != "help").ToList();

        Assert.NotEmpty(options);
        // The exact table row is expected: an option "some-name" needs the variable ending in
        // SOME_NAME, followed by the option itself in the next column.
        foreach (var option in options)
            Assert.Contains($"| `QUARTERTURN_SERVER_{option.Replace('-', '_').ToUpperInvariant()}` | `--{option}` |", readme);
    }
}
