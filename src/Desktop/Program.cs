/*
 * Parses the command line, then reports a mistake on standard error, prints the requested text or
 * runs the game, returning the exit code.
 */
using QuarterTurn.Desktop.Hosting;
using QuarterTurn.Desktop.Launch;

var (options, error) = OptionParser.Parse(args);
if (options == null)
{
    Console.Error.WriteLine("QuarterTurn: " + error);
    Console.Error.WriteLine(OptionParser.Usage);
    return DesktopGame.ExitUsage;
}
// Help wins when --version is given too.
if (options.Help)
{
    Console.WriteLine(OptionParser.Help);
    return DesktopGame.ExitOk;
}
if (options.Version)
{
    Console.WriteLine(OptionParser.VersionLine);
    return DesktopGame.ExitOk;
}
return DesktopGame.Run(options);
