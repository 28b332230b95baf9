namespace Hexhold.Game.Heroes;

/// <summary>The origins, or the teams, of the factions tooltip: each faction by its icon and its name.</summary>
public sealed class FactionStrengthsPanel(string headerKey) : FactionInfoPanel<FactionElement>(headerKey);
