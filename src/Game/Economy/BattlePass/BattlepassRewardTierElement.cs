/*
 * Shows one row of the pass and sends the claims made on it. Populate stores the tier's data and
 * derives the row's badges, fill and reward states from it; the two embedded reward cells raise
 * taps that end in Claim. Claim sends the request, marks the cell claimed and raises ClaimSent, on
 * which BattlepassContainer refreshes the list. A claim still awaiting its answer counts as
 * claimed, so that refresh does not offer it again.
 */
namespace Hexhold.Game.Economy;

/// <summary>A tier of the battle pass: its free reward, its number, and its premium reward.</summary>
public sealed class BattlepassRewardTierElement : Component, IDataElement
{
    private const string FreeTrack = ServiceEventRewards.MilestoneTrack;
    private const string PremiumTrack = ServiceEventRewards.PremiumMilestoneTrack;

    private QyvTextMeshPro _tierLabel = null!;
    private Image _progressFill = null!;
    private SceneObject _activeBadge = null!;
    private SceneObject _inactiveBadge = null!;
    private SceneObject _bg = null!;
    private BattlepassRewardTierData? _rewardTierData;

    private BattlepassRewardElement _premiumReward = null!;
    private BattlepassRewardElement _freeReward = null!;
    private QyvalisButton _skipToLevelButton = null!;

    public BattlepassRewardElement PremiumReward => _premiumReward;

    public BattlepassRewardElement FreeReward => _freeReward;

    public Button SkipToLevelButton => _skipToLevelButton;

    /// <summary>Raised with the tier's index when the player wants to buy the way to it.</summary>
    public event Action<int>? SkipTapped;

    /// <summary>Raised once the claim of one of the tier's rewards is on its way.</summary>
    public event Action? ClaimSent;

    public bool FreeClaimed =>
        IsClaimed(_rewardTierData?.Free, _rewardTierData?.EventStatus?.ClaimedRewards?.Milestones, FreeTrack);

    public bool PremiumClaimed => IsClaimed(
        _rewardTierData?.Premium, _rewardTierData?.EventStatus?.ClaimedRewards?.PremiumMilestones, PremiumTrack);

    /// <summary>
    /// A row without data counts as locked too.
    /// </summary>
    public bool IsLocked => _rewardTierData is not { IsReached: true };

    public SceneObject FreeClaimElement => FreeReward.ClaimButtonObject;

    public void Populate(object? data)
    {
        // Other data, or an index without a free milestone, leaves the row as it was. The check
        // also guarantees that Fill can index the milestones.
        if (data is not BattlepassRewardTierData { Free: { } free } tier)
            return;

        // Must be stored before the lines below, since IsLocked, FreeClaimed and PremiumClaimed
        // read it.
        _rewardTierData = tier;
        SceneObject.Name = $"Tier {free.Tier}";
        _tierLabel.Text = $"{free.Tier}";
        _progressFill.FillAmount = Fill(tier);
        _activeBadge.SetActive(!IsLocked);
        _bg.SetActive(!IsLocked);
        _inactiveBadge.SetActive(IsLocked);
        SkipToLevelButton.SceneObject.SetActive(IsLocked && Managers.Events.CanBuyBattlepassLevels);
        // Locked is tested first: without the pass the premium side stays locked even on a reached
        // tier. A tier with no premium milestone comes out as Unclaimed, but its cell then has no
        // reward and stays untappable.
        var premiumState = IsLocked || !tier.HasPremium ? BattlepassClaimState.Locked
            : PremiumClaimed ? BattlepassClaimState.Claimed
            : BattlepassClaimState.Unclaimed;
        PremiumReward.Populate(tier.Premium, premiumState, showLock: !tier.HasPremium);
        var freeState = IsLocked ? BattlepassClaimState.Locked
            : FreeClaimed ? BattlepassClaimState.Claimed
            : BattlepassClaimState.Unclaimed;
        FreeReward.Populate(free, freeState, showLock: false);
    }

    public void SkipToLevel()
    {
        // Hands on the index from 0, not the tier number shown on the label.
        if (_rewardTierData is { } tier)
            SkipTapped?.Invoke(tier.MilestoneIndex);
    }

    public void OnClaimFree() => Claim(false);

    public void OnClaimPremium() => Claim(true);

    public void Claim(bool premium)
    {
        // The free milestone is needed for a premium claim as well, because its tier number
        // identifies the claim on both tracks.
        if (_rewardTierData is not { EventData: { } pass, Free: { } free })
            return;

        var track = premium ? PremiumTrack : FreeTrack;
        // The request goes out before ClaimSent, so that listeners who rebuild the row can find
        // the claim among the unanswered ones. The quest broadcast waits for the callback.
        Managers.Events.ClaimEventReward(
            pass.UID, track, free.Tier, _ => Messenger.Broadcast(BusEvents.QuestDataUpdated));
        (premium ? PremiumReward : FreeReward).SetState(BattlepassClaimState.Claimed);
        // Raised last, as the container's handler repopulates this row and sets the cell's state
        // again from the data.
        ClaimSent?.Invoke();
    }

    /// <summary>
    /// The share of the stretch that runs from halfway below this tier to halfway above it, so that the fills of the
    /// rows join into one line.
    /// </summary>
    public static float Fill(BattlepassRewardTierData tier)
    {
        // With minimums 0, 100 and 300, the middle tier has below 50 and above 100, so its stretch
        // runs from 50 to 200 points. At 100 points the fill is 50 / 150, a third, and at 200 it
        // is full, just where the next row starts.
        var milestones = tier.EventData?.Rewards?.Milestones ?? [];
        var index = tier.MilestoneIndex;
        var current = milestones[index].MinimumPoints;
        // The first tier measures from 0 points and the last has no half above it, so the last row
        // is full once its own minimum is reached.
        var previous = index > 0 ? milestones[index - 1].MinimumPoints : 0;
        var next = index + 1 < milestones.Count ? milestones[index + 1].MinimumPoints : current;
        var (below, above) = ((current - previous) / 2, (next - current) / 2);
        var span = below + above;
        // The span is 0 when the neighbours ask for the same points, as with a lone tier at 0; the
        // fill then stays empty instead of dividing by zero.
        return span > 0 ? Math.Clamp((float)(tier.Points - (current - below)) / span, 0, 1) : 0;
    }

    protected override void OnCreated()
    {
        // Relies on Layout having set both cells.
        FreeReward.ClaimTapped += OnClaimFree;
        PremiumReward.ClaimTapped += OnClaimPremium;
    }

    protected override SceneObject Layout()
    {
        // The fill runs from the top, so progress moves down the list from row to row.
        var track = Stack(Node("Track").Background(Skin.Track).Width(28).Fill(new Insets(0, 0)),
                Node("Fill").With(_progressFill = new Image
                {
                    Sprite = Skin.BarFill(Role.Info),
                    FillMethod = FillMethod.FromTop,
                    FillAmount = 0,
                }).Width(18).Fill(new Insets(0, 5)))
            .Width(28).AlignSelf(Align.Stretch);
        return Stack(Solid(Theme.Of(Role.Info).Bottom with { A = 0.18f }).Named("Reached").Fill().As(out _bg).Hidden(),
                Row(Embed(out _freeReward).Named("Free"),
                        Stack(track,
                                Node("Reached").Size(110).Background(Skin.Disc(Role.Info)).As(out _activeBadge),
                                Node("Locked").Size(110).Background(Skin.Disc(Role.Secondary))
                                    .As(out _inactiveBadge).Hidden(),
                                Stack(Heading(out _tierLabel)).Named("Tier").Size(110),
                                IconButton(out _skipToLevelButton, Role.Reward, Glyph.ChevronTripleUp, SkipToLevel)
                                    .Named("Skip").Size(96).At(Anchor.Bottom, 0, -30).Hidden())
                            .Width(180).AlignSelf(Align.Stretch),
                        Embed(out _premiumReward).Named("Premium"))
                    .Justify(Align.Center).Gap(Theme.Gap).Padding(0, 28))
            .Named("Tier");
    }

    /// <summary>
    /// Claimed means either that the status lists this tier with its Claimed flag set, or that a
    /// claim for it on this track is still unanswered. A missing milestone is never claimed.
    /// </summary>
    private bool IsClaimed(
        ServiceEventRewardMilestone? milestone, List<ServiceEventRewardMilestone>? claimed, string track) =>
        milestone is not null
        && (claimed?.Exists(claim => claim.Tier == milestone.Tier && claim.Claimed) == true
            || (_rewardTierData?.EventData is { } pass
                && Managers.Events.IsClaimUnanswered(pass.UID, track, milestone.Tier)));
}
