namespace Hexhold.Game.Tests.Economy;

public sealed class StoreHeroTileTests
{
    [Theory]
    [InlineData("""{"features":[]}""", false)]
    [InlineData("""{"features":[{"id":"item_multi_use"}]}""", true)]
    public void AHeroOfferOpensTheMultiUsePopupOnlyOnceTheServerUnlocksIt(string features, bool opensMultiUse)
    {
        using var game = new RunningGame();
        RunningGame.Receive(features);
        var tile = SceneObject.Create<StoreItemHeroes>();
        tile.Populate(Managers.Store.GetStoreItemsByStoreCategory(StoreCategory.Heroes)[0]);

        tile.OnTapped();
        game.Settle();

        Assert.NotNull(Managers.Popup.ActivePopup);
        Assert.Equal(opensMultiUse, Managers.Popup.ActivePopup.Get<ItemMultiUsePopup>() is not null);
    }
}
