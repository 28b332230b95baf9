/*
 * Builds the row of an item: framed icon, name, quantity, description and the buttons. The info
 * button, the cost and the notification start hidden, and Refresh decides what to show once an
 * item is known.
 */
namespace Hexhold.Game.Heroes;

public sealed partial class ItemElement
{
    private QyvTextMeshPro NameLabel = null!;
    private QyvTextMeshPro QuantityLabel = null!;
    private QyvTextMeshPro DescriptionLabel = null!;
    private Image _icon = null!;
    private Image _frame = null!;
    private StoreItemCostElement _cost = null!;
    /// <summary>
    /// The object is for showing or hiding the button, while _useButtonControl is for greying it
    /// out.
    /// </summary>
    private SceneObject _useButton = null!;
    private QyvalisButton _useButtonControl = null!;
    private SceneObject _infoButton = null!;
    private SceneObject _notification = null!;

    protected override SceneObject Layout() =>
        ListRow(
            Stack(Picture(out _frame, Skin.Tile(Role.Secondary)), Picture(out _icon).Fill(18),
                    Badge(Role.Go, Glyph.ArrowUpBold).At(Anchor.TopRight, 10, 10).As(out _notification).Hidden())
                .Size(150),
            Column(Row(Heading(out NameLabel).AlignLeft().Flex(), Number(out QuantityLabel).Named("Quantity")),
                    Caption(out DescriptionLabel).AlignLeft().Tint(Theme.QuietText),
                    Row(IconButton(Role.Info, Glyph.Information, OpenDrops).Named("Drops").As(out _infoButton).Hidden(),
                            Button(out _useButtonControl, Role.Go, "USE", UseItem).As(out _useButton),
                            Embed(out _cost).Hidden())
                        .Justify(Align.End))
                .Gap(4).Flex());

    protected override void OnCreated()
    {
        base.OnCreated();
        // Needs _cost from Layout. A tap on the price arrives at BuyItem with the cost that was
        // chosen.
        _cost.BuyItemHandler += BuyItem;
    }
}
