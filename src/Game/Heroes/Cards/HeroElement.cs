/*
 * Draws a hero record as a tile made of a nested portrait element, a rarity frame, a star row and
 * a quantity label. Layout must run first, since it assigns the parts that Populate fills;
 * Populate then keeps the hero in HeroData, which the tooltip reads when it opens. Taps reach
 * OnClicked only when IsButton was set before Layout.
 */
namespace Hexhold.Game.Heroes;

/// <summary>The small tile of a hero in a list of rewards: a face on the colour of its stars, and a quantity.</summary>
public sealed class HeroElement : TooltipOpener, IDataElement
{
    private HeroDefinitionElement _heroElement = null!;
    private Image _frame = null!;
    private SceneObject _highlight = null!;
    private StarRow _stars = null!;
    private QyvTextMeshPro _quantityText = null!;

    public HeroElement() => OpenTooltip += OpenTooltipForHero;

    public event Action<HeroElement>? OnClicked;

    public bool AlwaysShowQuantity { get; init; }

    public float HighlightScaling { get; init; } = 1.2f;

    /// <summary>Gives the tile a button, whose taps raise <see cref="OnClicked"/>.</summary>
    public bool IsButton { get; init; }

    public Button? HeroButton { get; private set; }

    public ServiceHeroData? HeroData { get; private set; }

    public bool Highlight
    {
        get => _highlight.ActiveSelf;
        set
        {
            // The getter reads the highlight's own active state, so this comparison has to come
            // before SetActive below. Turning it on scales the tile to 1.2 by default, and turning
            // it off returns it to 1.
            if (value != Highlight)
                Transform.LocalScale = new Vector3(value ? HighlightScaling : 1);

            _highlight.SetActive(value);
        }
    }

    public void Populate(object? data)
    {
        HeroData = this.CastAndValidate<ServiceHeroData>(data);
        if (HeroData is not { } hero)
            return;

        _heroElement.Populate(hero.HasDefinition ? hero.Definition : null);
        AssetUtils.LoadSprite(_frame, Managers.Hero.GetRarityPrefab(hero.StarLevel));
        _stars.ShowStarLevel(hero.StarLevel, showEmpty: false);
        // A quantity of 1 is hidden unless AlwaysShowQuantity is set; a quantity of 0 then reads
        // as 1.
        _quantityText.SetActive(AlwaysShowQuantity || hero.Quantity > 1);
        _quantityText.Text = FormatUtils.FormatLargeNumberAsString(Math.Max(1, hero.Quantity));
    }

    /// <summary>
    /// Prefixes the text already there, so it belongs once after each Populate: 5 becomes x5, and a
    /// second call would give xx5.
    /// </summary>
    public void FormatRewardQuantity() => _quantityText.Text = $"x{_quantityText.Text}";

    /// <summary>
    /// Without a definition, the tooltip falls back to the star level text and a general
    /// description.
    /// </summary>
    public Task<GenericTooltip> OpenTooltipForHero(CancellationToken token) => HeroData is { HasDefinition: true } hero
        ? GenericTooltip.OpenTooltip(hero.Definition, Transform, token)
        : GenericTooltip.OpenTooltip(
            HeroData?.GetFormattedHeroStarLevelText() ?? "",
            LocalizationController.Lookup("REWARD_HERO_DEFAULT_DESCRIPTION"),
            Transform,
            token);

    public void ClearCallbacks() => OnClicked = null;

    protected override SceneObject Layout()
    {
        var tile = Node("Hero",
                Glow(Role.Reward).As(out _highlight).Hidden(),
                Tile(out _frame, Role.Secondary),
                Embed(out _heroElement).Fill(new Insets(12, 12, 12, 30)),
                Number(out _quantityText).At(Anchor.TopRight, -16, -6),
                StarRow(out _stars, 34).At(Anchor.Bottom, 0, 14))
            .Size(UI.ItemTile.Width, UI.ItemTile.Height);

        if (IsButton)
            HeroButton = tile.Tappable(() => OnClicked?.Invoke(this)).Get<Button>();

        return tile;
    }
}
