namespace Hexhold.Game.Heroes;

/// <summary>
/// The bonus that a squad's factions earn it, lit while there is one; tapping it explains the factions.
/// </summary>
public sealed class FactionIndicator : Component
{
    private SceneObject _activeIndicator = null!;
    private QyvTextMeshPro _bonusLabel = null!;

    public float TotalBonus { get; private set; }

    public void Populate(List<ServiceCombatHeroData> heroes) =>
        Populate(heroes.Select(hero => Managers.Hero.GetHeroDefinition(hero.HeroID)).OfType<ServiceHeroDefinition>()
            .ToList());

    public void Populate(List<ServiceHeroDefinition> heroes)
    {
        var total = ExactBonusOf(heroes);
        TotalBonus = (float)total;
        _bonusLabel.Text = FormatUtils.FormatPercentage(total);
        _activeIndicator.SetActive(TotalBonus > 0);
    }

    public void ShowInfo() => FactionsInfoTooltip.Open(SceneObject).Forget();

    // The bonus of the best origin formation and of each team formation that the heroes fill.
    // Each bonus is read as the decimal that it was written as, so that 7.1 and 7.9 add up to 15 and not 15.000001.
    // Added in a loop: the framework's generic sum over decimals is compiled on the frame loop the first time a
    // squad is shown.
    private static decimal ExactBonusOf(List<ServiceHeroDefinition> heroes)
    {
        var (origin, teams) = Managers.Faction.GetFormationBonuses(heroes);
        var total = (decimal)(origin?.Bonus ?? 0);
        foreach (var team in teams)
            total += (decimal)team.Bonus;
        return total;
    }

    protected override SceneObject Layout() =>
        Stack(Glow(Role.Go).Fill(-24).As(out _activeIndicator).Hidden(),
                Pill(Icon(Glyph.AccountGroup, 48), Number(out _bonusLabel)))
            .Named("Faction bonus")
            .Tappable(ShowInfo);
}
