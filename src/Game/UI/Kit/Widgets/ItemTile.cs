namespace Hexhold.Game.UI;

/// <summary>An item's picture and amount, on a card in the colour of its rarity.</summary>
public sealed class ItemTile : Component
{
    public const float Width = 210;
    public const float Height = 240;

    private Image _card = null!;
    private Image _icon = null!;
    private QyvTextMeshPro _amount = null!;

    public Image Icon => _icon;

    public QyvTextMeshPro Amount => _amount;

    public Role Role
    {
        set => _card.Sprite = Skin.Tile(value);
    }

    public void Show(Sprite? icon, string amount, Role role = Role.Secondary)
    {
        _icon.Sprite = icon;
        _amount.Text = amount;
        Role = role;
    }

    protected override SceneObject Layout() =>
        Tile(out _card, Role.Secondary,
                Column(Picture(out _icon).Flex(), Number(out _amount)).Gap(0).Padding(new Insets(10, 18, 10, 4)))
            .Size(Width, Height);
}
