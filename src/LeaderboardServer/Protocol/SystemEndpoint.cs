/*
 * Turns one form post into one plain-text reply. HandleAsync reads the form and picks the branch
 * from its action field: GetScoresAsync writes its own reply, because a success there is
 * ready-made bytes, while UpdateNickAsync only returns a text for HandleAsync to send. Both check
 * their fields one after another before they call the leaderboard, so the first bad field decides
 * the reply and nothing has been stored by then. No state is kept here between requests; what
 * lasts is behind the Leaderboard passed in.
 */
using System.Text;
using Microsoft.Extensions.Primitives;
using QuarterTurn.LeaderboardProtocol;
using QuarterTurn.LeaderboardServer.Ranking;
using QuarterTurn.LeaderboardServer.Storage;

namespace QuarterTurn.LeaderboardServer.Protocol;

/// <summary>
/// POST /Brimlock/system.php: the form posts of the game, "GetScores" and "UpdateNick"
/// (names in <see cref="FormFields"/> and <see cref="Actions"/>).
/// A request that is refused changes nothing and gets one of the short <see cref="Replies"/>.
/// </summary>
public static class SystemEndpoint
{
    public const string Path = ServerEndpoint.Path;
    public const int MaxBodyBytes = 4096;

    public static async Task HandleAsync(HttpContext context, Leaderboard leaderboard)
    {
        if (!context.Request.HasFormContentType)
        {
            await ReplyAsync(context, StatusCodes.Status200OK, Replies.BadRequest);
            return;
        }

        IFormCollection? form;
        try
        {
            // A charset check that fails gives null instead of throwing, and so ends in the same
            // reply as a body that cannot be parsed.
            form = await FormCharsets.AreReadableAsync(context.Request, context.RequestAborted)
                ? await context.Request.ReadFormAsync(context.RequestAborted)
                : null;
        }
        catch (BadHttpRequestException error) when (error.StatusCode == StatusCodes.Status413PayloadTooLarge)
        {
            // BadHttpRequestException is itself an IOException, so this clause and the next must
            // stay ahead of the last one, which would answer 200 instead of 413 or 400.
            await ReplyAsync(context, StatusCodes.Status413PayloadTooLarge, Replies.TooLarge);
            return;
        }
        catch (BadHttpRequestException)
        {
            await ReplyAsync(context, StatusCodes.Status400BadRequest, Replies.BadRequest);
            return;
        }
        catch (Exception error) when (error is InvalidDataException or IOException or NotSupportedException
                                      && !context.RequestAborted.IsCancellationRequested)
        {
            // A body that is not the form its type claims, such as a multipart type over a plain
            // form; or one whose text the form reader will not decode after all.
            form = null;
        }
        // When the client has gone away, the filter above lets the exception leave the method, so
        // no reply is attempted.
        if (form is null)
        {
            await ReplyAsync(context, StatusCodes.Status200OK, Replies.BadRequest);
            return;
        }

        // A missing or repeated action field reads as null and falls to the default branch.
        switch (Single(form, FormFields.Action))
        {
            case Actions.GetScores:
                await GetScoresAsync(context, form, leaderboard);
                break;
            case Actions.UpdateNick:
                await ReplyAsync(context, StatusCodes.Status200OK, await UpdateNickAsync(context, form, leaderboard));
                break;
            default:
                await ReplyAsync(context, StatusCodes.Status200OK, Replies.UnknownAction);
                break;
        }
    }

    private static async Task GetScoresAsync(HttpContext context, IFormCollection form, Leaderboard leaderboard)
    {
        // A known player is found under a nick of earlier rules; a newcomer follows today's (the store tells).
        if (!NickRules.TryReadKnown(Single(form, FormFields.Nick), out var nick))
        {
            await ReplyAsync(context, StatusCodes.Status200OK, Replies.InvalidNick);
            return;
        }
        // The range is 0 to 90, three stars for each of 30 levels; "91", "-1" and an empty text
        // are refused.
        if (!PlayerRules.TryParseTotalStars(Single(form, FormFields.TotalStarsCount), out var stars))
        {
            await ReplyAsync(context, StatusCodes.Status200OK, Replies.InvalidTotalStars);
            return;
        }
        if (!PlayerRules.TryParseMoves(Single(form, FormFields.MoveData), out var moves))
        {
            await ReplyAsync(context, StatusCodes.Status200OK, Replies.InvalidMoveData);
            return;
        }
        if (!TryReadSecret(form, out var secretHash))
        {
            await ReplyAsync(context, StatusCodes.Status200OK, Replies.InvalidSecret);
            return;
        }
        // Scores that parse but cannot be true are not refused here: the leaderboard stores them
        // unranked and still returns an answer.
        var recorded = await leaderboard.RecordAsync(new PlayerScores(nick, stars, moves), secretHash);
        switch (recorded)
        {
            // Tested before the outcomes, since bytes are present whenever the sender was not
            // refused, even if another secret owns the nick and nothing was recorded.
            case { Bytes: { } answer }:
                await ReplyAsync(context, StatusCodes.Status200OK, answer);
                break;
            case { Outcome: RecordOutcome.LookAlike }:
                await ReplyAsync(context, StatusCodes.Status200OK, Replies.NickTaken);
                break;
            case { Outcome: RecordOutcome.InvalidNick }:
                await ReplyAsync(context, StatusCodes.Status200OK, Replies.InvalidNick);
                break;
            default:
                // Full is the one outcome without bytes that the cases above leave over.
                LogNoIdLeft(context);
                await ReplyAsync(context, StatusCodes.Status200OK, Replies.LeaderboardFull);
                break;
        }
    }

    private static async Task<string> UpdateNickAsync(HttpContext context, IFormCollection form, Leaderboard leaderboard)
    {
        // An old nick that cannot be read gets the same reply as one that no player has.
        if (!NickRules.TryReadKnown(Single(form, FormFields.OldNick), out var oldNick))
            return Replies.UnknownPlayer;
        if (!NickRules.TryRead(Single(form, FormFields.NewNick), out var newNick))
            return Replies.InvalidNick;
        if (!TryReadSecret(form, out var secretHash))
            return Replies.InvalidSecret;
        switch (await leaderboard.RenameAsync(oldNick, newNick, secretHash))
        {
            // Registered is a success too: a sender whose secret does not own the old nick, or
            // whose old nick is unknown, has become a newcomer under the new one.
            case RenameOutcome.Renamed or RenameOutcome.Registered:
                return Replies.Ok;
            case RenameOutcome.NickTaken:
                return Replies.NickTaken;
            // Reached only without a secret; with one, RenameAsync answers a NotOwner from the
            // store by registering the sender.
            case RenameOutcome.NotOwner:
                return Replies.NotOwner;
            case RenameOutcome.Full:
                LogNoIdLeft(context);
                return Replies.LeaderboardFull;
            default:
                return Replies.UnknownPlayer;
        }
    }

    private static void LogNoIdLeft(HttpContext context) =>
        context.RequestServices.GetRequiredService<ILogger<Leaderboard>>()
            .LogWarning("A newcomer was refused: no 32-bit player id is left");

    /// <summary>The hash of the sent secret, null when the form has none (a game from before
    /// secrets); false when the field is there but not one secret.</summary>
    private static bool TryReadSecret(IFormCollection form, out SecretHash? secretHash)
    {
        secretHash = null;
        // Asked separately because Single returns null for a missing field and a repeated one
        // alike, and only the missing one may pass as "no secret".
        if (!form.ContainsKey(FormFields.Secret))
            return true;
        var secret = Single(form, FormFields.Secret);
        if (!PlayerSecret.IsValid(secret))
            return false;
        secretHash = SecretHash.Of(secret);
        return true;
    }

    /// <summary>The field's value when the form holds it exactly once.</summary>
    private static string? Single(IFormCollection form, string name) =>
        form.TryGetValue(name, out StringValues values) && values.Count == 1 ? values[0] : null;

    public static Task ReplyAsync(HttpContext context, int status, string text) =>
        ReplyAsync(context, status, Encoding.UTF8.GetBytes(text));

    private static Task ReplyAsync(HttpContext context, int status, byte[] body)
    {
        // Status and headers are set before the write, as they can no longer change once the body
        // has started.
        context.Response.StatusCode = status;
        context.Response.ContentType = "text/plain; charset=utf-8";
        // Counts encoded bytes, not characters, which differ as soon as a text holds anything
        // outside ASCII.
        context.Response.ContentLength = body.Length;
        return context.Response.Body.WriteAsync(body, context.RequestAborted).AsTask();
    }
}
