/*
 * Builds a store tile and fits its look to an offer. Layout creates the nodes and keeps those that
 * later calls change, so it has to run before anything is populated. Populate then sets the
 * ribbon, the amount left and the sold-out or owned state, while RefreshTile does the colouring
 * and tagging for derived tiles as well. RefreshSize comes after Populate, since it places the art
 * according to whether the rewards are showing.
 */
namespace Hexhold.Game.Economy;

/// <summary>The plain tile of an offer, with its ribbon and the number that is left.</summary>
public class StoreItemTile : StoreItemBase
{
    private const float ArtSize = 260;

    protected Image _frame = null!;
    private SceneObject _badge = null!;
    private QyvTextMeshPro _badgeText = null!;
    private SceneObject _numAvailable = null!;
    private QyvTextMeshPro _numAvailableText = null!;
    private SceneObject _artworkPosCenter = null!;
    private SceneObject _artworkPosLeft = null!;
    private SceneObject _art = null!;

    /// <summary>
    /// Stays Medium until RefreshSize is called.
    /// </summary>
    public ServiceStoreItemTileConfig.TileSize Size { get; private set; } = ServiceStoreItemTileConfig.TileSize.Medium;

    public override void Populate(object? data)
    {
        base.Populate(data);
        if (_storeItemDef is not { } offer)
            return;

        // Null means unlimited and hides the amount tag.
        var amount = offer.HasLimitedAmount
            ? LocalizationController.FormatLookup("ITEM_AMOUNT_LEFT", offer.AmountRemaining)
            : null;
        RefreshTile(offer.StoreTileConfig, offer.RibbonText, amount);
        // Sold out is tested first, so a sold-out battle pass reads as sold out even to a player
        // who holds premium.
        if (offer.IsSoldOut)
            _costElement.SetAsSoldOut();
        else if (Managers.Store.IsBattlePassItem(offer) && Managers.Events.CurrentBattlepassStatus?.HasPremium == true)
            _costElement.SetAsOwned();
    }

    /// <summary>A tile alone in its row is large, and has room for its rewards beside its art.</summary>
    public void RefreshSize(int tilesInRow)
    {
        // The cast relies on the enum's values matching 1 to 3: a count of 0 is treated as 1, and
        // 5 as 3.
        Size = (ServiceStoreItemTileConfig.TileSize)Math.Clamp(tilesInRow, 1, 3);
        var isLarge = Size == ServiceStoreItemTileConfig.TileSize.Large;
        // Rewards are only ever hidden here; on a large tile they stay as they were. This precedes
        // the choice of anchor, which reads their state.
        if (!isLarge)
            _rewardsPanel.SetActive(false);

        var anchor = isLarge && _rewardsPanel.SceneObject.ActiveSelf ? _artworkPosLeft : _artworkPosCenter;
        // The art is one node moved between two anchors, and the anchor without it is hidden so
        // that it takes no part in the tile.
        _art.SetParent(anchor);
        _artworkPosLeft.SetActive(anchor == _artworkPosLeft);
        _artworkPosCenter.SetActive(anchor == _artworkPosCenter);
    }

    public void RefreshTile(ServiceStoreItemTileConfig? tileConfig, string? ribbonText, string? amountRemainingText)
    {
        // Stands in for the frame and badge colours separately, whether the whole configuration or
        // just one colour is missing.
        var fallback = ServiceStoreItemTileConfig.DefaultColor;
        _frame.Color = tileConfig?.FrameColor ?? fallback;
        _badge.SetActive(!string.IsNullOrWhiteSpace(ribbonText));
        // The ribbon node must carry an Image, or this line throws.
        _badge.Get<Image>()!.Color = tileConfig?.BadgeColor ?? fallback;
        _badgeText.Text = Markup.Literal(ribbonText ?? "");
        _numAvailable.SetActive(!string.IsNullOrWhiteSpace(amountRemainingText));
        _numAvailableText.Text = amountRemainingText ?? "";
    }

    protected override SceneObject Layout()
    {
        // The art starts in the centre with the left anchor hidden, which matches a tile whose
        // size has not been refreshed.
        var tile = Tile(Role.Panel,
                Background(),
                Column(Node("Accent").Background(Skin.Capsule).As(out Image frame).Height(12),
                        Title(),
                        Row(Node("Left").Size(ArtSize).As(out _artworkPosLeft).Hidden(),
                                Column(Node("Centre", Art(ArtSize).As(out _art)).Size(ArtSize).AlignSelf(Align.Center)
                                            .As(out _artworkPosCenter),
                                        Rewards())
                                    .Flex())
                            .Named("Body"),
                        Description(),
                        Spacer(),
                        Timer().AlignSelf(Align.Center),
                        Cost())
                    .Gap(Theme.SmallGap).Padding(24, 20),
                Row(Body(out _badgeText)).Named("Ribbon").Background(Skin.Capsule).Padding(24, 6)
                    .At(Anchor.TopLeft, -12, 12).As(out _badge),
                Tag(Role.Info, Body(out _numAvailableText)).Named("Amount left").At(Anchor.TopRight, 12, 12)
                    .As(out _numAvailable))
            .Named("Store tile").MinHeight(680).Flex();
        _frame = frame;
        // OnTapped is virtual, so a derived tile's override handles the tap.
        return tile.Tappable(out _button, OnTapped);
    }
}
