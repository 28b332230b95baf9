using Hexhold.Journeys;

namespace Hexhold.Game.Tests.LiveOps;

/// <summary>The quests' claims and the timed quests' order and renewal.</summary>
public sealed class QuestManagerTests
{
    private static QuestManager Quests => Managers.Quests;

    [Fact]
    public void AClaimOnItsWayOutlastsAnOlderAnswer()
    {
        using var game = new RunningGame();
        const string progress = """{"user_achievements":[{"id":1,"status":1}]}""";
        RunningGame.Receive("""{"achievement_data":[{"id":1},{"id":2,"req":{"in_guild":{"value":1}}}]}""");
        RunningGame.Receive(progress);
        game.Answer("completeAchievement", """{"result":true}""");

        Assert.False(Quests.ClaimQuest(Quests.GetQuest(2)));
        Assert.True(Quests.ClaimQuest(Quests.GetQuest(1)));
        RunningGame.Receive(progress);
        Assert.Equal((QuestStatus.Claimed, 1), (Quests.GetQuestProgress(1).Status, Quests.ClaimedQuestCount));

        game.Engine.Run(0.5f);
        Assert.Equal((0, false), (Quests.ClaimedQuestCount, Managers.Screen.IsLoading));
        Assert.Equal("1", Assert.Single(game.Network.FormsOf("completeAchievement"))["achievement_id"]);
    }

    /// <summary>
    /// A quest that the device takes for done, and the server does not, as one whose round ended as it was claimed, is
    /// refused; it then shows as the refusal says it stands, and not as claimed.
    /// </summary>
    [Fact]
    public void AClaimThatTheServerRefusesShowsTheQuestAsItStands()
    {
        using var game = new RunningGame();
        RunningGame.Receive("""{"achievement_data":[{"id":1}],"user_achievements":[{"id":1,"status":1}]}""");
        game.Answer("completeAchievement", """{"result":false,"user_achievements":[{"id":1,"status":0}]}""");

        Assert.True(Quests.ClaimQuest(Quests.GetQuest(1)));
        game.Engine.Run(0.5f);

        Assert.Equal((QuestStatus.Incomplete, 0), (Quests.GetQuestProgress(1).Status, Quests.ClaimedQuestCount));
    }

    /// <summary>
    /// A claim that never reached the server, every attempt lost, brings the game back up behind the lost connection;
    /// the quest then stands as the server has it.
    /// </summary>
    [Fact]
    public void AClaimLostWithTheConnectionLeavesTheQuestAsTheServerHasItOnceTheGameIsBack()
    {
        using var game = new RunningGame();
        var quest = Quests.Quests.First(quest => quest.IsUnlocked);
        var status = Quests.GetQuestProgress(quest.ID).Status;
        Assert.NotEqual(QuestStatus.Claimed, status);
        RunningGame.Receive($$"""{"user_updated_achievements":[{"id":{{quest.ID}},"status":1}]}""");

        game.LoseTheConnectionAndRetry("completeAchievement", () => Assert.True(Quests.ClaimQuest(quest)));

        Assert.Equal((status, 0), (Quests.GetQuestProgress(quest.ID).Status, Quests.ClaimedQuestCount));
    }

    [Fact]
    public void TimedQuestsAreListedByUrgencyAndFetchedAgainWhenOneEnds()
    {
        using var game = new RunningGame();
        var now = Managers.GameTime.seconds;
        RunningGame.Receive($$"""
            {"user_achievements":[{"id":1,"status":1},{"id":4,"status":2}],
             "achievement_data":[{"id":1,"end_time":{{now + 900}} },{"id":2,"end_time":{{now + 200}} },
                                 {"id":3,"end_time":{{now + 2}} },{"id":4,"end_time":{{now + 50}} },{"id":5}]}
            """);
        game.Answer("get", """{"result":true}""");

        Assert.Equal([1, 3, 2], Quests.GetLimitedTimeQuests(claimableFirst: true).Select(quest => quest.ID));
        Assert.Equal([3, 2, 1], Quests.GetLimitedTimeQuests(claimableFirst: false).Select(quest => quest.ID));

        game.Engine.Run(1.9f);
        Assert.Equal(0, game.Network.CountOf("get"));
        game.Engine.Run(2);
        Assert.Contains("achievement_data", Assert.Single(game.Network.FormsOf("get"))["data"]);
    }
}
