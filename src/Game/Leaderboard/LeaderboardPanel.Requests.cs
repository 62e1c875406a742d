using System.Collections;
using QuarterTurn.Engine.Core;
using QuarterTurn.Engine.Platform;
using QuarterTurn.Game.Leaderboard.Protocol;
using QuarterTurn.Game.Play;
using QuarterTurn.LeaderboardProtocol;
using QuarterTurn.Game.Texts;

namespace QuarterTurn.Game.Leaderboard;

/// <summary>
/// The two requests to the leaderboard server, each a stepwise routine on the frame loop: the
/// form is posted, the routine waits for the answer, then handles it. Every failure ends in the
/// error dialog with <see cref="ErrorClosesPanel"/> set, so that OK closes the panel. A request
/// that never answers ends after the HTTP client's time-out (15 s) as a request error. An answer
/// that arrives after its panel was closed or opened anew is written to the log and shown nowhere.
/// </summary>
public partial class LeaderboardPanel
{
    /// <summary>Answers this long or shorter are the server's message to the player, not rankings.</summary>
    private const int MessageMaxLength = 30;


    /// <summary>True when the device reports any network.</summary>
    public bool IsNetworkReachable() => World.Platform.IsNetworkReachable;

    /// <summary>Sends the player's nick, total stars and best moves with the installation's secret;
    /// fills both lists from the answer.</summary>
    private IEnumerator RequestScores(Action onCompleted) =>
        Post(Actions.GetScores, FormEncoding.GetScoresBody(Store.GetString(SavedKeys.Nick), Stars.Total(Store), BestMovesText(), InstallationSecret.Ensure(Store)), text =>
        {
            if (text.Length <= MessageMaxLength)
            {
                Fail(text);
                return;
            }
            if (!ScoresParser.TryParse(text, TotalStarsRecords, MovesRecords, out var problem))
            {
                Log.Write("Leaderboard answer not readable: " + problem);
                Fail(TextId.UnreadableAnswer);
                return;
            }
            TotalStarsSort.StableByScoreDescending(TotalStarsRecords);
            onCompleted();
        });

    /// <summary>Asks the server to rename the saved nick to the one typed in the input.</summary>
    private IEnumerator RequestRename(Action onCompleted)
    {
        var wanted = NickInput.Value;
        return Post(Actions.UpdateNick, FormEncoding.UpdateNickBody(Store.GetString(SavedKeys.Nick), wanted, InstallationSecret.Ensure(Store)), text =>
        {
            if (!NickAnswer.IsOk(text))
            {
                Fail(text);
                return;
            }
            Store.SetString(SavedKeys.Nick, NickInput.Value);
            Store.Save();
            NickInput.Value = Store.GetString(SavedKeys.Nick);
            Open(ShowingTotalStars, MoveLevel);
            onCompleted();
        }, late: text =>
        {
            // The server has renamed the player: the saved nick follows it, or the next request
            // would send a nick the server no longer knows.
            if (!NickAnswer.IsOk(text)) return false;
            Store.SetString(SavedKeys.Nick, wanted);
            Store.Save();
            return true;
        });
    }

    /// <summary>
    /// Posts <paramref name="body"/> and waits for the answer: a request that fails ends in the
    /// error dialog, any other answer is handed to <paramref name="answered"/>. An answer that
    /// comes after the opening it was sent in has ended is only logged; <paramref name="late"/>,
    /// when given, may still keep what it must (true when it did).
    /// </summary>
    private IEnumerator Post(string action, string body, Action<string> answered, Func<string, bool>? late = null)
    {
        var opening = _opening;
        var request = World.Http.PostFormAsync(Url, body);
        yield return request;

        var answer = Outcome(request);
        if (opening != _opening)
        {
            var kept = !answer.IsError && late != null && late(answer.Text);
            Log.Write($"Leaderboard: the answer to {action} came after its panel was closed" +
                (answer.IsError ? $" (request error: {answer.Error})" : kept ? "; the server's change is kept" : $" ({answer.Text.Length} characters)") +
                "; nothing is shown.");
            yield break;
        }
        if (answer.IsError)
        {
            Fail(TextId.RequestFailed);
            yield break;
        }
        answered(answer.Text);
    }

    /// <summary>The best moves of the 30 levels in order, comma-separated, 0 for a level not won yet.</summary>
    private string BestMovesText()
    {
        var values = new int[SavedKeys.LevelCount];
        for (var level = 1; level <= SavedKeys.LevelCount; level++)
            values[level - 1] = Store.GetInt(SavedKeys.MovesPrefix + level);
        return MoveDataFormat.Join(values);
    }

    /// <summary>The answer of a finished request; a client that faulted counts as a request error.</summary>
    private static HttpResult Outcome(Task<HttpResult> request) =>
        request.IsCompletedSuccessfully
            ? Tasks.ResultOfFinished(request)
            : new HttpResult(true, 0, "", request.Exception?.GetBaseException().Message ?? "request cancelled");

    private void Fail(TextId message) => Fail(GameText.Get(World, message));

    /// <summary>Ends the request with the error dialog saying <paramref name="message"/> (the server's own words, as it sent them).</summary>
    private void Fail(string message)
    {
        ClearOwnRanks();
        ErrorClosesPanel = true;
        ShowDialog(GameText.Get(World, TextId.Error), message);
    }
}
