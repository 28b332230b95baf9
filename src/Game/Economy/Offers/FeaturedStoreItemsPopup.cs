namespace Hexhold.Game.Economy;

/// <summary>The store's featured offers in one list, shown at most once in each featured cooldown.</summary>
public sealed partial class FeaturedStoreItemsPopup : Component, IPopupOpenHandler, IPopupCloseHandler
{
    private readonly OpenListening _listening = new();

    public const string LAST_SHOWN_PREF = "featured_iap_last_time_shown";

    public static string ResourcePath => "Featured Store Items Popup";

    /// <summary>
    /// Whether the featured offers may be shown now: once their cooldown has passed, or at any time while the
    /// developer's switch asks for them at every start.
    /// </summary>
    public static bool IsDue =>
        DebugController.Instance?.ShowFeaturedStoreItemsOnStart == true
        || ServerTimePreference.HasCooledDown(LAST_SHOWN_PREF, Managers.Store.FeaturedIAPPopupCooldownTime);

    /// <summary>
    /// Opens the popup when the featured offers are due. The showing is recorded even when there is nothing to
    /// show, so that the cooldown runs either way.
    /// </summary>
    public static async Task OpenIfConditionsMet()
    {
        if (!IsDue)
            return;

        ServerTimePreference.Set(LAST_SHOWN_PREF, Managers.GameTime.seconds);
        if (Featured() is not [_, ..] featured)
            return;

        var popup = await Managers.Popup.GetOrLoadPopup<FeaturedStoreItemsPopup>();
        popup.Populate(featured);
    }

    public void Populate(List<ServiceStoreItemDefinition>? featuredItems)
    {
        if (featuredItems is not [_, ..])
        {
            this.ClosePopup();
            return;
        }

        featuredItemsList.Populate(featuredItems);
        // Each offer has a row to itself, which makes its tile a large one, with room for its rewards beside its art.
        foreach (var tile in featuredItemsList.Elements.OfType<StoreItemTile>())
            tile.RefreshSize(1);
    }

    public void RefreshStoreData() => Populate(Featured());

    public void OnOpen() => _listening.Start(Lifetime).To(BusEvents.StoreDataUpdated, RefreshStoreData);

    public void OnClose() => _listening.Stop();

    private static List<ServiceStoreItemDefinition> Featured() =>
        [.. Managers.Store.GetStoreItemsByStoreCategory(StoreCategory.Featured).OrderBy(offer => offer.Priority)];
}
