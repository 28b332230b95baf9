using Hexhold.Game.Tests.UI;
using Hexhold.Server;

namespace Hexhold.Game.Tests.Battle;

/// <summary>The floor climb's tower as the player sees it: at its top, and with the clan's ranking beside it.</summary>
public sealed class ClimbScreenTests
{
    /// <summary>
    /// The banner over the tower says that the top is reached, whole: in Spanish its words ran past the banner's end.
    /// </summary>
    [Theory]
    [InlineData("english")]
    [InlineData("spanish")]
    public void TheTopOfTheTowerSaysSoWholeOnItsBanner(string language)
    {
        using var game = new RunningGame(AccountState.SecondAct);
        game.Speak(language);
        var tower = ShowTheTower(game);
        ReachTheTop(game);

        var banner = tower.Find("Floor")!.GetInChildren<QyvTextMeshPro>()!;
        Assert.Equal(LocalizationController.Lookup("ZELCAST_MAX_FLOOR_REACHED"), banner.Text);
        Assert.False(banner.IsClipped, $"\"{banner.Text}\" is cut short at {banner.FittedFontSize}");
    }

    /// <summary>
    /// The tab that shows is marked as the other screens mark theirs, whichever way it was opened: all three once
    /// looked alike, and then the open one stood lit as a button to press, as the clan's notice above it does.
    /// </summary>
    [Fact]
    public void TheTabThatShowsStandsOutFromTheOtherTwo()
    {
        using var game = new RunningGame(AccountState.SecondAct);
        var tower = ShowTheTower(game);
        var tabs = tower.Find("Tabs")!;
        string[] names = ["Tower", "Ranks", "Rewards"];
        string Marked() => string.Join(", ", names.Where(name =>
            tabs.Find(name)!.Get<Image>()!.Sprite == Skin.Tab(selected: true)));

        Assert.Equal("Tower", Marked());
        foreach (var name in names.Reverse())
        {
            tabs.Find(name)!.Get<Button>()!.Press();
            game.Engine.Run(0.2f);
            Assert.Equal(name, Marked());
        }

        tower.Find("Rewards")!.Get<Button>()!.Press();
        tower.Find("Back to the tower")!.Get<Button>()!.Press();
        game.Engine.Run(0.2f);
        Assert.Equal("Tower", Marked());
    }

    /// <summary>
    /// A player who founds a clan from the clan's notice on the tower's ranking comes back to it showing the clan's
    /// best floors with the player's own place among them, where it still asked the player to join a clan.
    /// </summary>
    [Fact]
    public void TheRankingShowsTheClanThatThePlayerHasJustFounded()
    {
        using var game = new RunningGame(AccountState.SecondAct);
        var tower = ShowTheTower(game);
        tower.Get<ZelcastController>()!.SelectTab(ZelcastController.ZelcastTabs.ranks);
        var notice = tower.Find("Guild needed")!;
        Assert.True(notice.ActiveInHierarchy);

        game.Engine.Await(ServerAPI.CreateGuild("Owls of Brass"));
        game.Settle();

        // The founder's line stands in the ranking, and again as the player's own line under it.
        var ranked = tower.GetAllInChildren<ZelcastRankingElement>()
            .Where(row => row.SceneObject.ActiveInHierarchy)
            .Select(row => row.SceneObject.GetAllInChildren<QyvTextMeshPro>()
                .Any(text => text.SceneObject.ActiveInHierarchy && text.Text == "#1"));
        Assert.False(notice.ActiveInHierarchy);
        Assert.Equal([true, true], ranked);
    }

    private static SceneObject ShowTheTower(RunningGame game)
    {
        var tower = WideWindowTests.ShowOverlaid(nameof(ZelcastController));
        game.Engine.Run(0.5f);
        return tower;
    }

    /// <summary>The climb reaches its top floor: the next floor comes with an id of 0.</summary>
    private static void ReachTheTop(RunningGame game)
    {
        var end = Managers.GameTime.seconds + 3600;
        RunningGame.Receive($$$"""
            {"zelcast_state":{"progress":100,"max_progress":100,"floors":100,"end_time":{{{end}}},
            "next_mission":{"id":0},"drop_reset_point":2,"reset_point":90}}
            """);
        game.Engine.Run(0.5f);
    }
}
