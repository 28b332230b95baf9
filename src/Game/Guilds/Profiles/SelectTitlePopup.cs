/*
 * Populate keeps the callback and fills the rows; a row's tap runs Choose, which reports the
 * title, moves the mark and closes the popup after a pause.
 */
namespace Hexhold.Game.Guilds;

/// <summary>The titles that the player owns. A tap picks one, marks it, and closes the popup a moment later.</summary>
public sealed partial class SelectTitlePopup : Component
{
    private const float PauseSeconds = 0.3f;

    private Action<int>? _itemSelected;

    public static string ResourcePath => "Player Title Selection Popup";

    public void Populate(List<ServiceItemData> items, Action<int> itemSelected)
    {
        _itemSelected = itemSelected;
        // The threshold itself still shows the hint: at 3, three titles show it and four hide it.
        _moreTitles.SetActive(items.Count <= Managers.Inventory.MoreTitlesMsgThreshold);
        _itemList.Populate(items);
    }

    public void OnTitleSelected(TitleElement row) => Choose(row).Forget();

    private async Task Choose(TitleElement row)
    {
        _itemSelected?.Invoke(row.TitleID);
        // Dropped once used, so a further tap can't report a second title.
        _itemSelected = null;
        foreach (var other in _itemList.Elements.OfType<TitleElement>())
            other.SetSelectionState(false);
        row.SetSelectionState(true);

        using (Managers.Screen.BlockScreen())
            await Wait.Seconds(PauseSeconds, Lifetime);
        this.ClosePopupIfOpen();
    }
}
