/*
 * Draws one milestone as a row and lets the player claim it. Populate stores the milestone, works
 * out State from the player's status and passes it to Show, which sets the row's whole look. A tap
 * on the button goes by the State that the last Populate stored, so the row changes state only
 * when it is populated again. Layout assigns the parts that Populate writes to and so has to run
 * first.
 */
namespace Hexhold.Game.LiveOps;

/// <summary>
/// A milestone of an event: the points it needs, its rewards, and whether it is locked, claimable or claimed.
/// </summary>
public sealed class EventMilestoneRewardElement : EventRewardElement, IDataElement
{
    private const float LockedAlpha = 0.75f;

    private readonly Color _lockedBGTint = Theme.QuietText;
    private readonly Sprite _claimableBGSprite = Skin.Tile(Role.Go);
    private readonly Sprite _defaultBGSprite = Skin.Tile(Role.Panel);
    private readonly Sprite _lockedSprite = Skin.Icon(Glyph.Lock);
    private readonly Sprite _claimedSprite = Skin.Icon(Glyph.CheckBold, Theme.Of(Role.Go).Top);
    private QyvTextMeshPro _milestoneText = null!;
    private QyvTextMeshPro _pointsRequiredText = null!;
    private SceneObject _claimableButton = null!;
    private QyvalisButton _claimButton = null!;
    private Image _background = null!;
    private CanvasGroup _rewardCanvasGroup = null!;
    private SceneObject _statusContainer = null!;
    private Image _statusIcon = null!;
    private ServiceEventRewardMilestone? _milestoneReward;

    /// <summary>Where a milestone stands for the player.</summary>
    public enum MilestoneState
    {
        Locked,
        Claimable,
        Claimed,
    }

    /// <summary>
    /// Set in Populate alone, so it still reads Claimable just after a claim is sent. Before the
    /// first Populate it is Locked, the enum's zero value.
    /// </summary>
    public MilestoneState State { get; private set; }

    public void Populate(object? data)
    {
        if (data is not ServiceEventRewardMilestone milestone)
            return;

        _milestoneReward = milestone;
        // The base qualifier matters: a plain Populate(milestone) would bind to this class's own
        // object overload and call itself without end. The base method fills the reward cells.
        base.Populate(milestone);
        _milestoneText.Text = $"{LocalizationController.Lookup("MILESTONE")} {milestone.Tier}";
        _pointsRequiredText.Text = FormatUtils.FormatLargeNumberAsString(milestone.MinimumPoints, 2, 2, false);
        SceneObject.Name = $"Milestone {milestone.Tier}";
        // With no event there is no status either, so StateOf gives Locked.
        State = EventData is { } eventData ? StateIn(eventData.UID, milestone, Status) : StateOf(milestone, Status);
        Show(State);
    }

    public void OnClaimableMilestoneRewardTap()
    {
        if (_milestoneReward is null || EventData is not { } eventData || State != MilestoneState.Claimable)
            return;

        Managers.Events.ClaimEventReward(eventData.UID, ServiceEventRewards.MilestoneTrack, _milestoneReward.Tier);
        // State stays Claimable here, so the disabled button is what holds back a second tap. The
        // next Populate sets it anew through Show, and StateIn reports Claimed for as long as the
        // claim is unanswered.
        _claimButton.Interactable = false;
    }

    /// <summary>
    /// Where the milestone of the event stands, a claim on its way counting as made: the statuses that other answers
    /// bring meanwhile do not know of it yet.
    /// </summary>
    public static MilestoneState StateIn(
        EventUID uid, ServiceEventRewardMilestone milestone, ServiceEventStatus? status) =>
        Managers.Events.IsClaimUnanswered(uid, ServiceEventRewards.MilestoneTrack, milestone.Tier)
            ? MilestoneState.Claimed
            : StateOf(milestone, status);

    /// <summary>
    /// The claimed check comes first, as a claimed milestone usually has its points too and would
    /// otherwise show as claimable. For a milestone of 500 points not yet claimed, 500 points give
    /// Claimable and 499 give Locked; a null status gives Locked.
    /// </summary>
    public static MilestoneState StateOf(ServiceEventRewardMilestone milestone, ServiceEventStatus? status) =>
        status switch
        {
            { ClaimedRewards.Milestones: var claimed }
                when claimed.Any(tier => tier.Claimed && tier.Tier == milestone.Tier) => MilestoneState.Claimed,
            { } reached when reached.Points >= milestone.MinimumPoints => MilestoneState.Claimable,
            _ => MilestoneState.Locked,
        };

    protected override SceneObject Layout() =>
        Row(Column(Heading(out _milestoneText), Row(Icon(Glyph.StarFourPoints, 40), Caption(out _pointsRequiredText)))
                    .Width(260).Gap(0),
                ScrollSideways(RewardCells()).Flex().As(out _rewardCanvasGroup),
                Stack(Picture(out _statusIcon).Size(72)).As(out _statusContainer),
                Button(out _claimButton, Role.Go, "CLAIM", OnClaimableMilestoneRewardTap).Named("Claim milestone")
                    .As(out _claimableButton).Hidden())
            .Named("Milestone").Background(_defaultBGSprite).As(out _background).Padding(Theme.Gap, 12).Gap(Theme.Gap);

    /// <summary>
    /// Sets each part for every state, so that a row populated again sheds the look of its last
    /// state. The claim button and the status icon exclude each other: one shows exactly when the
    /// other is hidden.
    /// </summary>
    private void Show(MilestoneState state)
    {
        var claimable = state == MilestoneState.Claimable;
        _claimableButton.SetActive(claimable);
        _claimButton.Interactable = claimable;
        _statusContainer.SetActive(!claimable);
        _statusIcon.Sprite = state == MilestoneState.Claimed ? _claimedSprite : _lockedSprite;
        _background.Sprite = claimable ? _claimableBGSprite : _defaultBGSprite;
        // Small print is quiet on a panel, and would vanish on the green of a milestone to claim.
        _pointsRequiredText.Color = claimable ? Theme.Text : Theme.QuietText;
        _background.Color = state == MilestoneState.Locked ? _lockedBGTint : Color.White;
        _rewardCanvasGroup.Alpha = state == MilestoneState.Locked ? LockedAlpha : 1;
    }
}
