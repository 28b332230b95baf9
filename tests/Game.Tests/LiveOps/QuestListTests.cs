using System.Text.Json.Nodes;
using Hexhold.Game.Tests.App;
using Hexhold.Server;

namespace Hexhold.Game.Tests.LiveOps;

/// <summary>The rows of the quests popup, and the popup of one quest.</summary>
public sealed class QuestListTests
{
    /// <summary>
    /// The legendary quest asks for other quests to be claimed, and there is no place that does that, so it offers no
    /// Go; every other quest does.
    /// </summary>
    [Fact]
    public void OnlyAQuestWithSomewhereToGoOffersGo()
    {
        using var game = new RunningGame();
        game.Engine.Await(QuestsPopup.Open(QuestTab.Campaign));
        game.Engine.Run(1);

        var rows = Scenes.FindAll<QuestElement>()
            .Where(row => row.SceneObject.ActiveInHierarchy && row.QuestData is not null)
            .ToLookup(row => row.QuestData!.IsLegendary, row => row.SceneObject.Find("Go")!.ActiveSelf);

        Assert.Equal([false], rows[true].Distinct());
        Assert.Equal([true], rows[false].Distinct());
    }

    /// <summary>
    /// A quest ready to be claimed has a wider button than Go, and in Spanish on an upright phone its name was cut
    /// short beside it.
    /// </summary>
    [Fact]
    public void AQuestReadyToClaimShowsItsNameWhole()
    {
        using var game = new RunningGame();
        game.Speak("spanish");
        game.Engine.Host.ScreenSize = new Vector2(540, 960);
        var quests = Managers.Quests.GetQuests(quest => quest.IsLimitedTime);
        RunningGame.Receive($$"""
            {"user_updated_achievements":[{{string.Join(',', quests.Select(quest =>
                $$"""{"id":{{quest.ID}},"progress":{{quest.TotalRequirements}},"status":1}"""))}}]}
            """);
        game.Engine.Await(QuestsPopup.Open(QuestTab.LimitedTime));
        game.Engine.Run(1);

        var names = Scenes.FindAll<QuestElement>()
            .Where(row => row.SceneObject.ActiveInHierarchy && row.QuestData is not null)
            .Where(row => row.SceneObject.Find("Claim")!.ActiveSelf)
            .Select(row => row.GetAllInChildren<QyvTextMeshPro>()
                .First(label => label.Text == LocalizationController.Lookup(row.QuestData!.Name)))
            .ToList();
        Assert.NotEmpty(names);
        Assert.All(names, name => Assert.False(name.IsClipped, $"\"{name.VisibleText}\" is cut short"));
    }

    /// <summary>A quest of the day whose time runs out under its popup leaves no empty clock behind.</summary>
    [Fact]
    public void AQuestsTimerGoesWhenItsTimeRunsOut()
    {
        using var game = new RunningGame();
        var quest = Managers.Quests.GetQuests(quest => quest.IsLimitedTime).First();
        var popup = game.Engine.Await(Managers.Popup.GetOrLoadPopup<QuestDetailsPopup>());
        popup.Populate(quest);
        game.Engine.Step();
        var timer = popup.SceneObject.Find("Timer")!;
        Assert.True(timer.ActiveInHierarchy);

        game.LeapAhead(TimeSpan.FromSeconds(quest.TimeRemaining - 2));
        game.Engine.Run(3);

        Assert.False(timer.ActiveInHierarchy);
    }

    /// <summary>
    /// The popup of one quest kept the progress it was opened with, and stayed over a quest that the quests no longer
    /// held, its Go leading to a quest gone.
    /// </summary>
    [Fact]
    public void AQuestsPopupFollowsTheQuestAndGoesWithIt()
    {
        using var game = new RunningGame();
        var quest = Managers.Quests.GetQuests(quest => quest.IsLimitedTime && quest.TotalRequirements > 1).First();
        var popup = game.Engine.Await(Managers.Popup.GetOrLoadPopup<QuestDetailsPopup>());
        popup.Populate(quest);
        game.Engine.Step();

        RunningGame.Receive($$"""{"user_updated_achievements":[{"id":{{quest.ID}},"progress":1,"status":0}]}""");
        var shown = popup.GetAllInChildren<QyvTextMeshPro>().Select(label => label.Text).ToList();
        RunningGame.Receive("""{"achievement_data":[]}""");
        game.Engine.Step();

        Assert.Contains($"1/{quest.TotalRequirements}", shown);
        Assert.False(Managers.Popup.IsPopupTypeInStack<QuestDetailsPopup>());
    }

    /// <summary>
    /// The clock over the quests of the day counts down while one of them ends ahead, and is hidden, not left empty,
    /// once none does.
    /// </summary>
    [Fact]
    public void TheQuestsOfTheDaysClockGoesWhenNoneOfThemEndsAhead()
    {
        using var game = new RunningGame();
        game.Engine.Await(QuestsPopup.Open(QuestTab.LimitedTime));
        game.Engine.Run(1);
        var timer = Scenes.Find<LimitedTimeQuestsContainer>()!.SceneObject.Find("Timer")!;
        var shown = (timer.ActiveInHierarchy, timer.GetInChildren<Label>()!.Text);

        game.Rewrite("get", answer =>
        {
            var json = JsonNode.Parse(answer)!;
            foreach (var quest in json["achievement_data"]!.AsArray())
                quest!.AsObject().Remove("end_time");
            return json.ToJsonString();
        });
        game.Engine.Await(Managers.Quests.RefreshQuestDataAtTime(Managers.GameTime.seconds));
        game.Engine.Run(2);

        Assert.True(shown.ActiveInHierarchy && shown.Text.Length > 0, "the clock counts down to the first end");
        Assert.Empty(Managers.Quests.GetQuests(quest => quest.IsLimitedTime));
        Assert.False(timer.ActiveInHierarchy);
    }

    /// <summary>
    /// The quests opened on a tab, as the battle pass's bar opens them, counted two arrivals: one at the tab that the
    /// popup showed by itself, and one at the tab asked for.
    /// </summary>
    [Theory]
    [InlineData(QuestTab.BattlePass, false)]
    [InlineData(QuestTab.LimitedTime, false)]
    [InlineData(QuestTab.BattlePass, true)]
    public void EachOpeningOfTheQuestsOnATabCountsOneArrivalThere(QuestTab tab, bool fromTheBattlePassBar)
    {
        using var game = new RunningGame(AccountState.SecondAct);
        var before = Arrivals().Count;

        for (var opening = 0; opening < 2; opening++)
        {
            game.Engine.Await(fromTheBattlePassBar
                ? Scenes.Find<LegendaryQuestTracker>()!.OnBattlepassTapped()
                : QuestsPopup.Open(tab));
            Managers.Popup.CloseAllPopups();
        }

        Assert.Equal([$"{tab}", $"{tab}"], Arrivals()[before..]);
    }

    private static List<string?> Arrivals() => AnalyticsJournal.ArrivalsWithin(QuestsPopup.ResourcePath);
}
