namespace Hexhold.Game.Combat;

/// <summary>Marks a step as one that moves the caster.</summary>
public sealed class ServiceMoveData
{
    public string MoveID { get; init; } = "";

    /// <summary>A step's "move" field, when it holds one.</summary>
    public static ServiceMoveData? Read(JSONObject step) => step["move"] is { type: JSONObject.Type.OBJECT } move
        ? new ServiceMoveData { MoveID = move.GetString("id") }
        : null;

    public override string ToString() => $"[ServiceMoveData: Name={MoveID}]";
}
