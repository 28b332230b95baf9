namespace Hexhold.Game.Tests.LiveOps;

/// <summary>The rows of the quests popup.</summary>
public sealed class QuestListTests
{
    /// <summary>
    /// The legendary quest asks for other quests to be claimed, and there is no place that does that: its Go button
    /// did nothing at all when tapped.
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
}
