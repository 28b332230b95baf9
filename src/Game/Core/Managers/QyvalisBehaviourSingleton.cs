using System.Diagnostics.CodeAnalysis;

namespace Hexhold.Game.Core;

/// <summary>A component of which one exists at a time. A later one destroys itself as it wakes.</summary>
public abstract class QyvalisBehaviourSingleton<T> : Component where T : QyvalisBehaviourSingleton<T>
{
    private static T? _instance;

    static QyvalisBehaviourSingleton() => Runtime.Stopped += () => _instance = null;

    public static T? Instance => _instance is { IsDestroyed: false } ? _instance : null;

    [MemberNotNullWhen(true, nameof(Instance))]
    public static bool HasInstance => Instance is not null;

    /// <summary>Runs right after this component has become the instance; never for a duplicate.</summary>
    protected virtual void OnAwake()
    {
    }

    protected sealed override void OnCreated()
    {
        if (HasInstance)
        {
            DestroyComponent();
            return;
        }

        _instance = (T)this;
        OnAwake();
    }

    protected override void OnDestroyed()
    {
        if (_instance == this)
            _instance = null;
    }
}
