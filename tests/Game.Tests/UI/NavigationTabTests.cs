namespace Hexhold.Game.Tests.UI;

/// <summary>The navigation bar's lit tab, as it follows the screen and the popups.</summary>
public sealed class NavigationTabTests
{
    private static NavigationTab CurrentTab => HUDController.Instance!.NavigationHUD.CurrentTab;

    /// <summary>
    /// The store belongs to no tab of its own: it keeps the one lit below it. It lit the Store tab instead, which
    /// stayed lit over the hero that the player came back to.
    /// </summary>
    [Fact]
    public void TheStoreKeepsTheTabLitBelowItAndLeavesItLitOnceClosed()
    {
        using var game = new RunningGame();
        var bar = HUDController.Instance!.NavigationHUD;
        bar.GetTabElement(NavigationTab.Store)!.OnTabSelected();
        game.Engine.Run(1);
        Assert.NotNull(Managers.Popup.ActivePopup?.Get<StorePopup>());
        Assert.Equal(NavigationTab.Adventure, CurrentTab);

        bar.GetTabElement(NavigationTab.Heroes)!.OnTabSelected();
        game.Engine.Run(1);
        Managers.GoTo.HeroDetail(Managers.Hero.GetUserHeroes().First(), closeAllPopups: false);
        game.Engine.Run(1);
        Managers.GoTo.Store(StoreCategory.Heroes);
        game.Engine.Run(1);
        Assert.Equal(NavigationTab.Heroes, CurrentTab);

        game.PressBack();
        game.Engine.Run(1);
        Assert.NotNull(Managers.Popup.ActivePopup?.Get<HeroDetailPopup>());
        Assert.Equal(NavigationTab.Heroes, CurrentTab);
    }
}
