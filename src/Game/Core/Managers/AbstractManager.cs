namespace Hexhold.Game.Core;

/// <summary>The base of every manager: a component on the registry's object that, by default, starts at once.</summary>
public abstract class AbstractManager : Component, IManager
{
    protected TManagerStatus _status;

    public TManagerStatus Status => _status;

    public virtual void PreInit()
    {
    }

    public virtual void Startup() => _status = TManagerStatus.Started;

    public virtual void Shutdown() => _status = TManagerStatus.Shutdown;

    public virtual void OnAPIResponse(JSONObject json)
    {
    }

    public virtual void AppendSaveData(JSONObject saveData)
    {
    }
}
