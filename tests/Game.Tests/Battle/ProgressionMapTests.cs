using Hexhold.Server;

namespace Hexhold.Game.Tests.Battle;

/// <summary>The progression map: which nodes stand, where the player and the clan mates stand, and the bosses.</summary>
public sealed class ProgressionMapTests
{
    [Fact]
    public void TheMapHidesTheMissionsWonAndStandsThePlayerOnTheNext()
    {
        using var game = new RunningGame(AccountState.SecondAct);

        var map = Open(game);

        var act = Managers.Mission.GetCurrentAdventureAct()!;
        Assert.Equal(10, map.MissionSprites.Count);
        Assert.Equal(Managers.Mission.NextAdventure - act.StartingAdventureID, map.CurrentMission);
        Assert.Equal(Enumerable.Range(0, 10).Select(node => node >= map.CurrentMission),
            map.MissionSprites.Select((node, index) => node.SceneObject.ActiveSelf
                || map.SceneObject.GetAllInChildren<BossProgressionMapElement>().Any(boss => boss.SceneObject.Name
                    == $"Boss {Managers.Mission.GetAdventure(act.StartingAdventureID + index)?.MissionDefinition?.ID}")));
    }

    private static ProgressionMap Open(RunningGame game)
    {
        var loading = new ProgressionMapLoader().LoadProgressionMapTask(Managers.Mission.CurrentAct);
        game.Engine.RunUntil(() => loading.IsCompleted);
        var map = loading.Result!.Get<ProgressionMap>()!;
        game.Engine.RunUntil(() => map.MissionSprites.Count > 0);
        return map;
    }
}
