/*
 * Pairs a hero id with a position index and compares by both values, so two separately read places
 * are equal when hero and position match.
 */
namespace Hexhold.Game.Data;

/// <summary>One hero's place in a saved squad; -1 is no place.</summary>
public sealed class ServiceHeroSquadPositionData(int heroID, int positionIndex)
    : ServiceData, IEquatable<ServiceHeroSquadPositionData>
{
    public ServiceHeroSquadPositionData(JSONObject json)
        : this(json.GetInt("hero_id"), json.GetInt("pos_index", -1))
    {
    }

    public int HeroID { get; } = heroID;

    public int PositionIndex { get; } = positionIndex;

    /// <summary>
    /// A null other fails the first comparison, which keeps the second from dereferencing it.
    /// </summary>
    public bool Equals(ServiceHeroSquadPositionData? other) =>
        HeroID == other?.HeroID && PositionIndex == other.PositionIndex;

    public override bool Equals(object? obj) => Equals(obj as ServiceHeroSquadPositionData);

    public override int GetHashCode() => HashCode.Combine(HeroID, PositionIndex);
}
