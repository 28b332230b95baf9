namespace Hexhold.Game.Economy;

/// <summary>
/// The heads-up display's way to the free box: it counts down to the next one, and says so once the box is free.
/// </summary>
public sealed class StoreSurfacingHudButton : HUDComponent
{
    /// <summary>The look that calls the player: the free box is ready.</summary>
    public const int ReadyState = 2;

    private SceneObject _claimRewardsMessage = null!;
    private TimeTicker _timer = null!;
    private SceneObject _timerObject = null!;
    private SceneObject _glow = null!;

    /// <summary>0 while the box is on its way, <see cref="ReadyState"/> once it is free.</summary>
    public int State { get; private set; }

    public void RefreshFeatureLock() => SetActive(Managers.Feature.IsUnlocked(FeatureKeys.FREE_BOX_BUTTON, true));

    public void OnStoreDataUpdated()
    {
        SetState(0);
        switch (FreeBoxEndTime())
        {
            case null:
                _claimRewardsMessage.SetActive(false);
                StopCountdown();
                break;
            case { } end when end > Managers.GameTime.seconds:
                _claimRewardsMessage.SetActive(false);
                _timerObject.SetActive(true);
                _timer.SetEndTime(end);
                break;
            default:
                OnCountDownEnd();
                break;
        }
    }

    public void OnCountDownEnd()
    {
        SetState(ReadyState);
        _claimRewardsMessage.SetActive(true);
        StopCountdown();
    }

    public void GoToShop() => Managers.GoTo.Store(StoreCategory.Boxes);

    protected override void OnCreated()
    {
        Managers.Feature.FeatureLocksUpdate += RefreshFeatureLock;
        RefreshFeatureLock();
    }

    protected override void OnDestroyed() => Managers.Feature.FeatureLocksUpdate -= RefreshFeatureLock;

    protected override void OnEnabled()
    {
        Messenger.AddListener(BusEvents.StoreDataUpdated, OnStoreDataUpdated);
        _timer.OnCountDownEnd += OnCountDownEnd;
        OnStoreDataUpdated();
    }

    protected override void OnDisabled()
    {
        Messenger.RemoveListener(BusEvents.StoreDataUpdated, OnStoreDataUpdated);
        _timer.OnCountDownEnd -= OnCountDownEnd;
    }

    protected override SceneObject Layout() =>
        Column(
                Stack(Glow(Role.Reward).As(out _glow).Hidden(),
                    IconButton(Role.Reward, Glyph.Gift, GoToShop),
                    Tag(Role.Go, Body("FREE").FontSize(Theme.CaptionSize)).Named("Free").At(Anchor.Bottom, 0, -24)
                        .As(out _claimRewardsMessage).Hidden()),
                Countdown(out _timer, icon: null).As(out _timerObject).Hidden())
            .Named("Free box").Gap(4).AlignItems(Align.End);

    /// <summary>When the flagship box is next free: by its time cost, or else by its reset period.</summary>
    private static long? FreeBoxEndTime()
    {
        if (Managers.Store.StoreFlagshipItem is not { } flagship)
            return null;

        var current = Managers.Store.GetStoreItem(flagship.StoreItemID);
        if (current?.Cost.Find(cost => cost.Type == ServiceStoreItemCostData.StoreItemType.time) is { } free)
            return free.NextTime;
        return flagship.IsTimeResetBox ? flagship.NextResetTimeSeconds : null;
    }

    /// <summary>Takes the countdown's pill away with its time, so that no empty pill stays under the button.</summary>
    private void StopCountdown()
    {
        _timer.CancelCountdown();
        _timerObject.SetActive(false);
    }

    private void SetState(int state)
    {
        State = state;
        _glow.SetActive(state == ReadyState);
    }
}
