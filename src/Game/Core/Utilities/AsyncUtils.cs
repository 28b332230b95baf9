namespace Hexhold.Game.Core;

/// <summary>Ways of waiting that the engine does not offer.</summary>
public static class AsyncUtils
{
    /// <summary>
    /// The first result to arrive that passes a test, or the default when none does. With index order preferred, a
    /// result stands only once every task before it has failed the test. Tasks that are ruled out leave the list.
    /// </summary>
    public static async Task<T?> WhenAnyConditional<T>(
        List<Task<T>> tasks,
        Func<T, bool>? isValidResult = null,
        bool prioritizeIndexOrder = false,
        CancellationToken cancellationToken = default)
    {
        T? best = default;
        while (!cancellationToken.IsCancellationRequested && tasks.Count > 0)
        {
            await Wait.Until(() => tasks.Exists(task => task.IsCompleted), cancellationToken);
            var index = tasks.FindIndex(task => task.IsCompleted);
            var result = await tasks[index];
            if (isValidResult?.Invoke(result) == false)
            {
                tasks.RemoveAt(index);
                continue;
            }

            if (index == 0 || !prioritizeIndexOrder)
                return result;

            best = result;
            tasks.RemoveRange(index, tasks.Count - index);
        }

        return best;
    }

    /// <summary>
    /// The callback, made to do nothing once the token is cancelled: for the answer to a request that cannot itself be
    /// called off, such as a piece of a hero's art asked for by a card that has been handed another hero since.
    /// </summary>
    public static Action<T> UnlessCancelled<T>(this CancellationToken token, Action<T> callback) => value =>
    {
        if (!token.IsCancellationRequested)
            callback(value);
    };

    /// <summary>Loads content. If the wait is cancelled, no reference on the content is kept.</summary>
    public static async Task<T> ReleaseWithCancellation<T>(string key, CancellationToken cancellationToken)
        where T : class
    {
        var loaded = await Content.LoadAsync<T>(key, cancellationToken);
        if (!cancellationToken.IsCancellationRequested)
            return loaded;

        Content.Release(key);
        throw new OperationCanceledException(cancellationToken);
    }
}
