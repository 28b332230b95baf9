namespace Hexhold.Game.Heroes;

/// <summary>The formations of origins, or of teams, of the factions tooltip, each with the bonus it earns.</summary>
public sealed class FactionBonusesPanel(string headerKey) : FactionInfoPanel<FactionBonusElement>(headerKey);
