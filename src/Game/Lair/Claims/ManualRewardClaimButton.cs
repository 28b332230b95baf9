namespace Hexhold.Game.Lair;

/// <summary>
/// The lair's claim button: a heap that grows with the time since the last claim, shown while the pile holds
/// anything, which opens the claim popup.
/// </summary>
public sealed class ManualRewardClaimButton : Component, IInteractionTarget
{
    /// <summary>What the automatic runner knows the button by.</summary>
    public const string RunnerKey = "LairClaim";

    private readonly RenewableCancellation cancellationTokenSource = new();
    private QyvalisButton _button = null!;
    private SceneObject _prefabSlot = null!;
    private SceneObject? _prefab;

    public bool IsShown => _button.SceneObject.ActiveSelf;

    public void Refresh()
    {
        if (!Managers.Feature.IsUnlocked(FeatureKeys.LAIR))
        {
            cancellationTokenSource.Renew();
            SetVisible(false);
        }
        else if (!Managers.Reward.HoldsClaimableRewards)
        {
            SetVisible(false);
            ShowOnceProduced(cancellationTokenSource.Renew()).Forget();
        }
        else
        {
            RefreshPrefab();
        }
    }

    public void SetVisible(bool visible)
    {
        _prefab?.SetActive(visible);
        _button.SceneObject.SetActive(visible);
    }

    public void RefreshPrefab() => RefreshLook(cancellationTokenSource.Renew()).Forget();

    /// <summary>Offers the button to the runner while what the rooms made can be claimed.</summary>
    public void GetInteractableTargets(InteractableTargetsDictionary targets)
    {
        if (IsShown && Managers.Reward.CanClaimRewards)
            targets.Add(RunnerKey, new ButtonUIElement(_button));
    }

    public void OnButtonTapped() => Managers.Popup.GetOrLoadPopup<LairRewardClaimingPopup>().Forget();

    protected override void OnStarted()
    {
        Managers.Reward.OnClaimableRewardsUpdated += Refresh;
        Managers.Feature.FeatureLocksUpdate += Refresh;
        SetVisible(false);
        Refresh();
    }

    protected override void OnDestroyed()
    {
        Managers.Reward.OnClaimableRewardsUpdated -= Refresh;
        Managers.Feature.FeatureLocksUpdate -= Refresh;
        cancellationTokenSource.Renew();
    }

    protected override SceneObject Layout() =>
        Button(out _button, Role.Reward, OnButtonTapped,
                Stack().Size(150, 120).As(out _prefabSlot),
                Heading("CLAIM"))
            .Named("Lair claim");

    private async Task RefreshLook(CancellationToken token)
    {
        var seconds = await Managers.Reward.LoadCurrentClaimableRewardPrefab(OnPrefabLoaded, token);
        if (seconds is >= 1 and var wait)
        {
            await Managers.GameTime.Until(Managers.GameTime.seconds + wait, token);
            RefreshPrefab();
        }
    }

    // The server shows the pile again only now and then, so the button counts the rooms' work to come back by itself,
    // by the game's clock, which also moves on while the game is away, as the heap's waits for its next look do.
    private async Task ShowOnceProduced(CancellationToken token)
    {
        if (Managers.Reward.SecondsUntilClaimableRewards is not { } seconds)
            return;

        await Managers.GameTime.Until(Managers.GameTime.seconds + seconds, token);
        Refresh();
    }

    private void OnPrefabLoaded(Func<SceneObject>? template)
    {
        if (template is not null)
        {
            _prefab?.Destroy();
            _prefab = template();
            _prefab.SetParent(_prefabSlot);
        }

        if (_prefab is not null)
            SetVisible(true);
    }
}
