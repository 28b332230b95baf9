/*
 * Stacks the four folding panels in one scrolling dialog, each list of factions directly above its
 * formations.
 */
namespace Hexhold.Game.Heroes;

public sealed partial class FactionsInfoTooltip
{
    private FactionStrengthsPanel _origins = null!;
    private FactionBonusesPanel _originFormations = null!;
    private FactionStrengthsPanel _teams = null!;
    private FactionBonusesPanel _teamFormations = null!;

    /// <summary>
    /// Each panel takes its header's key through its constructor, and that key also names the
    /// header's node.
    /// </summary>
    protected override SceneObject Layout() =>
        Dialog(Role.Info, Title("FACTIONS"),
                Scroll(Column(Embed(out _origins, new("FACTION_ORIGINS")),
                        Embed(out _originFormations, new("FACTION_ORIGIN_FORMATIONS")),
                        Embed(out _teams, new("FACTION_TEAMS")),
                        Embed(out _teamFormations, new("FACTION_TEAM_FORMATIONS")))
                    .Gap(Theme.SmallGap)).MaxHeight(1200))
            .Closable(this.ClosePopup);
}
