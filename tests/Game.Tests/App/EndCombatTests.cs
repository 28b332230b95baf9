using Hexhold.Journeys;
using Hexhold.Server;

namespace Hexhold.Game.Tests.App;

/// <summary>The report that the server is sent when a battle ends.</summary>
public sealed class EndCombatTests
{
    // The server refuses a battle it never started; what matters is that the request is made and nothing throws.
    [Fact]
    public void ABattleLeftBeforeItsDataArrivedIsReportedWithAnEmptyLog()
    {
        using var game = new RunningGame();
        var report = new BattleAnalyticsStats(BattleOutcome.Surrendered, [], [], 0, CombatEventLog: null);

        var ending =
            ServerAPI.EndCombat("1", BattleType.Adventure, BattleOutcome.Surrendered, report, JSONObject.arr, "");
        game.Engine.Await(ending);

        Assert.Equal("[]", game.Network.FormsOf("endCombat")[^1]["combat_log"]);
        Assert.Empty(game.Engine.Errors);
    }

    /// <summary>
    /// A win whose every attempt at its report was lost with the connection was lost with it, as the game came back and
    /// closed the battle. The report now goes again first, under its request id, and counts once.
    /// </summary>
    [Theory]
    [InlineData(NetworkFault.RequestLost)]
    [InlineData(NetworkFault.AnswerLost)]
    public void AWinReportedAsTheConnectionIsLostCountsOnceTheGameIsBack(NetworkFault fault)
    {
        using var game = new RunningGame(AccountState.SecondAct);
        var mission = WinAsTheConnectionIsLost(game, fault);

        Assert.Equal(mission + 1, Managers.Mission.NextAdventure);
        var sent = game.Network.FormsOf("endCombat");
        Assert.True(sent.Count > 1);
        Assert.Single(sent.Select(form => form["request_id"]).Distinct());
        game.Engine.RunUntil(() => Scenes.Find<RewardsPopup>() is { IsOpen: true }, withinSeconds: 30);
    }

    /// <summary>
    /// The chest of a win reported again as the game came back showed among its rewards at home, and nothing offered
    /// to open it: the next battle let it go. Its video is now offered once the rewards have been seen, as at the end
    /// of a battle, and opens that battle's chest.
    /// </summary>
    [Fact]
    public void TheChestOfAWinReportedAgainIsOfferedOnceItsRewardsAreSeen()
    {
        using var game = new RunningGame(AccountState.SecondAct);
        var mission = WinAsTheConnectionIsLost(game, NetworkFault.RequestLost);

        while (!Managers.Popup.IsPopupTypeInStack<AdBoosterPopup>())
        {
            game.Engine.RunUntil(() => Scenes.Find<RewardsPopup>() is { IsOpen: true }
                || Managers.Popup.IsPopupTypeInStack<AdBoosterPopup>(), withinSeconds: 30);
            Scenes.Find<RewardsPopup>()?.ClosePopupIfOpen();
            game.Engine.Run(1);
        }

        Scenes.Find<AdBoosterPopup>()!.OnWatchAdTapped();
        game.Engine.Run(AdStandInPopup.Seconds + 1);
        Assert.Equal($"{mission}", game.Network.FormsOf("recordBattleAdReward").Single()["battle_id"]);
        Assert.Equal(0, Managers.Inventory.GetNumUserItem(ServiceItemDefinition.BATTLE_CHEST));
    }

    /// <summary>
    /// A win left unanswered by the lost connection went again as the game came back, whichever account it came back
    /// as: one switched to in the meantime had the other's battle sent under its name. The report now waits for the
    /// account that fought it, through the other's own battles, and counts for it once it is back.
    /// </summary>
    [Fact]
    public void AWinLeftUnansweredGoesOnlyForTheAccountThatFoughtIt()
    {
        using var game = new RunningGame(AccountState.SecondAct);
        var (first, password) = (AuthenticationManager.UserID, AuthenticationManager.Password);
        var other = game.MakeAnotherAccount();
        var mission = WinAsTheConnectionIsLost(game, NetworkFault.RequestLost, retry: false);
        var reports = game.Network.CountOf("endCombat");

        AuthenticationManager.SetCredentials(other.UserID, other.Password);
        game.RetryTheLostConnection();
        game.Settle();
        Assert.Equal(other.UserID, Managers.User.UserData?.UserInfo.UserID);
        Assert.Equal(reports, game.Network.CountOf("endCombat"));
        Win(game);
        game.Engine.RunUntil(() => game.Network.CountOf("endCombat") == reports + 1);
        game.Settle();

        game.SignIn((first, password));
        Assert.Equal(first, Managers.User.UserData?.UserInfo.UserID);
        Assert.Equal(mission + 1, Managers.Mission.NextAdventure);
    }

    /// <summary>
    /// A win reported again as the game came back, whose start then fell with the connection before its rewards
    /// showed, kept its rewards and its chest for the game that came up next: a player who signed in to another
    /// account then was shown the first account's rewards, and offered its chest with the next rewards that held one.
    /// Both now wait only for the account that fought the battle.
    /// </summary>
    [Fact]
    public void TheRewardsAndChestOfAWinReportedAgainAreNotTheNextAccounts()
    {
        using var game = new RunningGame(AccountState.SecondAct);
        var other = game.MakeAnotherAccount();
        var reports = game.Network.CountOf("endCombat");
        WinAsTheConnectionIsLost(game, NetworkFault.RequestLost, retry: false);
        game.Network.Weather = sent => sent == "init" ? NetworkFault.RequestLost : default;
        game.TapRetry();
        game.Engine.RunUntil(() => RunningGame.IsConnectionLost);
        Assert.True(game.Network.CountOf("endCombat") > reports + 1);

        game.Network.Weather = _ => default;
        AuthenticationManager.SetCredentials(other.UserID, other.Password);
        game.RetryTheLostConnection();
        game.Settle();
        game.Engine.Run(3);
        Assert.False(Scenes.Find<RewardsPopup>()?.IsOpen == true);
        RunningGame.Receive($$"""
            {"reward_data":[{"type":0,"item":[{"id":{{ServiceItemDefinition.BATTLE_CHEST}},"quantity":1}]}]}
            """);
        for (var shown = 0; shown < 3 && !Managers.Popup.IsPopupTypeInStack<AdBoosterPopup>(); shown++)
        {
            game.Engine.Run(2);
            Scenes.Find<RewardsPopup>()?.ClosePopupIfOpen();
        }

        Assert.False(Managers.Popup.IsPopupTypeInStack<AdBoosterPopup>());
    }

    /// <summary>
    /// Wins the next mission while every attempt at its report fails, and has the game come back unless told not to.
    /// </summary>
    private static int WinAsTheConnectionIsLost(RunningGame game, NetworkFault fault, bool retry = true)
    {
        var mission = Managers.Mission.NextAdventure;
        if (retry)
            game.LoseTheConnectionAndRetry("endCombat", () => Win(game), fault);
        else
            game.LoseTheConnection("endCombat", () => Win(game), fault);
        return mission;
    }

    /// <summary>Fights the next mission and has every enemy fall, which ends the battle.</summary>
    private static void Win(RunningGame game)
    {
        var battle = game.OpenSquadSelection(Managers.Mission.NextAdventure);
        game.SendTheSquadIn(battle);
        game.LeapAhead(TimeSpan.FromMinutes(10));
        foreach (var enemy in battle.EnemyHeroControllers)
            enemy.Die();
    }
}
