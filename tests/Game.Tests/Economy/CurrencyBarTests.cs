/*
 * Fills the store's currency bar on an account at the end of the campaign and checks which
 * currencies get an element in it.
 */
using Hexhold.Server;

namespace Hexhold.Game.Tests.Economy;

/// <summary>The purse at the top of the store and of its offers' previews.</summary>
public sealed class CurrencyBarTests
{
    [Fact]
    public void TheStoresPurseHoldsTheShardsButNoHerosTokens()
    {
        using var game = new RunningGame(AccountState.CampaignEnd);
        var inventory = Managers.Inventory;
        // The account must already hold a collected ascension token, or the checks below could
        // pass without any token to leave out.
        Assert.Contains(inventory.GetItemsInCategory(ServiceItemDefinition.HERO_SHARDS),
            item => inventory.IsItemCollected(item.ItemID) && inventory.IsAscensionToken(item.ItemID));

        var bar = SceneObject.Create<StoreCurrenciesBar>();
        bar.Populate();

        Assert.Equal(["Common Shard", "Rare Shard", "Epic Shard"],
            inventory.GetCollectedShards().Select(shard => shard.Name));
        Assert.Equal(5, bar.SceneObject.GetAllInChildren<StoreCurrencyElement>().Count);
    }
}
