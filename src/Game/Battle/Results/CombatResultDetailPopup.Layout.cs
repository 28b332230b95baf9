/*
 * Lays out the results dialog: the player's side above the enemy's in one scroll, with a button
 * below that closes the popup. The out parameters set the fields that Populate writes to, so the
 * layout has to exist before Populate is called.
 */
namespace Hexhold.Game.Battle;

public sealed partial class CombatResultDetailPopup
{
    private HeroGroup Player = null!;
    private HeroGroup Enemy = null!;
    private QyvalisButton ContinueButton = null!;

    protected override SceneObject Layout() =>
        Dialog(Title("BATTLE_RESULT_TITLE"),
            Scroll(Column(
                    Side(out Player),
                    Divider(),
                    Side(out Enemy))
                .Gap(Theme.Gap)),
            Button(out ContinueButton, Role.Go, "CONTINUE", this.ClosePopup)
                .AlignSelf(Align.Center).LeavesTheDialog());

    /// <summary>
    /// The group holds the same list and heading that stand in the column, so HeroGroup.Show
    /// changes what is on screen without having to look either of them up.
    /// </summary>
    private static SceneObject Side(out HeroGroup group)
    {
        var heroes = DataList.Of<CombatResultHeroElement>();
        var side = Column(
                Heading(out var outcome).Named("Outcome"),
                Column().Gap(Theme.SmallGap).With(heroes))
            .Gap(Theme.SmallGap);
        group = new HeroGroup(heroes, outcome);
        return side;
    }
}
