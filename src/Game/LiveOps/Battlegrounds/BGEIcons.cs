namespace Hexhold.Game.LiveOps;

/// <summary>What a battleground favours, as the icons show it: its heroes in order, then its combat role.</summary>
public static class BGEIcons
{
    public static List<object> Of(ServiceBattlegroundData battleground)
    {
        List<object> icons = [.. battleground.Heroes.Select(Managers.Hero.GetHeroDefinition).OfType<object>()];
        if (battleground.Role.Length > 0
            && Managers.Hero.CombatRoleLookup.GetValueOrDefault(battleground.Role) is { } role)
            icons.Add(role);
        return icons;
    }
}
