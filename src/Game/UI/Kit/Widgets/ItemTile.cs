namespace Hexhold.Game.UI;

/// <summary>An item's picture and amount, on a card in the colour of its rarity.</summary>
public sealed class ItemTile : Component
{
    public const float Width = 210;
    public const float Height = 240;

    private Image _card = null!;
    private Image _icon = null!;
    private QyvTextMeshPro _amount = null!;
    private SceneObject _wearer = null!;

    public Image Icon => _icon;

    public QyvTextMeshPro Amount => _amount;

    public Role Role
    {
        set => _card.Sprite = Skin.Tile(value);
    }

    /// <summary>
    /// Whether the picture is a profile frame, shown around a portrait as it is worn: a hollow frame alone on a tile
    /// of its own colour reads as an empty slot.
    /// </summary>
    public bool ShowsAFrame
    {
        get => _wearer.ActiveSelf;
        set => _wearer.SetActive(value);
    }

    public void Show(Sprite? icon, string amount, Role role = Role.Secondary)
    {
        _icon.Sprite = icon;
        _amount.Text = amount;
        Role = role;
    }

    protected override SceneObject Layout() =>
        Tile(out _card, Role.Secondary,
                Column(Stack(Wearer(), Picture(out _icon).Fill()).Flex(), Number(out _amount))
                    .Gap(0).Padding(new Insets(10, 18, 10, 4)))
            .Size(Width, Height);

    /// <summary>The portrait that a frame goes around, just inside the frame's rim.</summary>
    private SceneObject Wearer() =>
        Tile(Role.Info, Picture(Skin.Icon(Glyph.Account)).Fill(14)).Named("Wearer").Size(128).As(out _wearer)
            .Hidden();
}
