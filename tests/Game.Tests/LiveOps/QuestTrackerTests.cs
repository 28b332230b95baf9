using Hexhold.Server;
using static Hexhold.Game.Tests.LiveOps.SentQuests;

namespace Hexhold.Game.Tests.LiveOps;

/// <summary>The quests followed on the home screen: which are chosen, and how a tap on them answers.</summary>
public sealed class QuestTrackerTests
{
    private const int Incomplete = 0;
    private const int Claimable = 1;
    private const int Claimed = 2;

    [Theory]
    [InlineData(Incomplete, false, "A1 B1 A2")]
    [InlineData(Incomplete, true, "A1 B1 T1")]
    [InlineData(Claimable, false, "A2 A1 B1")]
    [InlineData(Claimable, true, "A2 A1 T1")]
    public void TheTrackersTakeDoneQuestsFirstThenOneOfEachCategory(int a2, bool limited, string tracked)
    {
        using var game = new RunningGame(AccountState.SecondAct);
        var end = Managers.GameTime.seconds + 3600;
        var today = limited ? $",{Quest(5, "T1", "", endTime: end)},{Quest(6, "T2", "", endTime: end)}" : "";
        RunningGame.Receive($$"""
            {"achievement_data":[{{Quest(1, "A1", "a")}},{{Quest(2, "A2", "a")}},{{Quest(3, "B1", "b")}},
               {{Quest(4, "L", "", "\"quests_completed\":[{\"quantity\":3}]")}},
               {{Quest(7, "C1", "c", after: 1)}}{{today}}],
             "user_achievements":[{"id":2,"status":{{a2}} },{"id":5,"status":{{Incomplete}} }]}
            """);

        var names = LegendaryQuestTracker.ChooseTrackedQuests().Select(quest => quest.Name);
        Assert.Equal(tracked, string.Join(' ', names));
    }

    [Fact]
    public void AClaimedQuestIsNoLongerTracked()
    {
        using var game = new RunningGame();
        RunningGame.Receive($$"""
            {"achievement_data":[{{Quest(1, "A1", "a")}},{{Quest(2, "B1", "b")}}],
             "user_achievements":[{"id":1,"status":{{Claimed}} }]}
            """);

        Assert.Equal(["B1"], LegendaryQuestTracker.ChooseTrackedQuests().Select(quest => quest.Name));
    }

    [Fact]
    public void ATapOnTheLegendaryQuestLandsOnItsPanelNotOnTheFieldBehind()
    {
        using var game = new RunningGame(AccountState.SecondAct);
        var panel = Scenes.FindAll<LegendaryQuestTracker>()
            .Select(tracker => tracker.SceneObject.Find("Legendary quest"))
            .Single(node => node is { ActiveInHierarchy: true })!;
        Managers.Popup.CloseAllPopups();
        game.Engine.Step();

        var bounds = panel.RectTransform.ScreenBounds;
        foreach (var point in new[] { bounds.Center, bounds.Min + new Vector2(8), bounds.Max - new Vector2(8) })
            Assert.True(HitTest.At(point)?.Target.IsWithin(panel) == true, $"A tap at {point} went past the panel.");
    }

    /// <summary>
    /// A tap on the legendary quest's heading, "Claim 2 quests", shows the quest while it is in progress and claims it
    /// once it is done. The quest has nowhere to send the player, so its details offer no Go.
    /// </summary>
    [Theory]
    [InlineData(Incomplete)]
    [InlineData(Claimable)]
    public void ATapOnTheLegendaryQuestsHeadingShowsOrClaimsIt(int legendary)
    {
        using var game = new RunningGame(AccountState.SecondAct);
        game.Answer("completeAchievement", """{"result":true}""");
        RunningGame.Receive($$"""
            {"achievement_data":[{{Quest(1, "A1", "a")}},
               {{Quest(4, "L", "", "\"quests_completed\":[{\"quantity\":3}]")}}],
             "user_achievements":[{"id":4,"status":{{legendary}} }]}
            """);
        var hud = QuestsOnTheHomeScreen(game);
        var heading = hud.SceneObject.Find("Legendary quest")!.GetInChildren<Label>()!;
        Assert.Equal("L", heading.Text);

        game.Tap(heading.RectTransform.ScreenBounds.Center);
        game.Engine.Run(0.5f);

        if (legendary == Incomplete)
        {
            var details = Managers.Popup.ActivePopup?.Get<QuestDetailsPopup>();
            Assert.NotNull(details);
            var texts = details.SceneObject.GetAllInChildren<Label>().Select(label => label.Text).ToList();
            Assert.Contains("L", texts);
            Assert.DoesNotContain(LocalizationController.Lookup("GO"), texts);
        }
        else
            Assert.Equal(QuestStatus.Claimed, Managers.Quests.GetQuestProgress(4).Status);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(4, true)]
    public void ATapThatClaimsAQuestSpringsItsTrackerWhichThenSettlesAtItsSize(int claimable, bool legendary)
    {
        using var game = new RunningGame(AccountState.SecondAct);
        game.Answer("completeAchievement", """{"result":true}""");
        RunningGame.Receive($$"""
            {"achievement_data":[{{Quest(1, "A1", "a")}},{{Quest(2, "B1", "b")}},
               {{Quest(4, "L", "", "\"quests_completed\":[{\"quantity\":3}]")}}],
             "user_achievements":[{"id":{{claimable}},"status":{{Claimable}} }]}
            """);
        var hud = QuestsOnTheHomeScreen(game);
        var claim = hud.GetFirstClaimableQuestTracker()!;
        // The legendary quest's claim button hides as it claims; the panel round it is what springs.
        var tracker = legendary ? hud.SceneObject.Find("Legendary quest")! : claim;
        var width = tracker.RectTransform.ScreenBounds.Width;

        game.Tap(claim.RectTransform.ScreenBounds.Center);
        var widest = Enumerable.Range(0, 120).Max(_ =>
        {
            game.Engine.Step();
            return tracker.RectTransform.ScreenBounds.Width;
        });

        Assert.Equal(QuestStatus.Claimed, Managers.Quests.GetQuestProgress(claimable).Status);
        Assert.True(widest > width * 1.03f, $"the tracker grew only to {widest} from {width}");
        Assert.Equal(width, tracker.RectTransform.ScreenBounds.Width, 0.01f);
    }

    /// <summary>
    /// Today's quest comes again under its id as the day turns, with the new day's end. Tapped on the home screen then,
    /// it showed the day gone, without its clock, and its popup closed at the next word of the quests.
    /// </summary>
    [Fact]
    public void TodaysQuestTappedOnceTheDayHasTurnedShowsTheNewDay()
    {
        using var game = new RunningGame(AccountState.SecondAct);
        var today = QuestsOnTheHomeScreen(game).LegendaryQuestTracker.QuestTrackerList.Elements
            .OfType<QuestTracker>().First(tracker => tracker.QuestData!.IsLimitedTime);
        var id = today.QuestData!.ID;
        game.PlayOver(today.QuestData.EndTime);
        QuestsOnTheHomeScreen(game);

        game.Tap(today.ClaimButton.RectTransform.ScreenBounds.Center);
        game.Engine.Run(ZORVPopup.AppearingSeconds);
        RunningGame.Receive($$"""
            {"user_updated_achievements":[{"id":{{id}},"progress":1,"status":{{Incomplete}} }]}
            """);

        var details = Managers.Popup.ActivePopup?.Get<QuestDetailsPopup>();
        Assert.NotNull(details);
        Assert.True(details.SceneObject.Find("Timer")!.ActiveInHierarchy, "the new day's quest counts down its day");
    }

    /// <summary>
    /// The battle pass bar says in the player's language that its rewards are ready, or that the pass is finished,
    /// whole within the bar's inner edges, on an upright window and on a wide one.
    /// </summary>
    [Theory]
    [InlineData("REWARDS_AVAILABLE_NOW", "¡Recompensas listas!", 621, 1104)]
    [InlineData("REWARDS_AVAILABLE_NOW", "¡Recompensas listas!", 1920, 1440)]
    [InlineData("MAX_LEVEL_REACHED", "Nivel máximo", 621, 1104)]
    [InlineData("MAX_LEVEL_REACHED", "Nivel máximo", 1920, 1440)]
    public void TheBattlePassBarHoldsItsWordsInSpanish(string key, string spanish, int width, int height)
    {
        using var game = new RunningGame(AccountState.SecondAct);
        game.Engine.Host.ScreenSize = new Vector2(width, height);
        LocalizationController.UpdateLanguage("spanish");
        game.Engine.RunUntil(() => LocalizationController.Lookup("REWARDS_AVAILABLE_NOW") != "Rewards ready!", 10);
        var pass = HUDController.Instance!.QuestHud.SceneObject.Find("Battle pass")!;
        pass.SetActive(true);
        var label = pass.Find("Bar")!.GetInChildren<Label>()!;

        label.Text = LocalizationController.Lookup(key);
        game.Engine.Run(0.2f);

        var (ink, bar) = (label.InkScreenBounds!.Value, pass.Find("Bar")!.RectTransform.ScreenBounds);
        var ends = bar.Height / 4;
        Assert.Equal(spanish, label.VisibleText);
        Assert.False(label.IsClipped, $"\"{label.VisibleText}\" runs past its place");
        Assert.True(
            ink.X >= bar.X + ends && ink.XMax <= bar.XMax - ends, $"the words at {ink} reach the ends of {bar}");
    }

    /// <summary>
    /// The home screen's quests, with no popup over them, shown anew for the quests last received, once the screen
    /// that the popups uncovered takes a tap.
    /// </summary>
    private static QuestHUD QuestsOnTheHomeScreen(RunningGame game)
    {
        Managers.Popup.CloseAllPopups();
        var hud = HUDController.Instance!.QuestHud;
        hud.Refresh();
        game.Engine.Run(ZORVPopup.AppearingSeconds);
        return hud;
    }
}
