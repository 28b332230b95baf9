/*
 * Shows one entry of a mode's lists in one of two views stacked in the same place, of which
 * Populate turns one on and the other off. A mode part fills the icon and text view and gets a
 * tooltip; other data goes to the embedded reward element.
 */
namespace Hexhold.Game.Battle;

/// <summary>A part of a game mode, or a reward that it can give; a part's tooltip repeats its text.</summary>
public sealed class GameModeItemElement : TooltipOpener, IDataElement
{
    private Image _icon = null!;
    private QyvTextMeshPro _name = null!;
    private QyvTextMeshPro _desc = null!;
    private SceneObject _gameModeItemContainer = null!;
    private RewardElement _reward = null!;
    private string itemName = "";
    private string itemDesc = "";

    public void Populate(object? data)
    {
        // Elements may be populated again, so the handler is removed first: a part then never
        // holds it twice, and a reward does not keep the last part's tooltip. Removing an absent
        // handler does nothing.
        OpenTooltip -= OpenTooltipForItem;
        if (data is GameModeInfoConfig.GameModeInfoItem item)
        {
            // An inventory entry wins over the part's own texts and icon, so a part such as ID 75
            // of the damage check can leave them empty.
            var known = Managers.Inventory.GetItem(item.ItemID);
            if (known is not null)
                AssetUtils.LoadSprite(_icon, known.Icon);
            else if (item.Icon is { } icon)
                AssetUtils.LoadSprite(_icon, icon);

            // Kept in fields because the tooltip reads them when it opens, after this method has
            // returned.
            itemName = LocalizationController.Lookup(known?.Name ?? item.Name);
            itemDesc = LocalizationController.Lookup(known?.Description ?? item.Desc);
            (_name.Text, _desc.Text) = (itemName, itemDesc);
            _gameModeItemContainer.SetActive(true);
            _reward.SetActive(false);
            OpenTooltip += OpenTooltipForItem;
            return;
        }

        _reward.Populate(data);
        _reward.SetActive(true);
        _gameModeItemContainer.SetActive(false);
    }

    public Task<GenericTooltip> OpenTooltipForItem(CancellationToken cancellation) =>
        GenericTooltip.OpenTooltip(itemName, itemDesc, Transform, cancellation, null, true, true);

    protected override SceneObject Layout() =>
        Stack(Row(Picture(out _icon).Size(96), Column(Heading(out _name).AlignLeft(), Caption(out _desc).AlignLeft())
                        .Gap(0).Flex())
                    .Named("Mode part").Background(Skin.Tile(Role.Panel)).Padding(Theme.Gap, 12).Gap(Theme.Gap)
                    .As(out _gameModeItemContainer),
                Embed(out _reward).Hidden())
            .Named("Mode item");
}
