/*
 * Shows a tier with at most maxRewardSlots rewards, and a button that opens the full list in
 * EventTierRewardsPopup when there are more. PopulateTierReward keeps the tier and its whole list,
 * which the button's handler later hands to the popup.
 */
namespace Hexhold.Game.LiveOps;

/// <summary>The next tier to reach, with as many rewards as fit and a button to the rest.</summary>
public class EventTierRewardPreviewElement : EventTierRewardElement
{
    private readonly int maxRewardSlots = 4;
    private SceneObject overflowRewardsButton = null!;
    private ServiceEventRewardTier? _reward;
    private List<IPossibleRandomReward> _rewards = [];

    public override void Populate(object? data) => PopulateTierReward(data as ServiceEventRewardRank);

    public void PopulateTierReward(ServiceEventRewardTier? tierReward)
    {
        _reward = tierReward;
        _rewards = tierReward?.GetAsRewardList(true, true, false) ?? [];
        // Four rewards fit and need no button; five show the first four and the button.
        var overflow = _rewards.Count > maxRewardSlots;
        // On overflow the base leaves the cells alone, so they are filled just once, with the
        // shortened list below.
        Populate(tierReward, populateRewardsList: !overflow);
        overflowRewardsButton.SetActive(overflow);
        if (!overflow)
            return;

        _rewardsList.Populate(_rewards.Take(maxRewardSlots));
        overflowRewardsButton.SetAsLastSibling();
    }

    public void OnOverflowRewardsTapped() => OpenOverflow().Forget();

    protected override SceneObject Layout() =>
        Column(Heading(out _ranksText),
                Row(RewardCells(),
                        IconButton(Role.Secondary, Glyph.DotsHorizontal, OnOverflowRewardsTapped)
                            .Named("More rewards").As(out overflowRewardsButton).Hidden())
                    .Justify(Align.Center).Gap(Theme.SmallGap))
            .Named("Next tier").Background(Skin.Tile(Role.Panel)).As(out _background).Padding(Theme.Gap, 12)
            .Gap(Theme.SmallGap);

    private async Task OpenOverflow()
    {
        // The fields are read after the wait, so the popup shows the tier that the row holds by
        // then.
        var popup = await Managers.Popup.GetOrLoadPopup<EventTierRewardsPopup>();
        popup.Populate(_reward, _rewards);
    }
}
