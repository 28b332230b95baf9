namespace Hexhold.Engine;

/// <summary>
/// The event bus. A broadcast reaches those who listened when it began, and one that throws does not stop the rest.
/// A listener added again is still called once, as a popup opened again while open listens again.
/// </summary>
public static class Messenger
{
    private static readonly Dictionary<string, Delegate[]> Listeners = [];

    public static void AddListener(string name, Action listener) => Add(name, listener);

    public static void AddListener<T>(string name, Action<T> listener) => Add(name, listener);

    public static void RemoveListener(string name, Action listener) => Remove(name, listener);

    public static void RemoveListener<T>(string name, Action<T> listener) => Remove(name, listener);

    public static void Broadcast(string name) => Send<Action>(name, listener => listener());

    public static void Broadcast<T>(string name, T value) => Send<Action<T>>(name, listener => listener(value));

    internal static void Reset() => Listeners.Clear();

    private static Delegate[] Of(string name) => Listeners.GetValueOrDefault(name, []);

    private static void Add(string name, Delegate listener)
    {
        if (!Array.Exists(Of(name), other => other.Equals(listener)))
            Listeners[name] = [.. Of(name), listener];
    }

    private static void Remove(string name, Delegate listener) =>
        Listeners[name] = Array.FindAll(Of(name), other => !other.Equals(listener));

    private static void Send<TListener>(string name, Action<TListener> call) where TListener : Delegate
    {
        foreach (var listener in Of(name))
        {
            if (listener is TListener typed)
                Log.Guard(typed, call);
            else
                Log.Error($"{name} carries other arguments than its listener {listener.Method.Name} takes.");
        }
    }
}
