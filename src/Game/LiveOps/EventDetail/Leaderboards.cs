namespace Hexhold.Game.LiveOps;

/// <summary>Fetches the leaderboards of events for the screens that show them.</summary>
public static class Leaderboards
{
    /// <summary>
    /// The lines of an event cycle's leaderboard, each with the cycle's identity; a failed or refused request gives
    /// none. A cancelled one throws, so that a screen which has asked again since does not show a stale answer.
    /// </summary>
    public static async Task<List<ServiceEventStatus>> Fetch(EventUID uid, CancellationToken token)
    {
        var answer = await Managers.Events.GetEventLeaderboard(uid, token);
        token.ThrowIfCancellationRequested();
        if (answer is null || answer.HasField("result_message"))
            return [];

        var board = answer.Path("event_leaderboard").list.Select(line => new ServiceEventStatus(line)).ToList();
        board.ForEach(line => line.UID = uid);
        return board;
    }

    /// <summary>
    /// Cancels the request for a board that a screen still has on its way, and gives the token of its next one, which
    /// the screen's end cancels too.
    /// </summary>
    public static CancellationToken Renew(ref CancellationTokenSource? request, CancellationToken lifetime)
    {
        request?.Cancel();
        request?.Dispose();
        request = CancellationTokenSource.CreateLinkedTokenSource(lifetime);
        return request.Token;
    }
}
