namespace Hexhold.Game.Core;

/// <summary>
/// A cancellation source for work where the latest request wins: renewing it cancels the earlier ones.
/// </summary>
public sealed class RenewableCancellation
{
    private CancellationTokenSource _source = new();

    public CancellationToken Token => _source.Token;

    /// <summary>Cancels every token handed out so far and returns a fresh one.</summary>
    public CancellationToken Renew()
    {
        // Swapped first, because a cancelled waiter may resume at once and start new work.
        using var previous = _source;
        _source = new CancellationTokenSource();
        var token = _source.Token;
        previous.Cancel();
        return token;
    }
}
