namespace Hexhold.Game.Economy;

/// <summary>
/// One reward of the battle pass: claimed, ready to claim, or locked, with a lock where it is premium. A tier that
/// gives nothing on this side shows nothing there, and offers nothing to claim.
/// </summary>
public sealed class BattlepassRewardElement : Component
{
    private SceneObject _tile = null!;
    private SceneObject _rewardContainer = null!;
    private Button _claimButton = null!;
    private SceneObject _claimedCheckmark = null!;
    private SceneObject _lockedIcon = null!;
    private RewardElement _reward = null!;
    private SceneObject _glow = null!;
    private SceneObject _claimGraphic = null!;
    private SceneObject _shade = null!;
    private CanvasGroup _tileColour = null!;
    private bool _showLock;
    private bool _hasReward;

    /// <summary>Raised when the player taps the reward to claim it.</summary>
    public event Action? ClaimTapped;

    public BattlepassClaimState State { get; private set; }

    public SceneObject ClaimButtonObject => _claimButton.SceneObject;

    public void Populate(ServiceEventRewardMilestone? milestone, BattlepassClaimState state, bool showLock)
    {
        var reward = milestone?.GetReward();
        _hasReward = reward is not null;
        _tile.SetActive(_hasReward);
        _rewardContainer.SetActive(_hasReward);
        if (reward is not null)
            _reward.Populate(reward);
        _showLock = showLock;
        SetState(state);
    }

    public void SetState(BattlepassClaimState state)
    {
        State = state;
        _claimedCheckmark.SetActive(state == BattlepassClaimState.Claimed);
        _lockedIcon.SetActive(state == BattlepassClaimState.Locked && _showLock);
        var claimable = state == BattlepassClaimState.Unclaimed && _hasReward;
        _claimButton.Interactable = claimable;
        _glow.SetActive(claimable);
        _claimGraphic.SetActive(claimable);
        var grey = state == BattlepassClaimState.Locked || (state == BattlepassClaimState.Unclaimed && _showLock);
        _shade.SetActive(grey);
        _tileColour.Saturation = grey ? 0 : 1;
    }

    protected override SceneObject Layout() =>
        Stack(Glow(Role.Reward).As(out _glow).Hidden(),
                Tile(Role.Panel,
                    Stack(Embed(out _reward).Named("Reward")).As(out _rewardContainer),
                    Shade(0.55f).Fill().As(out _shade).Hidden(),
                    Icon(Glyph.Lock, 64, Theme.Of(Role.Reward).Top).At(Anchor.TopRight, -8, -8)
                        .As(out _lockedIcon).Hidden(),
                    Badge(Role.Go, Glyph.CheckBold).As(out _claimedCheckmark).Hidden(),
                    // Over the tile's top edge, where it leaves the amount to claim in sight.
                    Tag(Role.Reward, Body("CLAIM").FontSize(Theme.CaptionSize)).At(Anchor.Top, 0, 28)
                        .As(out _claimGraphic).Hidden()).As(out _tile).As(out _tileColour))
            .Named("Reward cell").Size(UI.ItemTile.Width, UI.ItemTile.Height)
            .Tappable(out _claimButton, () => ClaimTapped?.Invoke())
            // A reward that is claimed cannot be claimed again, but stands in full colour beside its tick.
            .Adjust<ControlFeedback>(feedback => feedback.GreysOut = false);
}
