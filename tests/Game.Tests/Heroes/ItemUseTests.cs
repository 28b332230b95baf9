namespace Hexhold.Game.Tests.Heroes;

/// <summary>
/// The bag and the use of its items: failures, taps while a use is on its way, quantities, previews and tabs.
/// </summary>
public sealed class ItemUseTests
{
    private const int ElixirJug = 40;

    [Fact]
    public void AUseThatFailsStillEndsTheLoadingDisplay()
    {
        using var game = new RunningGame();
        RunningGame.Receive($$"""{"user_items":[{"id":{{ElixirJug}},"quantity":1}]}""");
        game.Engine.Step();
        var tile = SceneObject.Create<ItemElement>();
        Scenes.Active.Add(Kit.ScreenCanvas(0, tile.SceneObject));
        tile.Populate(Managers.Inventory.GetItem(ElixirJug));
        game.Answer("useItem", """{"result":false}""");

        tile.UseItem();
        Assert.True(Managers.Screen.IsLoading);

        // Its list went away meanwhile, so the wait after the answer is cut short.
        tile.SceneObject.Destroy();
        game.Settle();
        game.Engine.Step(2);

        Assert.Equal(1, game.Network.CountOf("useItem"));
        Assert.False(Managers.Screen.IsLoading);
    }

    /// <summary>The mastery tab's row of a held elixir jug, tapped twice before the first use is answered.</summary>
    [Fact]
    public void ASecondTapOnAJugWhoseUseIsOnItsWaySpendsNothing()
    {
        using var game = new RunningGame(config: BuildConfig.Debug);
        game.Engine.Await(ServerAPI.AddItemDebug(ElixirJug, 2));
        var row = SceneObject.Create<UsableItemElement>();
        Scenes.Active.Add(Kit.ScreenCanvas(0, row.SceneObject));
        row.Populate(Managers.Inventory.GetItem(ElixirJug));
        var use = row.SceneObject.GetAllInChildren<Button>().Single(button => button.SceneObject.ActiveInHierarchy);

        use.Press();
        Assert.True(Managers.Screen.IsLoading);
        use.Press();
        game.Settle();
        game.Engine.Step();

        Assert.Equal(1, game.Network.CountOf("useItem"));
        Assert.Equal((1, false), (Managers.Inventory.GetNumUserItem(ElixirJug), Managers.Screen.IsLoading));
    }

    [Theory]
    [InlineData(5, 0, 5)] // less from one wraps round to the most
    [InlineData(5, 6, 1)] // more than the most wraps round to one
    [InlineData(5, 3, 3)]
    public void TheChosenQuantityWrapsRound(int owned, int asked, int chosen)
    {
        using var game = new RunningGame();
        RunningGame.Receive($$"""{"user_items":[{"id":{{ElixirJug}},"quantity":{{owned}}}]}""");
        game.Engine.Step();
        var popup = game.Engine.Await(Managers.Popup.GetOrLoadPopup<ItemMultiUsePopup>());
        popup.Populate(Managers.Inventory.GetItem(ElixirJug));

        popup.SetQuantity(asked);

        Assert.Equal(chosen, popup.selectedQuantity);
    }

    /// <summary>
    /// A server that allows a most of none at a time: the less button counted down past one, to "-1 / 0", and the use
    /// of that many was refused. The choice now stays at one.
    /// </summary>
    [Fact]
    public void AMostOfNoneFromTheServerStillOffersOneAndNeverFewer()
    {
        using var game = new RunningGame();
        RunningGame.Receive($$"""
            {"config_data":{"max_item_multi_use_amount":0},"user_items":[{"id":{{ElixirJug}},"quantity":5}]}
            """);
        game.Engine.Step();
        var popup = game.Engine.Await(Managers.Popup.GetOrLoadPopup<ItemMultiUsePopup>());
        popup.Populate(Managers.Inventory.GetItem(ElixirJug));
        var less = popup.SceneObject.Find("Less")!.Get<Button>()!;

        less.Press();
        less.Press();

        Assert.Equal((1, 1), (popup.selectedQuantity, popup.selectedItem!.MaxQuantity));
    }

    /// <summary>
    /// The choice of how many follows what the player holds while it is open: jugs used in another game of the
    /// account, or gems got in the store that a price short of them led to, change the most that may be chosen.
    /// </summary>
    [Theory]
    [InlineData(false, 5, 2, 4, 2)]
    [InlineData(true, 5, 30, 1, 3)]
    public void TheChoiceOfHowManyFollowsWhatThePlayerHolds(
        bool bought, int held, int heldLater, int chosen, int most)
    {
        using var game = new RunningGame();
        var (id, goods) = bought
            ? (ServiceItemDefinition.HARD_CURRENCY_ID, (object)new ServiceStoreItemDefinition(new JSONObject(
                """{"id":77,"name":"Crate","cost":[{"type":"item","item_cost":{"id":4,"quantity":10}}]}""")))
            : (ElixirJug, Managers.Inventory.GetItem(ElixirJug)!);
        RunningGame.Receive($$"""{"user_items":[{"id":{{id}},"quantity":{{held}}}]}""");
        game.Engine.Step();
        var popup = game.Engine.Await(Managers.Popup.GetOrLoadPopup<ItemMultiUsePopup>());
        popup.Populate(goods);
        popup.SetQuantity(chosen);

        RunningGame.Receive($$"""{"user_items":[{"id":{{id}},"quantity":{{heldLater}}}]}""");
        game.Engine.Step();

        Assert.Equal((Math.Min(chosen, most), most), (popup.selectedQuantity, popup.selectedItem!.MaxQuantity));
    }

    /// <summary>An item that names neither an icon nor contents, as the server's data may hold one.</summary>
    [Fact]
    public void AnItemWithoutAnIconOrContentsStillOffersItsQuantities()
    {
        using var game = new RunningGame();
        RunningGame.Receive("""
            {"item_data":[{"id":990,"name":"BARE","usable":true}],"user_items":[{"id":990,"quantity":3}]}
            """);
        game.Engine.Step();
        var popup = game.Engine.Await(Managers.Popup.GetOrLoadPopup<ItemMultiUsePopup>());

        popup.Populate(Managers.Inventory.GetItem(990));
        popup.SetQuantity(2);

        Assert.Equal((2, 3), (popup.selectedQuantity, popup.selectedItem!.MaxQuantity));
        Assert.Null(popup.selectedItem.Rewards);
        Assert.False(popup.SceneObject.Find("Odds")!.ActiveSelf);
    }

    [Fact]
    public void APreviewTooLongToShowEndsWithItsOverflowButton()
    {
        using var game = new RunningGame();
        game.Engine.Step();
        var popup = game.Engine.Await(Managers.Popup.GetOrLoadPopup<ItemMultiUsePopup>());
        var pack = Managers.Store.GetStoreItemsByStoreCategory(StoreCategory.Heroes).First(offer => offer.IsChancePack);
        Assert.True(pack.Rewards!.GetAsRewardList(true, true, true).Count > ItemMultiUsePopup.MaxDisplayedRewards);

        popup.Populate(pack);

        var overflow = popup.SceneObject.Find("More rewards")!;
        Assert.True(overflow.ActiveSelf);
        Assert.Same(overflow, overflow.Parent!.Children.Last(child => child.ActiveSelf));
    }

    /// <summary>
    /// A tab of the bag that holds nothing keeps the bag's height, so the tabs stay under the finger.
    /// </summary>
    [Fact]
    public void TheBagsTabsStayPutWhenATabHoldsNothing()
    {
        using var game = new RunningGame();
        var bag = game.Engine.Await(Managers.Popup.GetOrLoadPopup<InventoryPopup>());
        game.Engine.Run(0.5f);
        var tabs = bag.GetAllInChildren<InventoryCategoryElement>();
        var bare = tabs.First(tab => InventoryPopup.ShownItems(tab.invCategoryData!.CategoryID).Count == 0);
        var before = tabs.Select(tab => tab.RectTransform.ScreenBounds).ToList();

        bare.ForwardSelection();
        game.Engine.Run(0.5f);

        Assert.True(bag.SceneObject.Find("Empty state")!.ActiveInHierarchy);
        Assert.Equal(before, tabs.Select(tab => tab.RectTransform.ScreenBounds));
    }

    /// <summary>The bag's list ends inside the bag's card, however little room the screen leaves it.</summary>
    [Fact]
    public void TheBagsListStaysOnItsCard()
    {
        using var game = new RunningGame();
        var bag = game.Engine.Await(Managers.Popup.GetOrLoadPopup<InventoryPopup>());
        game.Engine.Run(0.5f);

        var card = bag.SceneObject.Find("Frame")!.RectTransform.ScreenBounds;
        var list = bag.SceneObject.Find("Scroll")!.RectTransform.ScreenBounds;
        Assert.True(card.Contains(list), $"the list {list} runs out of the card {card}");
    }
}
