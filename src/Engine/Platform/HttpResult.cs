namespace QuarterTurn.Engine.Platform;

/// <summary>
/// The outcome of one HTTP request. <see cref="IsError"/> is true when there was no answer
/// (no connection, time-out, broken answer) or the status was 400 or more; <see cref="Status"/>
/// is 0 when there was no answer. <see cref="Text"/> is the answer's body ("" when none) and
/// <see cref="Error"/> describes the failure ("" on success).
/// </summary>
public readonly record struct HttpResult(bool IsError, int Status, string Text, string Error)
{
    internal static HttpResult Failed(string error) => new(true, 0, "", error);
}
