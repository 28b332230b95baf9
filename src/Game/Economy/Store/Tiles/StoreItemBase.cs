namespace Hexhold.Game.Economy;

/// <summary>
/// A tile of the store that shows one offer: title, description, art, rewards, countdown and cost. A tap opens the
/// preview that suits the offer.
/// </summary>
public abstract partial class StoreItemBase
    : Component, IDataElement, ITutorialObjectPrefixSetter, IInteractionTarget
{
    private const string BuyButtonTutorialID = "sc_buy_button";

    protected ServiceStoreItemDefinition? _storeItemDef;

    public event Action? UpdatePrefix;

    public int StoreItemID => _storeItemDef?.StoreItemID ?? 0;

    public ServiceStoreItemDefinition? Offer => _storeItemDef;

    public virtual void Populate(object? data)
    {
        _storeItemDef = data as ServiceStoreItemDefinition;
        if (_storeItemDef is not { } offer)
            return;

        UpdateTimerDisplay();
        AddOrRemoveTutorialTags(offer.TutorialTag);
        _titleText.Text = LocalizationController.Lookup(offer.Name, true);
        ShowDescription(offer.Description);
        ShowArt(offer.ImageAsset);
        _rewardsPanel.SetActive(offer.Rewards is not null);
        if (offer.Rewards is { } rewards)
            _rewardsPanel.Populate(rewards, false);
        ShowBackground(offer.BackgroundAsset);
        PopulateCost();
    }

    /// <summary>Counts down to the offer's end, or to its next reset; an offer without either shows none.</summary>
    public virtual void UpdateTimerDisplay() => _timer.CountDownIn(_timerRow, _storeItemDef?.CountdownEnd ?? 0);

    public virtual void AddOrRemoveTutorialTags(string tagName)
    {
        var tileTag = SceneObject.Get<TutorialObjectIdentifier>();
        var buyTag = _costElement.SceneObject.Get<DynamicPrefixTutorialObjectIdentifier>();
        if (string.IsNullOrEmpty(tagName))
        {
            tileTag?.Enabled = false;
            buyTag?.Enabled = false;
            return;
        }

        tileTag ??= SceneObject.Add<TutorialObjectIdentifier>();
        tileTag.SetNewID(tagName);
        tileTag.Enabled = true;
        if (buyTag is null)
        {
            buyTag = _costElement.SceneObject.Add<DynamicPrefixTutorialObjectIdentifier>();
            buyTag.SetNewPrefixSetter(this);
            buyTag.SetNewID(BuyButtonTutorialID);
        }
        else
        {
            buyTag.Enabled = true;
            UpdatePrefix?.Invoke();
        }
    }

    public string? GetPrefix() => _storeItemDef?.TutorialTag;

    public virtual void PopulateCost()
    {
        var cost = _storeItemDef?.Cost.FirstOrDefault();
        _costElement.SetActive(cost is not null);
        if (cost is not null)
            _costElement.Populate(cost);
    }

    /// <summary>Offers the runner the buy button of an offer that it may pay for; one shown twice, once.</summary>
    public void GetInteractableTargets(InteractableTargetsDictionary targets)
    {
        var key = $"{RunnerPurchases.TileKey}.{StoreItemID}";
        if (_storeItemDef is { } offer && RunnerPurchases.CanPay(offer) && targets[key] is null)
            targets.Add(key, new ButtonUIElement(_costElement.BuyButton));
    }

    public virtual void OnTapped()
    {
        if (_storeItemDef is { } offer)
            StorePreviews.Open(offer);
    }

    protected override void OnEnabled() => _timer.OnCountDownEnd += OnTimerEnded;

    protected override void OnDisabled() => _timer.OnCountDownEnd -= OnTimerEnded;

    protected void ShowDescription(string description)
    {
        _descriptionText.SetActive(!string.IsNullOrEmpty(description));
        _descriptionText.Get<QyvTextMeshPro>()!.Text = LocalizationController.Lookup(description, true);
    }

    protected void ShowArt(ServiceAssetPrefabData? art)
    {
        _itemAssetPrefab.SceneObject.SetActive(art is not null);
        AssetUtils.LoadSprite(_itemAssetPrefab, art);
    }

    protected void ShowBackground(ServiceAssetPrefabData? background)
    {
        _backgroundImage.SceneObject.SetActive(background is not null);
        AssetUtils.LoadSprite(_backgroundImage, background);
    }

    /// <summary>
    /// Counts on to the next reset; an offer whose stock a reset restores is asked for again, so that the new period
    /// brings it back in full while the store stays open.
    /// </summary>
    private void OnTimerEnded()
    {
        UpdateTimerDisplay();
        if (_storeItemDef is { IsTimeResetBox: true, HasLimitedAmount: true })
            Managers.Store.GetStoreData().Forget();
    }
}
