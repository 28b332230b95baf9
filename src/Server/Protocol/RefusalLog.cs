namespace Hexhold.Server.Protocol;

/// <summary>
/// Tells the operator of the requests turned away before any handler saw them, as for keys other than the server's or
/// an account it does not know: who asked, for what and why, never with the password or signature. Each reason is told
/// at once, and then at most once a minute with how many more there were, so that a game that keeps retrying with the
/// wrong keys does not fill the log.
/// </summary>
internal sealed class RefusalLog(TimeProvider clock, Action<string> write)
{
    private const int MostShown = 40;

    private static readonly TimeSpan Quiet = TimeSpan.FromMinutes(1);

    private readonly Lock _turn = new();
    private readonly Dictionary<string, (DateTimeOffset Told, int Untold)> _reasons = [];

    public void Tell(Request request, Refusal refusal)
    {
        // What sends no signature at all is not the game, and says nothing of its players.
        if (!request.IsSigned)
            return;

        var reason = refusal.Detail ?? refusal.TextKey;
        if (UntoldBefore(reason) is not { } untold)
            return;

        var who = request.UserId.Length > 0 ? $"player {Shown(request.UserId)}" : "a device without an account";
        var more = untold > 0 ? $" ({untold} more since the last such refusal was told)" : "";
        write($"Refused {Shown(request.Message)} from {who}: {reason}{more}.");
    }

    /// <summary>
    /// How many refusals for a reason went untold since it was last told, when it is to be told now; null while it
    /// keeps quiet, which counts this one.
    /// </summary>
    private int? UntoldBefore(string reason)
    {
        var now = clock.GetUtcNow();
        lock (_turn)
        {
            var (told, untold) = _reasons.GetValueOrDefault(reason, (DateTimeOffset.MinValue, 0));
            var quiet = now - told < Quiet;
            _reasons[reason] = quiet ? (told, untold + 1) : (now, 0);
            return quiet ? null : untold;
        }
    }

    /// <summary>
    /// What a request says of itself, quoted, cut short and with its line breaks and other controls escaped: it comes
    /// from anyone, and could otherwise pass for lines of the log.
    /// </summary>
    private static string Shown(string said) => Wire.Write(said.Length > MostShown ? $"{said[..MostShown]}…" : said);
}
