namespace Hexhold.Server.Catalog;

/// <summary>A battle of the campaign.</summary>
/// <param name="Power">The power of each enemy.</param>
/// <param name="Level">The level shown on each enemy.</param>
/// <param name="Enemies">The key of the unit on each place of the enemy template that is taken.</param>
internal sealed record Mission(
    int Id, string Name, int Power, int Level, int Xp, Dictionary<int, string> Enemies, Prize[] Rewards)
{
    public const string PlayerTemplate = "standard_player6";
    public const string EnemyTemplate = "standard_enemy";

    /// <summary>The unit whose portrait stands for the mission: its boss, or else its newest kind of enemy.</summary>
    public Unit Leader(GameData data) => Enemies.Values.Select(data.Unit).MaxBy(unit => unit.Id)!;

    public object ToWire(Act act, GameData data) => new
    {
        Id,
        Name,
        Desc = Texts.DescriptionKey("PLACE", act.Place),
        Power = Power * Enemies.Count,
        Rewards = Prize.ToWire(Rewards, data),
        PortraitId = Leader(data).Id,
        Location = Wire.Asset(act.Scene),
        PlayerTemplateId = PlayerTemplate,
        EnemySquad = new
        {
            EnemyTemplateId = EnemyTemplate,
            Hero = Enemies.Select(enemy => new
            {
                StartingPositionId = enemy.Key,
                HeroId = data.Unit(enemy.Value).Id,
                Boss = data.Unit(enemy.Value).Set == UnitSet.Boss,
            }),
        },
    };
}

/// <summary>A hex on which a squad may start, by column and row.</summary>
internal sealed record TemplatePlace(int Id, int Q, int R, float Frontness);
