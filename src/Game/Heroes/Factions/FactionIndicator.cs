using System.Globalization;

namespace Hexhold.Game.Heroes;

/// <summary>
/// The bonus that a squad's factions earn it, lit while there is one; tapping it explains the factions.
/// </summary>
public sealed class FactionIndicator : Component
{
    private SceneObject _activeIndicator = null!;
    private QyvTextMeshPro _bonusLabel = null!;

    public float TotalBonus { get; private set; }

    /// <summary>The bonus of the best origin formation and of each team formation that the heroes fill.</summary>
    public static float BonusOf(List<ServiceHeroDefinition> heroes)
    {
        var (origin, teams) = Managers.Faction.GetFormationBonuses(heroes);
        return (origin?.Bonus ?? 0) + teams.Sum(team => team.Bonus);
    }

    public void Populate(List<ServiceCombatHeroData> heroes) =>
        Populate(heroes.Select(hero => Managers.Hero.GetHeroDefinition(hero.HeroID)).OfType<ServiceHeroDefinition>()
            .ToList());

    public void Populate(List<ServiceHeroDefinition> heroes)
    {
        TotalBonus = BonusOf(heroes);
        _bonusLabel.Text = $"+{TotalBonus.ToString(CultureInfo.CurrentCulture)}%";
        _activeIndicator.SetActive(TotalBonus > 0);
    }

    public void ShowInfo() => FactionsInfoTooltip.Open(SceneObject).Forget();

    protected override SceneObject Layout() =>
        Stack(Glow(Role.Go).Fill(-24).As(out _activeIndicator).Hidden(),
                Pill(Icon(Glyph.AccountGroup, 48), Number(out _bonusLabel)))
            .Named("Faction bonus")
            .Tappable(ShowInfo);
}
