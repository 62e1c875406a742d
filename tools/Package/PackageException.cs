namespace QuarterTurn.Tools.Package;

/// <summary>A package cannot be made; the message says why, for the person running the tool.</summary>
public sealed class PackageException(string message) : Exception(message);
