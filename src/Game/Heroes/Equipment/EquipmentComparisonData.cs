namespace Hexhold.Game.Heroes;

/// <summary>
/// A hero against a piece: what it wears of that type, whether it is in a squad, and whether it would gain.
/// </summary>
public sealed record EquipmentComparisonData(
    ServiceHeroData hero, ServiceEquipmentData? equip, bool inSquad, bool isImprovement);
