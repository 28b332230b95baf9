/*
 * Lists the rewards it is handed under a title naming the tier; the caller supplies the list, and
 * the tier gives only the title.
 */
namespace Hexhold.Game.LiveOps;

/// <summary>Every reward of one tier, where the row had no room for all of them.</summary>
public sealed class EventTierRewardsPopup : Component
{
    private QyvTextMeshPro _headerText = null!;
    private DataList _tierRewardsList = null!;

    public static string ResourcePath => "Event Tier Rewards Popup";

    public void Populate(ServiceEventRewardTier? reward, IEnumerable<IPossibleRandomReward> rewards)
    {
        // A null tier leaves the earlier title and cells in place.
        if (reward is null)
            return;

        // A milestone of tier 3 is titled with the "MILESTONE" text and 3, other tiers with the
        // "TIER" text.
        var kind = reward is ServiceEventRewardMilestone ? "MILESTONE" : "TIER";
        _headerText.Text = LocalizationController.FormatLookup("FMT_TIER_REWARDS", LocalizationController.Lookup(kind),
            reward.Tier);
        _tierRewardsList.Populate(rewards);
    }

    protected override SceneObject Layout() =>
        Dialog(Title(out _headerText),
                Well(Wrap(UI.ItemTile.Width).With(_tierRewardsList = DataList.Of<RewardElement>())))
            .Closable(this.ClosePopup);
}
