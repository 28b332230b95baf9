namespace Hexhold.Game.Heroes;

/// <summary>Names that tell the heroes of one battle apart, for combat logs and debug texts.</summary>
public static class HeroExtension
{
    public static string UniqueHeroName(this HeroModel? hero, bool includeColor = false)
    {
        if (hero is null)
            return "<null>";

        var name = hero.HeroData.UniqueHeroName();
        var color = hero.TeamID == HeroModel.PlayerTeamID ? "#3Cf" : "#f99";
        return includeColor ? $"<color={color}>{name}</color>" : name;
    }

    public static string UniqueHeroName(this ServiceCombatHeroData hero) => $"{hero.Definition?.Name}#{hero.CombatUID}";
}
