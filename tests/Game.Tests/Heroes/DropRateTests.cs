/*
 * Feeds inline JSON reward sets to DropRatePopup and checks the rows it derives. Two tests call
 * the static GetDropRateData and CollapseChain and read the returned rows, while the third opens
 * the popup and clicks its lines. A RunningGame is created first in each test and lives until its
 * end.
 */
namespace Hexhold.Game.Tests.Heroes;

/// <summary>
/// The drop rates shown of a set of rewards: weights turned into shares, bundles as headings, and lines that close.
/// </summary>
public sealed class DropRateTests
{
    private const int Scrap = 2;
    private const int Gems = 4;
    private const int Elixir = 7;

    /// <summary>
    /// Both cases must end in the same shares: 60 / (60 + 30 + 10) = 0.6, just as 0.6 / 1 does.
    /// </summary>
    [Theory]
    [InlineData(60, 30, 10)]
    [InlineData(0.6, 0.3, 0.1)]
    public void WeightsAndSharesBecomeTheSameShares(double scrap, double gems, double elixir)
    {
        using var game = new RunningGame();

        // Invariant formatting keeps the decimal point; a culture with a decimal comma would write
        // 0,6 and break the JSON.
        var rows = DropRatePopup.GetDropRateData(Set(FormattableString.Invariant($$"""
            {"item":[{"id":{{Elixir}},"quantity":5}],
             "random_sets":[{"item":[{"id":{{Scrap}},"quantity":1,"p":{{scrap}}},
                                     {"id":{{Gems}},"quantity":1,"p":{{gems}}},
                                     {"id":{{Elixir}},"quantity":1,"p":{{elixir}}}]}]}
            """)), 0, 1);

        // The certain item and the random set each take a top row at rate 1; the three weighted
        // picks sit inside the second row, one layer down.
        Assert.Equal([1f, 1f], rows.Select(row => row.Rate));
        Assert.Equal([0, 0], rows.Select(row => row.Layer));
        var nested = rows[1].NestedDrops;
        Assert.Equal([0.6f, 0.3f, 0.1f], nested.Select(row => MathF.Round(row.Rate, 3)));
        Assert.All(nested, row => Assert.Equal(1, row.Layer));
    }

    [Fact]
    public void AnUncertainBundleIsAHeadingOverItsScaledContents()
    {
        using var game = new RunningGame();

        var rows = DropRatePopup.CollapseChain(DropRatePopup.GetDropRateData(Set($$"""
            {"p":0.25,
             "item":[{"id":{{Scrap}},"quantity":1},{"id":{{Gems}},"quantity":1,"p":0.5},{"id":999,"quantity":1}]}
            """), 0, 1));

        // Item 999 gets no row. Scrap, having no chance of its own, takes the bundle's 0.25, and
        // Gems gets 0.25 * 0.5 = 0.125.
        Assert.Equal(["REWARD_BUNDLE", "Scrap", "Gems"], rows.Select(row => row.Name));
        Assert.Equal([0.25f, 0.25f, 0.125f], rows.Select(row => row.Rate));
        Assert.Empty(rows[0].NestedDrops);
    }

    [Fact]
    public void ClosingALineTakesAwayEveryLineShownBeneathItAndNoOthers()
    {
        using var game = new RunningGame();
        var popup = Open<DropRatePopup>();
        popup.Populate(Set($$"""
            {"random_sets":[{"item":[{"id":{{Elixir}},"quantity":1,"p":0.5}],"rewards":[
              {"p":0.5,"random_sets":[{"item":[{"id":{{Scrap}},"quantity":1,"p":0.5},
                                               {"id":{{Gems}},"quantity":1,"p":0.5}]}]}]}]}
            """));
        game.Engine.Step();
        var outer = popup.Rows.Count;

        Toggle(popup, 1);
        Toggle(popup, 2);
        Assert.Equal(outer + 1 + 2, popup.Rows.Count);

        Toggle(popup, 1);

        Assert.Equal(outer, popup.Rows.Count);
        // Reopening puts the inner line back at index 2, where it must be closed although it was
        // open when its parent closed.
        Toggle(popup, 1);
        Assert.False(popup.IsOpen(popup.Rows[2]));
    }

    private static T Open<T>() where T : Component
    {
        var opening = Managers.Popup.GetOrLoadPopup<T>();
        Assert.True(opening.IsCompleted, "Local content opens in the caller's frame.");
        return opening.Result!;
    }

    /// <summary>Taps a line where the player would, so that an inserted line must have its own toggle.</summary>
    private static void Toggle(DropRatePopup popup, int index)
    {
        // Single also fails the test if two elements show the same row.
        var row = popup.GetAllInChildren<DropRateElement>()
            .Single(element => element.DropRateData == popup.Rows[index]);
        PointerEvents.Click(row.SceneObject);
    }

    private static ServiceRewardSetData Set(string json) => new(new JSONObject(json));
}
