namespace Hexhold.Game.Core;

/// <summary>Where a manager is in its life. The registry only ever waits for <see cref="Started"/>.</summary>
public enum TManagerStatus
{
    Uninitialized,
    Started,
    Initializing,
    Shutdown,
}

/// <summary>A long-lived service that the registry starts, feeds with server answers and shuts down.</summary>
public interface IManager
{
    TManagerStatus Status { get; }

    /// <summary>Prepares containers, once, before any manager starts.</summary>
    void PreInit();

    /// <summary>Runs at every start of the game, restarts included. Must lead to the status Started.</summary>
    void Startup();

    void Shutdown();

    /// <summary>Receives every answer and every cached block, also before <see cref="Startup"/>.</summary>
    void OnAPIResponse(JSONObject json);

    void AppendSaveData(JSONObject saveData);
}
