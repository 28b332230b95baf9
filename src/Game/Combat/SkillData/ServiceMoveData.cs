using Newtonsoft.Json;

namespace Hexhold.Game.Combat;

/// <summary>Marks a step as one that moves the caster.</summary>
public sealed class ServiceMoveData
{
    [JsonProperty("id")]
    public string MoveID { get; init; } = "";

    public override string ToString() => $"[ServiceMoveData: Name={MoveID}]";
}
