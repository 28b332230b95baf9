/*
 * Fills a StoreItemHeroes tile with either a store offer or a held item and checks the popup that
 * a tap opens, or the text and visibility of the tile's named nodes. Items and holdings come in
 * through RunningGame.Receive, and have to be there before the tile is filled from the inventory.
 * Node and Text do the lookups by node name, so renaming a node breaks these tests. The last two
 * tests leave the tile and look at the chance pack popup's layout and scroll position.
 */
namespace Hexhold.Game.Tests.Economy;

/// <summary>
/// The store's tiles of heroes and of held items: where a tap leads, their counts, titles and badges.
/// </summary>
public sealed class StoreHeroTileTests
{
    private const string Missing = """{"features":[]}""";
    /// <summary>
    /// Asks for a guild, which the player of a new RunningGame is expected not to meet, so the
    /// feature counts as locked.
    /// </summary>
    private const string Locked = """{"features":[{"id":"item_multi_use","req":{"in_guild":{"value":1}}}]}""";
    /// <summary>
    /// Scroll and Seal exist only through the item_data that each test sends, so a test has to
    /// define them before it looks them up.
    /// </summary>
    private const int Scroll = 900;
    private const int Seal = 901;

    /// <summary>
    /// A server that does not name the feature leaves it unlocked; a held item that is used only one at a time gets
    /// its preview, as everything does while the feature is locked.
    /// </summary>
    [Theory]
    [InlineData(Missing, 0, "Item Multi Use Popup")]
    [InlineData(Missing, Scroll, "Item Multi Use Popup")]
    [InlineData(Missing, Seal, "Store Item Simple Preview Popup")]
    [InlineData(Locked, 0, "Hero Chance Pack Popup")]
    [InlineData(Locked, Scroll, "Store Item Simple Preview Popup")]
    public void ATapOpensTheMultiUsePopupUnlessTheFeatureIsLockedOrTheItemIsSingleUse(
        string features, int heldItem, string opens)
    {
        using var game = new RunningGame();
        RunningGame.Receive(features);
        // Scroll consumes 5 of item 4, of which 500 are held, while Seal is marked single use;
        // three of each are held, so the count alone does not tell them apart.
        RunningGame.Receive($$"""
            {"item_data":[{"id":{{Scroll}},"name":"Scroll","type":7,"consume_item":[{"id":4,"quantity":5}]},
                          {"id":{{Seal}},"name":"Seal","type":7,"single_use_only":true}],
             "user_items":[{"id":{{Scroll}},"quantity":3},{"id":{{Seal}},"quantity":3},{"id":4,"quantity":500}]}
            """);
        var tile = SceneObject.Create<StoreItemHeroes>();
        // A heldItem of 0 stands for no held item: the tile then gets the first chance pack among
        // the store's hero offers.
        tile.Populate(heldItem == 0
            ? Managers.Store.GetStoreItemsByStoreCategory(StoreCategory.Heroes).First(offer => offer.IsChancePack)
            : Managers.Inventory.GetItem(heldItem));

        tile.OnTapped();
        game.Settle();

        Assert.Equal(opens, Managers.Popup.ActivePopup?.Name);
    }

    [Fact]
    public void AHeroOfferKeepsTheCountThatIsLeftAndAHeldItemShowsHowManyAreHeld()
    {
        using var game = new RunningGame();
        RunningGame.Receive($$"""
            {"item_data":[{"id":{{Scroll}},"name":"Scroll","type":7,"consume_item":[{"id":4,"quantity":5}]}],
             "user_items":[{"id":{{Scroll}},"quantity":3}]}
            """);
        game.Engine.Step();
        var tile = SceneObject.Create<StoreItemHeroes>();
        // Looked up once and kept, because the offer and the held item write to this same node in
        // turn: first the localized amount left for 2, then "x3".
        var left = tile.SceneObject.Walk(includeInactive: true).Single(node => node.Name == "Amount left");

        tile.Populate(new ServiceStoreItemDefinition(new JSONObject(
            """{"id":1,"num_available":2,"amount_remaining":2,"cost":[{"id":4,"quantity":5}]}""")));
        Assert.True(left.ActiveSelf);
        Assert.Equal(LocalizationController.FormatLookup("ITEM_AMOUNT_LEFT", 2), Text(left));

        tile.Populate(Managers.Inventory.GetItem(Scroll));
        Assert.Equal("x3", Text(left));
    }

    /// <summary>
    /// Leading star sprites move to their own label and the space after the last one is dropped,
    /// leaving "Knight"; a name without sprites leaves the stars' label empty.
    /// </summary>
    [Theory]
    [InlineData(
        "Ember <sprite name=\"star\"><sprite name=\"star\"> Knight",
        "Ember <sprite name=\"star\"><sprite name=\"star\">",
        "Knight")]
    [InlineData("Ember Knight", "", "Ember Knight")]
    public void AHeroTitleShowsItsStarsApartFromItsName(string name, string stars, string title)
    {
        using var game = new RunningGame();
        var tile = SceneObject.Create<StoreItemHeroes>();
        var offer = new JSONObject("""{"id":1}""");
        // Added as a field rather than written into the JSON text, where the quotes inside the
        // sprite tags would end the string early.
        offer.AddField("name", name);

        tile.Populate(new ServiceStoreItemDefinition(offer));

        Assert.Equal(stars, Text(Node(tile, "Title stars")));
        Assert.Equal(title, Text(Node(tile, "Title")));
    }

    /// <summary>
    /// One use of Scroll costs 5 Seals: 500 held covers it and the badge shows, 2 does not and it
    /// stays hidden.
    /// </summary>
    [Theory]
    [InlineData(500, true)]
    [InlineData(2, false)]
    public void TheBadgeOfAHeldItemSaysWhetherThePlayerCanAffordIt(int held, bool shown)
    {
        using var game = new RunningGame();
        RunningGame.Receive($$"""
            {"item_data":[{"id":{{Scroll}},"name":"Scroll","type":7,"consume_item":[{"id":{{Seal}},"quantity":5}]},
                          {"id":{{Seal}},"name":"Seal","type":7}],
             "user_items":[{"id":{{Scroll}},"quantity":1},{"id":{{Seal}},"quantity":{{held}}}]}
            """);
        game.Engine.Step();
        var tile = SceneObject.Create<StoreItemHeroes>();

        tile.Populate(Managers.Inventory.GetItem(Scroll));

        Assert.Equal(shown, Node(tile, "Badge").ActiveSelf);
    }

    /// <summary>
    /// Inactive nodes are included so that a hidden badge can be found and checked; Single throws
    /// if the name is absent or occurs twice.
    /// </summary>
    private static SceneObject Node(Component tile, string name) =>
        tile.SceneObject.Walk(includeInactive: true).Single(node => node.Name == name);

    /// <summary>
    /// Reads the first text at or under the node, and throws if there is none.
    /// </summary>
    private static string Text(SceneObject node) =>
        node.GetAllInChildren<QyvTextMeshPro>(includeInactive: true)[0].Text;

    /// <summary>
    /// The hero picked in a chance pack's tier stands larger than the others and whole: it grew past the tier's
    /// padding, and the tier's strip cut off its sides, its frame and its glow.
    /// </summary>
    [Fact]
    public void AChancePacksPickedHeroShowsWholeInItsTier()
    {
        using var game = new RunningGame();
        // Open is started without being awaited; the settling and the second of play that follow
        // give the popup time to appear and lay out before it is measured.
        HeroChancePackPopup.Open(Managers.Store.GetStoreItemsByStoreCategory(StoreCategory.Heroes)
            .First(offer => offer.IsChancePack)).Forget();
        game.Settle();
        game.Engine.Run(1);

        var picked = Scenes.Find<HeroChancePackPopup>()!.CurrentHeroElement!;
        // The strip is taken as the hero's grandparent, so a layer added or removed between them
        // would make this measure the wrong object.
        var strip = picked.SceneObject.Parent!.Parent!.RectTransform.ScreenBounds;
        var tile = picked.SceneObject.RectTransform.ScreenBounds;
        Assert.True(picked.Highlight);
        // The strip is widened by half a unit on each side, so a rounding difference does not
        // count as a cut edge.
        Assert.True(strip.Inflate(0.5f).Contains(tile), $"the picked hero lies at {tile}, its strip at {strip}");
    }

    [Fact]
    public void AChancePacksTiersStartAtTheTopWhereverTheLastPacksWereLeft()
    {
        using var game = new RunningGame();
        var pack = Managers.Store.GetStoreItemsByStoreCategory(StoreCategory.Heroes).First(offer => offer.IsChancePack);

        // The helper gets one delegate that fills the popup, with the same pack, and one that
        // finds the scroll view to measure.
        var scrolled = Reopened.ScrolledShare<HeroChancePackPopup>(game,
            popup => popup.Populate(pack),
            popup => popup.SceneObject.Find("Tiers")!.Get<ScrollView>()!);

        // Compared to three decimals, so a remainder such as 0.0004 still counts as the top.
        Assert.Equal(0, scrolled, 3);
    }
}
