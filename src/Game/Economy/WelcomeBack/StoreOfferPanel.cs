namespace Hexhold.Game.Economy;

/// <summary>
/// A page of the welcome back with up to three featured offers. It shares its cooldown with the featured offers
/// popup, and decides once for each showing whether it shows.
/// </summary>
public sealed partial class StoreOfferPanel : ReturningPlayerPanel
{
    public const string LAST_SHOWN_PREF = FeaturedStoreItemsPopup.LAST_SHOWN_PREF;

    private readonly List<StoreItemBase> storeItems = [];
    private bool? _showsThisTime;

    public override string HeaderKey => "STORE_BUNDLE";

    // Asking records the showing, so the answer is kept for the rest of this showing.
    public override bool IsValidForDisplay => _showsThisTime ??= ShouldBeShown();

    /// <summary>Whether the featured offers are due and there are some; if so, records the showing.</summary>
    public static bool ShouldBeShown()
    {
        if (!FeaturedStoreItemsPopup.IsDue
            || Managers.Store.GetStoreItemsByStoreCategory(StoreCategory.Featured).Count == 0)
            return false;

        ServerTimePreference.Set(LAST_SHOWN_PREF, Managers.GameTime.seconds);
        return true;
    }

    public override void Init(Action<bool> toggleEvent)
    {
        base.Init(toggleEvent);
        if (!IsValidForDisplay)
        {
            toggle.SceneObject.SetActive(false);
            return;
        }

        goToStoreLabel.Text =
            LocalizationController.FormatLookup("GO_TO", LocalizationController.Lookup("STORE"));
        LoadStoreItems();
        Populate(Managers.Store.GetStoreItemsByStoreCategory(StoreCategory.Featured));
    }

    /// <summary>Makes the tiles: one large, then two small.</summary>
    public void LoadStoreItems()
    {
        if (storeItems.Count > 0)
            return;

        var large = SceneObject.Create<StoreItemTile>();
        large.SceneObject.SetParent(largeParent);
        storeItems.Add(large);
        for (var index = 0; index < 2; index++)
        {
            var small = SceneObject.Create<StoreItemTile>();
            small.SceneObject.SetParent(smallParent);
            storeItems.Add(small);
        }
    }

    public void Populate(List<ServiceStoreItemDefinition> items)
    {
        var offers = items.OrderBy(offer => offer.Priority).ToList();
        foreach (var (index, tile) in storeItems.Index())
        {
            tile.SceneObject.SetActive(index < offers.Count);
            if (index >= offers.Count)
                continue;

            tile.Populate(offers[index]);
            if (tile is StoreItemTile sized)
                sized.RefreshSize(index == 0 ? 1 : 2);
        }
    }

    // An offer's reset or end asks the store for its offers, and the page shows them as they then stand. An offer is
    // bought in a popup over the page, which hides it: it shows what that changed as it comes back.
    protected override void OnEnabled()
    {
        Messenger.AddListener(BusEvents.StoreDataUpdated, ShowAgain);
        ShowAgain();
    }

    protected override void OnDisabled() => Messenger.RemoveListener(BusEvents.StoreDataUpdated, ShowAgain);

    protected override void OnDestroyed()
    {
        foreach (var tile in storeItems)
            tile.SceneObject.Destroy();
        storeItems.Clear();
    }

    private void ShowAgain()
    {
        if (storeItems.Count > 0)
            Populate(Managers.Store.GetStoreItemsByStoreCategory(StoreCategory.Featured));
    }

    private void GoToStore() => Managers.GoTo.Store(StoreCategory.Featured);
}
