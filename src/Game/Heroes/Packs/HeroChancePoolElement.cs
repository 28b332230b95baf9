namespace Hexhold.Game.Heroes;

/// <summary>A tier of a hero chance pack: its chance, and its heroes to tap.</summary>
public sealed class HeroChancePoolElement : Component, IDataElement
{
    /// <summary>The height of a tier: one row of hero tiles in its padding.</summary>
    public const float Height = UI.ItemTile.Height + 2 * (HeroesPadding + TierPadding);

    /// <summary>Room around the tiles for the picked one, which grows by a fifth about its middle.</summary>
    private const float HeroesPadding = UI.ItemTile.Height / 10;
    private const float TierPadding = 8;

    private QyvTextMeshPro _chanceLabel = null!;
    private DataList _heroes = null!;

    public DataList Heroes => _heroes;

    public void Populate(object? data)
    {
        if (this.CastAndValidate<HeroChancePool>(data) is not { } pool)
            return;

        _heroes.Populate(pool.Heroes);
        _chanceLabel.Text = pool.ChanceText;
    }

    /// <summary>Hands every hero of the tier one handler for its taps, and no other.</summary>
    public void SetElementsCallback(Action<HeroElement> callback) =>
        _heroes.ForEachElement(element =>
        {
            var hero = (HeroElement)element;
            hero.ClearCallbacks();
            hero.OnClicked += callback;
        });

    protected override SceneObject Layout() =>
        Row(Number(out _chanceLabel).Named("Chance").Width(150),
                ScrollSideways(Row().Gap(Theme.SmallGap).Padding(HeroesPadding, HeroesPadding)
                        .With(_heroes = new DataList { Template = HeroButton }))
                    .Flex())
            .Gap(Theme.SmallGap)
            .Background(Skin.Tile(Role.Panel)).Padding(Theme.SmallGap, TierPadding);

    private static SceneObject HeroButton() => Embed(out HeroElement _, new HeroElement { IsButton = true });
}
