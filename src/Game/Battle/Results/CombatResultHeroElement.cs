namespace Hexhold.Game.Battle;

/// <summary>One hero of the results: its portrait and three bars against the best of the battle.</summary>
public sealed class CombatResultHeroElement : Component, IDataElement
{
    private Image _icon = null!;
    private SceneObject _bossIcon = null!;
    private NameValueElement _damageDone = null!;
    private NameValueElement _damageTaken = null!;
    private NameValueElement _defenseDone = null!;
    private DataList _summons = null!;
    private BattleAnalyticsHero? _hero;

    public void Populate(object? data)
    {
        if (this.CastAndValidate<BattleAnalyticsHero>(data) is not { } hero)
            return;

        _hero = hero;
        var (stats, max) = (hero.stats, hero.statMax);
        var shown = hero.hero.HeroID;
        _icon.Sprite = null;
        Managers.Hero.LoadHeroPortrait(shown, portrait =>
        {
            if (!IsDestroyed && _hero?.hero.HeroID == shown)
                _icon.Sprite = portrait;
        });
        _bossIcon.SetActive(hero.hero.IsBoss);
        _damageDone.Populate(new NameValuePair("DAMAGE_DONE", stats.DamageDone, max.DamageDone));
        _damageTaken.Populate(new NameValuePair("DAMAGE_TAKEN", stats.DamageRecieved, max.DamageRecieved));
        _defenseDone.Populate(new NameValuePair("DEFENSE", stats.DefenseDone, max.DefenseDone));
        _summons.Populate(hero.combinedSummons);
    }

    protected override SceneObject Layout() => Column(
            Row(
                    Stack(
                            Picture(out _icon).Size(150),
                            Icon(Glyph.Crown, 56, Theme.Of(Role.Reward).Top).At(Anchor.TopRight).As(out _bossIcon))
                        .Tappable(OpenHeroDetails),
                    Column(
                            Embed(out _damageDone).Named("Damage done")
                                .Tappable(() => OpenBreakdown(StatBreakdowns.DamageDone)),
                            Embed(out _damageTaken).Named("Damage taken")
                                .Tappable(() => OpenBreakdown(StatBreakdowns.DamageTaken)),
                            Embed(out _defenseDone).Named("Defence given")
                                .Tappable(() => OpenBreakdown(StatBreakdowns.DefenseGiven)))
                        .Gap(4).Flex())
                .Gap(Theme.SmallGap),
            Column().Padding(new Insets(80, 0, 0, 0)).With(_summons = DataList.Of<CombatResultHeroElement>()))
        .Named("Hero result");

    private void OpenHeroDetails()
    {
        if (_hero is { } hero && BattleController.Instance is { } battle)
            battle.OpenHeroDetailsPopup(hero.heroController);
    }

    private void OpenBreakdown(Func<BattleAnalyticsHero, StatBreakdown> breakdown)
    {
        if (_hero is { } hero)
            CombatResultSubStatDetailPopup.Show(hero.hero.Definition, breakdown(hero)).Forget();
    }
}
