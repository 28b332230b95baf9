/*
 * Opens the progression map in a running game and checks which mission nodes, bosses and clan
 * mates it shows. Each test starts the game in the second act, feeds in any server data it needs,
 * and only then calls Open, because the map is loaded for the act that the shared Managers hold at
 * that moment. Open steps the engine until the map has its mission sprites, so the checks never
 * read a half-built map.
 */
using Hexhold.Server;

namespace Hexhold.Game.Tests.Battle;

/// <summary>
/// The progression map: which nodes stand, where the player and the clan mates stand, and the bosses.
/// </summary>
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
        var bosses = map.SceneObject.GetAllInChildren<BossProgressionMapElement>();
        string BossOf(int index) =>
            $"Boss {Managers.Mission.GetAdventure(act.StartingAdventureID + index)?.MissionDefinition?.ID}";
        // A node counts as standing if its sprite is active or a boss carries its mission's name.
        // With CurrentMission at 3, nodes 0 to 2 must be gone and 3 to 9 standing.
        Assert.Equal(Enumerable.Range(0, 10).Select(node => node >= map.CurrentMission),
            map.MissionSprites.Select((node, index) => node.SceneObject.ActiveSelf
                || bosses.Any(boss => boss.SceneObject.Name == BossOf(index))));
    }

    [Fact]
    public void ClanMatesStackThreeToANodeAndTheRestStillFindRoom()
    {
        using var game = new RunningGame(AccountState.SecondAct);
        var act = Managers.Mission.GetCurrentAdventureAct()!;
        var ahead = act.StartingAdventureID + 4;
        var members = string.Join(',', new[] { ahead, ahead, ahead, ahead, ahead + 1 }
            .Select((progress, index) => $$"""
                "{{index + 1}}":
                    {"user_id":"{{index + 1}}","name":"Mate {{index + 1}}","adventure_progress":{{progress}} }
                """)
            .Append($$"""
                "{{AbstractManagers.UserID}}":{"user_id":"{{AbstractManagers.UserID}}","name":"Me","rank":1}
                """));
        RunningGame.Receive($$"""{"guild":{"guild_id":7,"name":"Crew","members":{ {{members}} } } }""");

        var map = Open(game);

        // The name filter drops the player's own avatar. ToDictionary throws on a repeated name,
        // so a mate shown twice fails here too.
        var mates = map.SceneObject.GetAllInChildren<AvatarProgressionMapElement>()
            .Where(avatar => avatar.Member?.Name.StartsWith("Mate", StringComparison.Ordinal) == true)
            .ToDictionary(avatar => avatar.Member!.Name, avatar => avatar.SceneObject.Find("Pole")!.ActiveSelf);
        Assert.Equal(new Dictionary<string, bool>
        {
            ["Mate 1"] = true, // the first on a node keeps its pole
            ["Mate 2"] = false,
            ["Mate 3"] = false,
            ["Mate 5"] = true, // the fourth on the full node is skipped, a later one on another node is not
        }, mates);
    }

    private static ProgressionMap Open(RunningGame game)
    {
        var loading = new ProgressionMapLoader().LoadProgressionMapTask(Managers.Mission.CurrentAct);
        game.Engine.RunUntil(() => loading.IsCompleted);
        var map = loading.Result!.Get<ProgressionMap>()!;
        // A finished load is not enough: the tests index the sprites, so wait until there are
        // some.
        game.Engine.RunUntil(() => map.MissionSprites.Count > 0);
        return map;
    }
}
