/*
 * Fills one row from a BattleAnalyticsHero and keeps that hero for later taps. A tap on the
 * portrait opens the hero's details; a tap on a bar goes through OpenBreakdown, which takes the
 * title and icon from the enclosing CombatResultDetailPopup and the lines from StatBreakdowns.
 * Summons are shown below the hero as rows of this same type, so they answer taps in the same way.
 */
namespace Hexhold.Game.Battle;

/// <summary>One hero of the results: its portrait and three bars against the best of the battle.</summary>
public sealed class CombatResultHeroElement : Component, IDataElement
{
    private Image _icon = null!;
    private SceneObject _bossIcon = null!;
    private NameValueElement _damageDeltStat = null!;
    private NameValueElement _damageTakenStat = null!;
    private NameValueElement _defenseDeltStat = null!;
    private DataList _summons = null!;
    private BattleAnalyticsHero? _heroData;
    private CombatResultDetailPopup? _resultPopup;

    /// <summary>
    /// Looked up on first use and then kept. A lookup that finds nothing is not remembered, so the
    /// next use tries again.
    /// </summary>
    private CombatResultDetailPopup? ResultPopup => _resultPopup ??= GetInParent<CombatResultDetailPopup>();

    /// <summary>
    /// Data that is not a hero leaves the row as it was, including the hero that its taps open.
    /// </summary>
    public void Populate(object? data)
    {
        if (this.CastAndValidate<BattleAnalyticsHero>(data) is not { } hero)
            return;

        _heroData = hero;
        var (stats, max) = (hero.stats, hero.statMax);
        var shown = hero.hero.HeroID;
        // Cleared first, so that a row filled again does not show the previous hero's face while
        // the new portrait loads.
        _icon.Sprite = null;
        Managers.Hero.LoadHeroPortrait(shown, portrait =>
        {
            // The row may be gone or show another hero by the time the portrait arrives. If it was
            // filled for hero 7 and then for hero 9, the late portrait of 7 fails the comparison
            // and is dropped.
            if (!IsDestroyed && _heroData?.hero.HeroID == shown)
                _icon.Sprite = portrait;
        });
        _bossIcon.SetActive(hero.hero.IsBoss);
        _damageDeltStat.Populate(new NameValuePair("DAMAGE_DONE", stats.DamageDone, max.DamageDone));
        _damageTakenStat.Populate(new NameValuePair("DAMAGE_TAKEN", stats.DamageRecieved, max.DamageRecieved));
        _defenseDeltStat.Populate(new NameValuePair("DEFENSE", stats.DefenseDone, max.DefenseDone));
        // Each summon fills a row of this class, which in turn fills its own summons, so the
        // nesting goes as deep as the data does.
        _summons.Populate(hero.combinedSummons);
    }

    /// <summary>
    /// Opens the details of the row's hero itself: the battle opens them only while it is fought, and its results come
    /// once it is over.
    /// </summary>
    public async Task OpenHeroDetailsAsync()
    {
        // The hero is read before the wait for the popup, so the details are those of the hero
        // that was tapped even if the row is filled again meanwhile.
        if (_heroData is { } hero && await Managers.Popup.GetOrLoadPopup<CombatHeroDetailPopup>() is { } popup)
            popup.Populate(hero.heroController);
    }

    public Task OpenDamageDeltAsync() =>
        OpenBreakdown(StatCategories.DamageDelt, StatBreakdowns.DamageDone);

    public Task OpenDamageTakenAsync() =>
        OpenBreakdown(StatCategories.DamageTaken, StatBreakdowns.DamageTaken);

    public Task OpenDefenseDeltAsync() =>
        OpenBreakdown(StatCategories.DefenseGiven, StatBreakdowns.DefenseGiven);

    protected override SceneObject Layout() => Column(
            Row(
                    Stack(
                            Picture(out _icon).Size(150),
                            Icon(Glyph.Crown, 56, Theme.Of(Role.Reward).Top).At(Anchor.TopRight).As(out _bossIcon))
                        .Named("Portrait").Tappable(() => OpenHeroDetailsAsync().Forget()),
                    Column(
                            Embed(out _damageDeltStat).Named("Damage done")
                                .Tappable(() => OpenDamageDeltAsync().Forget()),
                            Embed(out _damageTakenStat).Named("Damage taken")
                                .Tappable(() => OpenDamageTakenAsync().Forget()),
                            Embed(out _defenseDeltStat).Named("Defence given")
                                .Tappable(() => OpenDefenseDeltAsync().Forget()))
                        .Gap(4).Flex())
                .Gap(Theme.SmallGap),
            Column().Padding(new Insets(80, 0, 0, 0)).With(_summons = DataList.Of<CombatResultHeroElement>()))
        .Named("Hero result");

    /// <summary>
    /// The breakdown comes as a function so that its lines are worked out on a tap and not for each
    /// row shown. Nothing opens when the row has no hero, stands in no results popup, or the popup
    /// has no category of this kind.
    /// </summary>
    private async Task OpenBreakdown(StatCategories kind, Func<BattleAnalyticsHero, List<SubStatGroup>> breakdown)
    {
        if (_heroData is not { } hero || ResultPopup?.GetCategory(kind) is not { } category)
            return;

        // Worked out before the wait, from the hero that was tapped; filling the row again while
        // the popup loads does not change what it shows.
        var groups = breakdown(hero);
        if (await Managers.Popup.GetOrLoadPopup<CombatResultSubStatDetailPopup>() is { } popup)
            popup.Populate(category.NameKey, hero.hero.Definition, category.Sprite, groups);
    }
}
