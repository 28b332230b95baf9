/*
 * Shows a rank tier's places and rewards, on a different tile when the player's status holds that
 * tier. Data of another type becomes null, which empties the reward cells and leaves the rest as
 * it was.
 */
namespace Hexhold.Game.LiveOps;

/// <summary>A rank tier of an event: the places it spans and its rewards, marked when the player holds it.</summary>
public class EventTierRewardElement : EventRewardElement, IDataElement
{
    protected QyvTextMeshPro _ranksText = null!;
    protected Image _background = null!;
    private readonly Sprite _currentTierBGSprite = Skin.Tile(Role.Reward);
    private readonly Sprite _defaultBGSprite = Skin.Tile(Role.Panel);

    public virtual void Populate(object? data) => Populate(data as ServiceEventRewardRank, true);

    /// <summary>
    /// Passing false leaves the reward cells to the caller, as the preview subclass does when it
    /// shows only some of them.
    /// </summary>
    public void Populate(ServiceEventRewardTier? tierReward, bool populateRewardsList)
    {
        if (populateRewardsList)
            base.Populate(tierReward);
        if (tierReward is null)
            return;

        // Tiers are matched by number; without a status or a held tier the comparison is false.
        var held = Status is { } status && EventData?.Rewards?.RankHeldBy(status)?.Tier == tierReward.Tier;
        _background.Sprite = held ? _currentTierBGSprite : _defaultBGSprite;
        _ranksText.Text = tierReward.LocalizedDescription;
        SceneObject.Name = $"Tier {tierReward.Tier}";
    }

    protected override SceneObject Layout() =>
        Row(Heading(out _ranksText).Width(260), ScrollSideways(RewardCells()).Flex())
            .Named("Tier").Background(_defaultBGSprite).As(out _background).Padding(Theme.Gap, 12).Gap(Theme.Gap);
}
