namespace QuarterTurn.Tools.ArtPreview;

/// <summary>Writes output files, turning a folder or file that cannot be written into a message instead of a crash.</summary>
internal static class Output
{
    /// <summary>Runs the writing step; returns 1 (one failure) after printing why it could not write, else 0.</summary>
    public static int Write(string what, Action write)
    {
        try
        {
            write();
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"could not write the {what}: {e.Message}");
            return 1;
        }
    }
}
