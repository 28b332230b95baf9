/*
 * Pairs a starting hex with its id; deserialization rebuilds the hex from separate q and r values,
 * and Order equals the id unless a subclass overrides it.
 */
using Newtonsoft.Json;

namespace Hexhold.Game.Data;

/// <summary>A hex on which a hero can start.</summary>
[JsonObject(MemberSerialization.OptIn)]
public class ServiceCombatPositionData(Cell cell, int id)
{
    [JsonConstructor]
    private ServiceCombatPositionData(int q, int r, int id)
        : this(new Cell(q, r), id)
    {
    }

    public int Id { get; } = id;

    [JsonProperty("frontness")]
    public float Frontness { get; init; }

    public Cell StartingPosition { get; } = cell;

    public virtual int Order => Id;
}
