namespace Hexhold.Game.Data;

/// <summary>A battleground effect in force, and the heroes it applies to: by role or by id.</summary>
public sealed class ServiceBattlegroundData(JSONObject json) : ServiceData
{
    public int BattleGroundID { get; } = json.GetInt("type");

    public string Role { get; } = json.GetString("role");

    public List<int> Heroes { get; } = json.GetInts("hero");

    public ServiceBattlegroundEffectData? BGEData => field ??= Managers.Combat.GetBGE(BattleGroundID);

    public bool AppliesTo(ServiceHeroData hero) =>
        Heroes.Contains(hero.HeroID) || hero.Definition.Roles.Any(role => role.RoleID == Role);
}
