/*
 * Lays out the dialog that Populate fills, stacking a scroll of reward tiles with a notice for an
 * empty list, which starts hidden because Populate shows one or the other by the reward count.
 */
namespace Hexhold.Game.Economy;

public sealed partial class GenericRewardsPopup
{
    private DataList _rewardsList = null!;
    private SceneObject _rewardScroll = null!;
    private SceneObject _noRewards = null!;

    protected override SceneObject Layout() =>
        Dialog(Title("REWARDS"),
                Scroll(Wrap(UI.ItemTile.Width, []).Justify(Align.Center)
                        .With(_rewardsList = DataList.Of<RewardElement>()))
                    .MinHeight(260).As(out _rewardScroll),
                EmptyState(Glyph.FlagVariant, "REWARDS_NONE").As(out _noRewards).Hidden(),
                Button(Role.Go, "CONTINUE", this.ClosePopup))
            .Closable(this.ClosePopup);
}
