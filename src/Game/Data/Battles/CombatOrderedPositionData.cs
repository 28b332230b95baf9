namespace Hexhold.Game.Data;

/// <summary>A starting position that a battle has moved in its template's order.</summary>
public sealed class CombatOrderedPositionData(Cell cell, int id, int order) : ServiceCombatPositionData(cell, id)
{
    public override int Order => order;
}
