/*
 * Chooses one store offer and shows it as a button once the purchase cooldown has passed.
 * OnCreated hooks the store's events and calls Refresh, which renews the cancellation and starts
 * Show: hide, wait out the cooldown, choose, load the art, then reveal. Show also starts a wait
 * for the offer's end that asks for new store data, and the update event leads back to Refresh. A
 * purchase of the offer on show restarts the cooldown.
 */
namespace Hexhold.Game.Economy;

/// <summary>
/// A button on the home screen with the store's best offer of real money or of a box that gets better, shown once a
/// cooldown has passed since the player last bought from it.
/// </summary>
public sealed partial class FloatingStoreOffer : Component
{
    public const string LastFloatingOfferPurchasePref = "last_floating_offer_purchase";

    /// <summary>
    /// Server seconds of the last purchase, or 0 when none is stored; Show reads it again on every
    /// check of its wait.
    /// </summary>
    private long _lastPurchasedTime;
    private ServiceStoreItemDefinition? _item;
    /// <summary>
    /// Renewed by each Refresh and on destruction, so that one run of Show, with its expiry wait,
    /// gives way to the next.
    /// </summary>
    private readonly RenewableCancellation _showing = new();
    /// <summary>
    /// True once OnCreated has added the listeners, so that OnDestroyed removes them only if they
    /// were added.
    /// </summary>
    private bool _isListening;

    /// <summary>The offer on show, if any.</summary>
    public ServiceStoreItemDefinition? Offer => _item;

    public ServiceFloatingStoreOfferData? FloatingStoreOfferData => Managers.Store.FloatingStoreOfferData;

    /// <summary>
    /// The offer that the button shows: the first by priority among the real-money offers of pages that the store
    /// shows and the boxes that get better but are not free by the clock.
    /// </summary>
    public static ServiceStoreItemDefinition? ChooseOffer(IEnumerable<ServiceStoreItemDefinition> offers) =>
        offers.Where(offer => offer.StoreCategory != (int)StoreCategory.None && (IsShownIAP(offer) || IsTierBox(offer)))
            .MinBy(offer => offer.Priority);

    public void Refresh() => Show(_showing.Renew()).Forget();

    /// <summary>Asks for fresh store data once the offer ends, which brings a new refresh.</summary>
    public async Task RefreshStoreOnExpiration(CancellationToken token)
    {
        // With the end at 1000 and the clock at 940, the wait is 60 seconds. No offer, an end of 0
        // or an end already passed gives zero or less, and nothing is scheduled.
        var left = (_item?.EndTime ?? 0) - Managers.GameTime.seconds;
        if (left <= 0)
            return;

        await Wait.Seconds(left, token);
        Managers.Store.GetStoreData().Forget();
    }

    public void SetIconAsset(
        Image assetElement, ServiceAssetPrefabData? assetData, ServiceAssetPrefabData? fallbackData)
    {
        // A missing asset or one with an empty name gives way to the fallback; if that has no name
        // either, the image is hidden and nothing is loaded.
        var asset = assetData is { assetName.Length: > 0 } ? assetData : fallbackData;
        assetElement.SceneObject.SetActive(asset is { assetName.Length: > 0 });
        if (asset is { assetName.Length: > 0 })
            AssetUtils.LoadSprite(assetElement, asset);
    }

    public void OnPurchase(bool successful, int storeItemID)
    {
        // The store reports other purchases here too, so only a successful one of the offer on
        // show counts.
        if (!successful || _item?.StoreItemID != storeItemID)
            return;

        // The field serves the running component, and the preference restores the same moment when
        // the component is next created.
        _lastPurchasedTime = Managers.GameTime.seconds;
        ServerTimePreference.Set(LastFloatingOfferPurchasePref, _lastPurchasedTime);
    }

    public void OnTap()
    {
        if (_item is not { } offer)
            return;

        if (offer.FeaturedOfferData is not null)
            FeaturedOfferPopup.Open(offer).Forget();
        else
            Managers.GoTo.Store((StoreCategory)offer.StoreCategory);
    }

    protected override void OnCreated()
    {
        // With the feature locked or no settings from the store, the component switches itself off
        // and adds no listeners.
        if (!Managers.Feature.IsUnlocked(FeatureKeys.FLOATING_OFFER, true) || FloatingStoreOfferData is null)
        {
            SetActive(false);
            return;
        }

        _isListening = true;
        Messenger.AddListener(BusEvents.StoreDataUpdated, Refresh);
        Managers.Store.OnStorePurchase += OnPurchase;
        _lastPurchasedTime = ServerTimePreference.Get(LastFloatingOfferPurchasePref) ?? 0;
        Refresh();
    }

    protected override void OnDestroyed()
    {
        // Done before the listening check, so that pending waits end in either case.
        _showing.Renew();
        if (!_isListening)
            return;

        Messenger.RemoveListener(BusEvents.StoreDataUpdated, Refresh);
        Managers.Store.OnStorePurchase -= OnPurchase;
    }

    /// <summary>
    /// A category absent from the lookup counts as shown, since null is not true.
    /// </summary>
    private static bool IsShownIAP(ServiceStoreItemDefinition offer) =>
        offer.IsIAP && Managers.Store.StoreCategoriesLookup.GetValueOrDefault(offer.StoreCategory)?.HideInStore != true;

    private static bool IsTierBox(ServiceStoreItemDefinition offer) => offer is { IsTierBox: true, IsTimeBox: false };

    private async Task Show(CancellationToken token)
    {
        _button.SetActive(false);
        await Wait.NextFrame(token);
        var cooldown = FloatingStoreOfferData?.Cooldown ?? 0;
        // The comparison is strict: a purchase at 1000 with a cooldown of 300 still waits at 1300
        // and passes at 1301. The cooldown is read once, but a purchase during the wait prolongs
        // it.
        await Wait.Until(() => _lastPurchasedTime + cooldown < Managers.GameTime.seconds, token);
        if ((_item = ChooseOffer(Managers.Store.StoreItems)) is not { } offer)
            return;

        // Not awaited, so the time to the offer's end runs while the art loads.
        RefreshStoreOnExpiration(token).Forget();
        await ShowArt(offer, token);
        _button.SetActive(true);
    }

    private async Task ShowArt(ServiceStoreItemDefinition offer, CancellationToken token)
    {
        var settings = FloatingStoreOfferData;
        _heroImage.SceneObject.SetActive(false);
        _foregroundAsset.SceneObject.SetActive(false);
        if (offer.IconHeroUnit is { } unit)
        {
            // Turns the icon callback into a task that can be awaited; the token ends the wait if
            // a newer refresh starts before the callback comes.
            var icon = new TaskCompletionSource<Sprite?>();
            Managers.Hero.LoadHeroArtAsset(unit.HeroID, art => art.FetchIcon(sprite => icon.TrySetResult(sprite)));
            if (await icon.Task.WaitAsync(token) is { } sprite)
            {
                _heroImage.Sprite = sprite;
                _heroImage.SceneObject.SetActive(true);
            }
        }
        else
        {
            SetIconAsset(_foregroundAsset, offer.IconAsset, settings?.foregroundAssetFallback);
        }

        SetIconAsset(_backgroundAsset, offer.IconBackgroundAsset, settings?.backgroundAssetFallback);
    }
}
