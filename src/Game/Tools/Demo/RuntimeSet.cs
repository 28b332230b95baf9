namespace Hexhold.Game.Tools.DemoTool;

/// <summary>A list that holds each of its members once.</summary>
public class RuntimeSet<T>
{
    public List<T> Set { get; } = [];

    public void Add(T item)
    {
        if (!Set.Contains(item))
            Set.Add(item);
    }

    /// <returns>Whether the set held it.</returns>
    public bool Remove(T item) => Set.Remove(item);

    public void Clear() => Set.Clear();
}
