/*
 * Checks the climb's data in one pass: the tower's numbers first, then each squad, which
 * CheckEnemies holds against the places of the enemy template, and last the rewards.
 */
namespace Hexhold.Server.Catalog;

internal sealed partial class ContentCheck
{
    private const string ClimbFile = "Data/climb.json";

    private void CheckClimb()
    {
        var climb = _data.Climb;
        var places = _data.Templates[Mission.EnemyTemplate].Select(place => place.Id).ToHashSet();
        NeedText(ClimbFile, climb.Name);
        // Climb divides by Period and by CheckpointEvery, so a zero in either would break PeriodAt
        // or CheckpointBelow.
        Expect(climb.Floors > 0 && climb.Period > 0 && climb.CheckpointEvery > 0, ClimbFile,
            "the tower needs floors, a period and checkpoints");
        Expect(climb.Squads.Length > 0 && climb.Squads.All(squad => squad.Count > 0), ClimbFile,
            "every floor needs enemies");
        foreach (var squad in climb.Squads)
            CheckEnemies(ClimbFile, squad.Keys, squad.Values, places);
        CheckWire(ClimbFile, () => Prize.ToWire([.. climb.Rewards, .. climb.CheckpointRewards], _data));
    }
}
