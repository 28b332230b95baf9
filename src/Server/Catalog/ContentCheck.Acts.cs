namespace Hexhold.Server.Catalog;

internal sealed partial class ContentCheck
{
    /// <summary>
    /// The share of its enemies' power from which a squad, fighting by itself, wins a mission of the campaign: played
    /// through, the campaign's squads lost at up to 0.57 of it and won from there on.
    /// </summary>
    private const double WinningShare = 0.57;

    /// <summary>
    /// Each act after the first asks for an upgrade bought within it: its strongest mission stands above the squad
    /// that everything earned before the act buys, so that a player who spent all they had as the act began cannot
    /// win the whole act on it. The first act's upgrade is what a new player is given.
    /// </summary>
    private void CheckActsAskForUpgrades()
    {
        List<Prize> earned = [.. _data.NewPlayer.Gifts];
        foreach (var (before, act) in _data.Acts.Zip(_data.Acts.Skip(1)))
        {
            earned.AddRange(before.Missions.SelectMany(mission => mission.Rewards));
            try
            {
                var squad = BoughtSquad.Power(_data, earned);
                var strongest = act.Missions.MaxBy(EnemyPower)!;
                var enemies = EnemyPower(strongest);
                Expect(squad < enemies * WinningShare, $"{act.File}: {strongest.Name}",
                    $"the squad of {squad} that all that is earned before the act buys wins against its {enemies}");
            }
            catch (DataException mistake)
            {
                _mistakes.Add($"{act.File}: {mistake.Message}");
            }
        }
    }

    /// <summary>The power of a mission's enemies, as the squad screen shows it.</summary>
    private int EnemyPower(Mission mission) =>
        mission.Enemies.Values.Sum(key => (int)MathF.Round(mission.Power * _data.Unit(key).Power));
}
