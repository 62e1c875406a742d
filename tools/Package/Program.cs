/*
 * Parses the arguments and runs the build, exiting with 0 for success or help, 1 for a
 * PackageException and 2 for bad arguments.
 */
using QuarterTurn.Tools.Package;

var (options, error) = PackageOptions.Parse(args);
if (options == null)
{
    Console.Error.WriteLine("Package: " + error);
    Console.Error.WriteLine(PackageOptions.Usage);
    return 2;
}
if (options.Help)
{
    Console.WriteLine(PackageOptions.Usage);
    return 0;
}
try
{
    // Run is lazy, so building happens inside this loop and its failures reach the catch.
    foreach (var archive in new ReleaseBuild(options, Console.Out).Run())
        Console.WriteLine($"Built {archive.FullName} ({archive.Length / 1e6:0.0} MB)");
    return 0;
}
catch (PackageException e)
{
    Console.Error.WriteLine("Package: " + e.Message);
    return 1;
}
