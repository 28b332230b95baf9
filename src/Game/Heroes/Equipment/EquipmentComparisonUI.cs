/*
 * Compares one piece with the heroes whose slots accept its type and with the player's spare
 * pieces of that type. Populate builds the whole comparison once through Compare, and paging then
 * shows slices of that stored list without working it out again. Whether a hero would gain is
 * decided by EquipmentManager. The tiles for the best spare pieces are made during Layout, so
 * Populate needs the layout to have run.
 */
namespace Hexhold.Game.Heroes;

/// <summary>
/// A piece against the player's heroes that can wear it, a page of five at a time, beside the best spare pieces of
/// its type and its own level, rarity and power.
/// </summary>
public sealed class EquipmentComparisonUI : Component
{
    public const int HeroesPerPage = 5;
    private const int HighestShown = 3;

    private readonly List<EquipmentElement> _highestEquipments = [];
    private DataList _heroList = null!;
    private SceneObject _prevHeroes = null!;
    private SceneObject _nextHeroes = null!;
    private SceneObject _noHeroes = null!;
    private SceneObject _bestOwned = null!;
    private EquipmentElement _mainEquipment = null!;
    private QyvTextMeshPro _mainLevel = null!;
    private QyvTextMeshPro _mainRarity = null!;
    private QyvTextMeshPro _mainPower = null!;

    public int heroesPage { get; private set; }

    public List<EquipmentComparisonData> comparisonHeroes { get; private set; } = [];

    /// <summary>
    /// Rounds up: 12 heroes give (12 + 4) / 5 = 3 pages. An empty list still counts as one page,
    /// which keeps TurnPage from dividing by zero.
    /// </summary>
    private int PageCount => Math.Max(1, (comparisonHeroes.Count + HeroesPerPage - 1) / HeroesPerPage);

    /// <summary>The heroes that can wear a piece of this type: those that wear one first, then by stars.</summary>
    public static List<EquipmentComparisonData> Compare(ServiceEquipmentData piece)
    {
        var type = piece.TypeID;
        // Gathers the heroes of the last squad of every battle type; a type without a squad adds
        // nothing, and a hero in several squads counts once.
        var squadHeroes = Enum.GetValues<BattleType>()
            .SelectMany(battle => Managers.Mission.GetLastSquad(battle) ?? [])
            .Select(place => place.HeroID)
            .ToHashSet();
        // Descending order puts true before false, so heroes wearing this type lead. The sort is
        // stable, so heroes with equal stars keep the order GetUserHeroes gave them.
        return Managers.Hero.GetUserHeroes(hero => hero.Definition.EquipmentSlots.Contains(type))
            .Select(hero => (hero, worn: WornOfType(hero, type)))
            .OrderByDescending(entry => entry.worn is not null)
            .ThenByDescending(entry => entry.hero.StarLevel)
            .Select(entry => new EquipmentComparisonData(
                entry.hero, entry.worn, squadHeroes.Contains(entry.hero.HeroID),
                Managers.Equipment.IsEquipmentStronger(piece, entry.hero)))
            .ToList();
    }

    public void Populate(ServiceEquipmentData piece)
    {
        comparisonHeroes = Compare(piece);
        // Goes back to the first page before the refresh, as a page number left from a longer list
        // could skip past the end of this one.
        heroesPage = 0;
        RefreshUserHeroes();
        var paged = comparisonHeroes.Count > HeroesPerPage;
        _prevHeroes.SetActive(paged);
        _nextHeroes.SetActive(paged);
        _noHeroes.SetActive(comparisonHeroes.Count == 0);

        // Works on the inventory's keys, so a piece owned several times takes one tile. Rarity
        // outranks level here, unlike GetAvailableEquipment, which sorts by power.
        var owned = Managers.Equipment.UserEquipmentInventory.Keys
            .Where(spare => spare.TypeID == piece.TypeID)
            .OrderByDescending(spare => spare.RarityID)
            .ThenByDescending(spare => spare.Level)
            .ToList();
        _bestOwned.SetActive(owned.Count > 0);
        // The tiles are fixed in number: with two spare pieces the third tile is hidden, and
        // pieces beyond the last tile are not shown.
        for (var i = 0; i < _highestEquipments.Count; i++)
        {
            _highestEquipments[i].SetActive(i < owned.Count);
            if (i < owned.Count)
                _highestEquipments[i].Populate(owned[i]);
        }

        _mainEquipment.Populate(piece);
        _mainLevel.Text = LocalizationController.FormatLookup("LEVEL_VAL", piece.LevelString);
        // Rarity is written as a row of star tags, so a rarity ID of 3 gives three.
        _mainRarity.Text = LocalizationController.FormatLookup(
            "RARITY_VAL", string.Concat(Enumerable.Repeat(ServiceHeroData.STAR_TAG, piece.RarityID)));
        _mainPower.Text = LocalizationController.FormatLookup("POWER_VAL", piece.PowerBoost);
    }

    public void RefreshUserHeroes() =>
        _heroList.Populate(comparisonHeroes.Skip(heroesPage * HeroesPerPage).Take(HeroesPerPage));

    public void PrevHeroes() => TurnPage(-1);

    public void NextHeroes() => TurnPage(1);

    protected override SceneObject Layout() =>
        Column(
            Row(Embed(out _mainEquipment),
                Column(Body(out _mainLevel).AlignLeft(), Body(out _mainRarity).AlignLeft(),
                        Body(out _mainPower).AlignLeft())
                    .Gap(8).Flex()),
            Column(Caption("EQUIPMENT_BEST_OWNED").AlignLeft().Tint(Theme.QuietText),
                    Row([.. Enumerable.Range(0, HighestShown).Select(_ => HighestSlot())]).Justify(Align.Start))
                .Gap(Theme.SmallGap).As(out _bestOwned),
            Divider(),
            Column().Gap(Theme.SmallGap).With(_heroList = DataList.Of<EquipmentComparisonElement>()),
            EmptyState(Glyph.AccountOff, "EQUIPMENT_NO_HEROES").As(out _noHeroes).Hidden(),
            Row(IconButton(Role.Secondary, Glyph.ChevronLeft, PrevHeroes).As(out _prevHeroes),
                    IconButton(Role.Secondary, Glyph.ChevronRight, NextHeroes).As(out _nextHeroes))
                .Justify(Align.Center));

    private static ServiceEquipmentData? WornOfType(ServiceHeroData hero, int type) =>
        hero.Equipment.FirstOrDefault(worn => worn is { IsEmpty: false } && worn.TypeID == type);

    private void TurnPage(int offset)
    {
        // Wraps at both ends. Adding PageCount keeps the left side from going negative: from page
        // 0 of 3, a step of -1 gives (0 - 1 + 3) % 3 = 2.
        heroesPage = (heroesPage + offset + PageCount) % PageCount;
        RefreshUserHeroes();
    }

    /// <summary>
    /// Records the tile as it is built, so the list has the same left-to-right order as the row and
    /// Populate can match tiles to pieces by index.
    /// </summary>
    private SceneObject HighestSlot()
    {
        var slot = Embed(out EquipmentElement element);
        _highestEquipments.Add(element);
        return slot;
    }
}
