/*
 * Adds a row with all rewards of the held tier beneath the standard line, by replacing the step of
 * the base's Refresh that shows only the first.
 */
namespace Hexhold.Game.LiveOps;

/// <summary>A leaderboard line that shows every reward of the tier that the place holds.</summary>
public sealed class EventPlayerInfoMultipleRewards : EventPlayerInfo
{
    private SceneObject reward = null!;
    private DataList rewardParrent = null!;

    public override void RefreshMainReward()
    {
        // No tier held counts as no rewards: the row is hidden and its old cells stay unseen.
        var rewards = QualifiedTier()?.GetAsRewardList(true, true, false) ?? [];
        reward.SetActive(rewards.Count > 0);
        if (rewards.Count > 0)
            rewardParrent.Populate(rewards);
    }

    protected override SceneObject Layout() => Column(
            base.Layout(),
            Row().Named("Tier rewards").Justify(Align.Center).Gap(Theme.SmallGap)
                .With(rewardParrent = DataList.Of<RewardElement>()).As(out reward).Hidden())
        .Gap(Theme.SmallGap);
}
