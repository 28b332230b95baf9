namespace Hexhold.Game.Core;

/// <summary>Hands out objects, making a new one from its template only when none has been returned.</summary>
public class Pooler<T>(Func<T> template) where T : class
{
    private readonly List<T> _activePool = [];
    private readonly Queue<T> _inactivePool = [];

    /// <summary>The objects that are handed out, oldest first.</summary>
    public IReadOnlyList<T> Elements => _activePool;

    public virtual T GetAvailable()
    {
        var item = _inactivePool.TryDequeue(out var returned) ? returned : template();
        _activePool.Add(item);
        return item;
    }

    /// <summary>Takes an object back. One that this pool has not handed out is not taken in.</summary>
    public virtual void Release(T item)
    {
        if (_activePool.Remove(item))
            _inactivePool.Enqueue(item);
    }

    public virtual void ReleaseAll()
    {
        _activePool.ForEach(_inactivePool.Enqueue);
        _activePool.Clear();
    }
}
