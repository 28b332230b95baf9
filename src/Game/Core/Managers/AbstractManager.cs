namespace Hexhold.Game.Core;

/// <summary>The base of every manager: a component on the registry's object.</summary>
public abstract class AbstractManager : Component, IManager
{
    protected TManagerStatus _status;

    public TManagerStatus Status => _status;

    public abstract void PreInit();

    public abstract void Startup();

    public abstract void Shutdown();

    public virtual void OnAPIResponse(JSONObject json)
    {
    }

    public virtual void AppendSaveData(JSONObject saveData)
    {
    }
}
