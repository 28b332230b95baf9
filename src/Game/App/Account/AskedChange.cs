namespace Hexhold.Game.App;

/// <summary>
/// A change of the account that has been sent and not yet answered, as on a slow network. Only the answer to the
/// latest ends it: an earlier one's names a value that the player has given up since.
/// </summary>
public sealed class AskedChange<T>
{
    private int _asks;
    private T? _asked;

    public bool IsAsked { get; private set; }

    /// <summary>The value asked for while it is unanswered, and otherwise the account's.</summary>
    public T Or(T answered) => IsAsked ? _asked! : answered;

    /// <summary>Sends a new value, and ends once it has been answered or has failed.</summary>
    public async Task Ask(T value, Func<Task> send)
    {
        var ask = ++_asks;
        (_asked, IsAsked) = (value, true);
        try
        {
            await send();
        }
        finally
        {
            if (ask == _asks)
                Drop();
        }
    }

    /// <summary>Forgets the value asked for, as its answer will never be heard.</summary>
    public void Drop() => (_asked, IsAsked) = (default, false);
}
