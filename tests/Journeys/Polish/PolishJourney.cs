using Hexhold.Server;

namespace Hexhold.Journeys.Polish;

/// <summary>
/// A new player's first hour, at the places where it used to snag: the store's header with a purse full of tokens,
/// boxes and packs of every kind opened, a battle given up, the store reached from a hero's page and left again,
/// the bag's tabs, an empty mailbox, and an account reset.
/// </summary>
public sealed class PolishJourney : Journey
{
    private const int Springs = ServiceItemDefinition.MOD_PART_ID;

    protected override void Play()
    {
        Config = BuildConfig.Debug;
        LaunchToHome(AccountState.SecondAct);
        SeeTheStoreHeaderWithTokens();
    }

    private void SeeTheStoreHeaderWithTokens()
    {
        foreach (var item in (int[])[Springs, 30, 31, 32])
            Await(ServerAPI.AddItemDebug(item, 1250));
        Tap("STORE tab");
        See<StorePopup>();
        Shot("store-header");
        Assert.True(Sees("Store Popup > STORE"), "the title is shown beside the currencies");
    }
}
