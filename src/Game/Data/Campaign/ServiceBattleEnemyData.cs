/*
 * Reads an opponent's user data from the same JSON object as the guild, squad and power.
 */
namespace Hexhold.Game.Data;

/// <summary>Another player, offered as an opponent.</summary>
public sealed class ServiceBattleEnemyData(JSONObject json) : ServiceData
{
    public ServiceUserIdData UserInfo { get; } = new(json);

    public string GuildName { get; } = json.GetString("guild_name");

    public List<int> Squad { get; } = json.GetInts("squad");

    /// <summary>
    /// Midpoints go to the even number: 1000.5 becomes 1000.
    /// </summary>
    public float SquadPower { get; } = MathF.Round(json.GetFloat("squad_power"));
}
