using System.Text.Json.Nodes;
using Hexhold.Desktop.Services;
using Hexhold.Server;

namespace Hexhold.Game.Tests.Economy;

/// <summary>
/// The store's screens: its rows, prices and their buttons, its countdowns, a shortfall, and the mailbox: its claims,
/// its tabs' dots and the age of its mail.
/// </summary>
public sealed class StoreScreenTests
{
    public static TheoryData<UndefinedRowHandling, int?, int?[], int[][]> Layouts => new()
    {
        // Three offers with rows 2, 0 and none: the one without a row starts a row after the last.
        { UndefinedRowHandling.TwoTilesPerRow, null, [2, 0, null], [[2], [1], [3]] },
        { UndefinedRowHandling.Discard, null, [2, 0, null], [[3], [2], [1]] },
        { UndefinedRowHandling.ThreeTilesPerRow, null, [null, null, null, null, null], [[1, 2, 3], [4, 5]] },

        // A fallback row that exists takes the first offer even when it is full, then the next row goes on.
        { UndefinedRowHandling.OneTilePerRow, 0, [0, null, null], [[1, 2], [3]] },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void OffersFallIntoRowsByTheirRowAndTheCategorysRule(
        UndefinedRowHandling rule, int? fallback, int?[] rows, int[][] expected)
    {
        var fallbackField = fallback is { } id ? $",\"undefined_row_fallback_id\":{id}" : "";
        var category = new ServiceStoreCategoryData(
            new JSONObject($$"""{"id":1,"undefined_row_handling":{{(int)rule}}{{fallbackField}} }"""));
        var offers = rows.Select((row, index) => Offer(index + 1, row)).ToList();

        var laidOut = StoreRows.Arrange(offers, category);

        Assert.Equal(expected, laidOut.Select(row => row.Cast<ServiceStoreItemDefinition>()
            .Select(offer => offer.StoreItemID).ToArray()));
    }

    [Fact]
    public void APriceThatArrivesLateIsNotWrittenOnATileThatHasMovedOn()
    {
        using var game = new RunningGame();
        var cost = SceneObject.Create<StoreItemCostElement>();
        var price = new TaskCompletionSource<string>();
        var purchases = PriceEveryProductWith(price.Task);

        cost.Populate(Cost("""{"type":"iap","product_id":"gems_pouch"}"""));
        cost.Populate(Cost("""{"type":"item","item_cost":{"id":4,"quantity":12345}}"""));
        price.SetResult("9.99");
        game.Engine.Step();

        Assert.Equal(("12.3k", true), (cost.CostLabel.Text, cost.Interactable));
        Assert.Equal(1, purchases.Asked);
    }

    [Fact]
    public void APriceThatCannotBePaidSaysWhatIsMissingWhereMoreOfItCanBeHad()
    {
        using var game = new RunningGame();
        var scrap = SceneObject.Create<StoreItemCostElement>();
        var key = SceneObject.Create<StoreItemCostElement>();
        var bought = 0;
        scrap.BuyItemHandler += _ => bought++;
        scrap.Populate(Cost("""{"type":"item","item_cost":{"id":2,"quantity":400}}"""));
        key.Populate(Cost("""{"type":"item","item_cost":{"id":70,"quantity":1}}"""));

        RunningGame.Receive("""{"user_items":[{"id":2,"quantity":150}]}""");
        game.Engine.Step();

        scrap.ToggleAffordable(false);
        key.ToggleAffordable(false);
        scrap.BuyItem();
        game.Engine.RunUntil(() => Managers.Popup.ActivePopup?.Get<NotEnoughCurrencyPopup>() is not null);

        Assert.Equal((true, false, 0), (scrap.Interactable, key.Interactable, bought));
        var texts = Managers.Popup.ActivePopup!.SceneObject.GetAllInChildren<QyvTextMeshPro>();
        Assert.Contains("250", texts.Select(text => text.Text));
        scrap.ToggleAffordable(true);
        scrap.BuyItem();
        Assert.Equal(1, bought);
    }

    [Fact]
    public void AGamePlayedOnAnotherServerCanBuyNothingWithMoney()
    {
        using var game = new RunningGame();

        var bought = game.Engine.Await(new LocalPurchases(serverKey: null).Purchase("gems_pouch"));

        Assert.False(bought);
        Assert.NotNull(Managers.Popup.ActivePopup?.Get<MessagePopup>());
        Assert.Equal(0, game.Network.CountOf("creditPurchase"));
    }

    /// <summary>
    /// A checkout swept away unanswered, as a change of screen sweeps away the open popups, once held the purchase's
    /// loading marker, and the screen under it, for ever.
    /// </summary>
    [Fact]
    public void ACheckoutSweptAwayUnansweredBuysNothingAndLetsTheScreenGo()
    {
        using var game = new RunningGame(AccountState.SecondAct);
        Managers.Store.BuyIAPItem(Managers.Store.StoreItems.First(offer => offer.IsIAP));
        game.Engine.RunUntil(() => Managers.Popup.IsPopupTypeInStack<PurchaseStandInPopup>());
        Assert.True(Managers.Screen.IsLoading);

        Managers.Popup.FlushPopups();
        game.Engine.Step();

        Assert.False(Managers.Screen.IsLoading);
        Assert.Equal(0, game.Network.CountOf("creditPurchase"));
    }

    /// <summary>
    /// A day's offer bought out comes back in full with the next day while the store stays open: it stood sold out
    /// beside a countdown to the day after, until the store was closed and opened again.
    /// </summary>
    [Fact]
    public void AnOfferSoldOutForTheDayComesBackWithTheNextDayUnderTheOpenStore()
    {
        using var game = new RunningGame(AccountState.SecondAct);
        var daily = Managers.Store.StoreItems.First(offer => offer is { IsTimeResetBox: true, HasLimitedAmount: true });
        game.Engine.Await(ServerAPI.BuyStoreItem(daily.StoreItemID, 1, daily.AmountRemaining));
        Managers.GoTo.Store((StoreCategory)daily.StoreCategory);
        game.Engine.Run(3);
        game.Settle();
        var store = Scenes.Find<StorePopup>()!.SceneObject;
        Assert.Contains("Sold out", Texts());

        game.PlayOver(daily.NextResetTimeSeconds);

        Assert.DoesNotContain("Sold out", Texts());

        List<string> Texts() => [.. store.GetAllInChildren<QyvTextMeshPro>()
            .Where(text => text.SceneObject.ActiveInHierarchy).Select(text => text.Text)];
    }

    /// <summary>
    /// Get more on a preview over the store, short of gems, goes back to the store: the store was drawn over the
    /// preview, which stayed on top, so that the back key closed the unseen preview and nothing seemed to happen.
    /// </summary>
    [Fact]
    public void GetMoreFromAPreviewOverTheStoreGoesBackToTheStore()
    {
        using var game = new RunningGame(AccountState.SecondAct);
        var popups = Managers.Popup;
        game.CloseTheFeaturedEvent();
        Managers.GoTo.Store(StoreCategory.Blackmarket);
        game.Engine.Run(1);
        var store = popups.ActivePopup!;
        var offer = Managers.Store.StoreItems.First(offer => offer.Rewards is not null);
        game.Engine.Await(StorePreviews.OpenPreview(offer, offer.Rewards));
        game.Engine.Await(NotEnoughCurrencyPopup.Offer(ServiceItemDefinition.HARD_CURRENCY_ID, 1_000_000));
        game.Engine.Run(1);

        popups.ActivePopup!.Get<NotEnoughCurrencyPopup>()!.GetMoreTapped();
        game.Engine.Run(1);

        Assert.Equal([store], popups.PopupStackAsReadonly);
        popups.CloseActivePopup();
        Assert.False(popups.IsAnyPopupOpen());
    }

    /// <summary>
    /// The details of a box that resets each day, left open over the reset, count on to the next one and ask the
    /// store for the box again, rather than stopping at an empty clock over the day gone.
    /// </summary>
    [Fact]
    public void ABoxsDetailsLeftOpenOverItsResetCountOnToTheNext()
    {
        using var game = new RunningGame(AccountState.SecondAct);
        var others = game.Network.Rewrite;
        game.Network.Rewrite = (sent, answer) => ResetsDaily(others(sent, answer));
        game.Engine.Await(Managers.Store.GetStoreData());
        var box = Managers.Store.GetStoreItem(TinkersBox)!;
        var popup = game.Engine.Await(Managers.Popup.GetOrLoadPopup<StoreBoxDetailsPopup>());
        popup.Populate(box, null, null);
        game.Engine.Run(1);
        var (clock, asked) = (popup.SceneObject.Find("Timer")!, game.Network.CountOf("getStoreData"));

        game.PlayOver(box.NextResetTimeSeconds);

        Assert.Equal(asked + 1, game.Network.CountOf("getStoreData"));
        Assert.True(clock.ActiveInHierarchy);
        Assert.Equal(FormatUtils.TimeConcise(box.NextResetTimeSeconds - Managers.GameTime.seconds, (int)TimeSigs.Hours),
            clock.GetInChildren<Label>()!.Text);

        static string ResetsDaily(string answer)
        {
            var json = JsonNode.Parse(answer)!;
            if (json["store_data"]?.AsArray().Single(offer => (int)offer!["id"]! == TinkersBox) is { } box)
                box["reset_duration_hours"] = 24;
            return json.ToJsonString();
        }
    }

    [Fact]
    public void ABoxThatIsNotFreeYetCannotBeClaimedFromItsDetails()
    {
        using var game = new RunningGame();
        var popup = game.Engine.Await(Managers.Popup.GetOrLoadPopup<StoreBoxDetailsPopup>());
        var cost = popup.SceneObject.GetAllInChildren<StoreItemCostElement>().Single();
        var later = Managers.GameTime.seconds + 3600;

        popup.Populate(Box($$"""{"type":"time","next_time":{{later}} }"""), null, null);
        var waiting = cost.Interactable;
        popup.Populate(Box("""{"type":"time","next_time":1}"""), null, null);

        Assert.Equal((false, true), (waiting, cost.Interactable));
    }

    /// <summary>
    /// A box that gets better with each purchase, sold out, was priced at its tier in its details, and its Buy took
    /// the player's tap for the server to refuse.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void ATierBoxSoldOutCannotBeBoughtFromItsDetails(int left, bool buyable)
    {
        using var game = new RunningGame();
        var popup = game.Engine.Await(Managers.Popup.GetOrLoadPopup<StoreBoxDetailsPopup>());
        var cost = popup.SceneObject.GetAllInChildren<StoreItemCostElement>().Single();

        popup.Populate(new ServiceStoreItemDefinition(new JSONObject($$$"""
            {"id":302,"name":"Box","num_available":1,"amount_remaining":{{{left}}},"current_tier":2,"max_tier":2,
             "cost":[{"type":"item","item_cost":{"id":4,"quantity":1}}],
             "tier":[{"tier_id":1,"hc_cost":1},{"tier_id":2,"hc_cost":1}]}
            """)), null, null);

        Assert.Equal(buyable, cost.Interactable);
    }

    /// <summary>
    /// The gems on the store's bar were drawn at two thirds of the size of those on the top bar just above them.
    /// </summary>
    [Fact]
    public void TheStoresCurrenciesAreDrawnAsLargeAsTheTopBars()
    {
        using var game = new RunningGame();
        Managers.GoTo.Store(StoreCategory.Featured);
        game.Engine.Run(3);
        game.Settle();

        // The gems come last on the store's bar.
        var inStore = GemIcon(Scenes.Find<StorePopup>()!.SceneObject.GetAllInChildren<StoreCurrencyElement>()
            .Last(element => element.SceneObject.ActiveInHierarchy).SceneObject);
        var onTop = GemIcon(Scenes.Find<ResourcesHUD>()!.SceneObject.Find("Gems")!);

        Assert.InRange(inStore / onTop, 0.85f, 1.15f);

        static float GemIcon(SceneObject holder) =>
            holder.GetAllInChildren<Image>().Single(image => image.SceneObject.Name == "Icon").RectTransform
                .ScreenBounds.Height;
    }

    /// <summary>A claim free again in a day read "Free 23h 59min", as if free for that long.</summary>
    [Fact]
    public void AFreeClaimStillToComeSaysWhenItIsFreeAgain()
    {
        using var game = new RunningGame();
        var cost = SceneObject.Create<StoreItemCostElement>();
        var later = Managers.GameTime.seconds + 3600;

        cost.Populate(Cost("""{"type":"time","next_time":1}"""));
        var free = cost.CostLabel.Text;
        cost.Populate(Cost($$"""{"type":"time","next_time":{{later}} }"""));
        game.Engine.Step();

        Assert.Equal(("Free", "Free in", false), (free, cost.CostLabel.Text, cost.Interactable));
    }

    /// <summary>
    /// The offer without adverts, left open as the store's data came anew, sold the subscriptions as they were when it
    /// opened: a new sale went unshown, and subscriptions that the store no longer sells were still offered.
    /// </summary>
    [Theory]
    [InlineData("-60%", true)]
    [InlineData(null, false)]
    public void TheOfferWithoutAdvertsFollowsTheSubscriptionsTheStoreSells(string? banner, bool sold)
    {
        using var game = new RunningGame();
        game.Engine.Await(Managers.Store.GetStoreData());
        game.Engine.Await(StoreRemoveAdsPopup.Open());
        var popup = Managers.Popup.ActivePopup!.Get<StoreRemoveAdsPopup>()!;
        game.Settle();

        game.Rewrite("getStoreData", answer =>
        {
            var json = JsonNode.Parse(answer)!;
            var offers = json["store_data"]!.AsArray();
            foreach (var offer in offers.Where(offer => offer!["subscription"] is not null).ToList())
            {
                if (banner is null)
                    offers.Remove(offer);
                else
                    offer!["sale_banner_text"] = banner;
            }

            return json.ToJsonString();
        });
        game.Engine.Await(Managers.Store.GetStoreData());
        game.Engine.Step();

        Assert.Equal(sold, Managers.Popup.IsPopupTypeInStack<StoreRemoveAdsPopup>());
        if (sold)
            Assert.Contains(banner, popup.GetAllInChildren<QyvTextMeshPro>().Select(label => label.Text));
    }

    /// <summary>A hero pack's button waits as its price does: for the platform to name it, or for its time.</summary>
    [Theory]
    [InlineData("""{"type":"iap","product_id":"hero_pack"}""")]
    [InlineData("""{"type":"time","next_time":9999999999}""")]
    public void AHeroPackCannotBeBoughtBeforeItsPriceIsKnown(string cost)
    {
        using var game = new RunningGame();
        PriceEveryProductWith(new TaskCompletionSource<string>().Task);
        var popup = game.Engine.Await(Managers.Popup.GetOrLoadPopup<HeroChancePackPopup>());

        popup.Populate(Box(cost));
        game.Engine.Step();

        Assert.False(popup.SceneObject.GetAllInChildren<StoreItemCostElement>().Single().Interactable);
    }

    [Theory]
    [InlineData("""{"type":"item","item_cost":{"id":4,"quantity":1}}""")]
    [InlineData("""{"type":"iap","product_id":"bundle"}""")]
    public void ASoldOutOfferCanBeLookedAtButNotBoughtFromItsPreview(string cost)
    {
        using var game = new RunningGame();
        var price = new TaskCompletionSource<string>();
        PriceEveryProductWith(price.Task);
        var popup = game.Engine.Await(Managers.Popup.GetOrLoadPopup<StoreItemSimplePreviewPopup>());
        var button = popup.SceneObject.GetAllInChildren<StoreItemCostElement>().Single();

        popup.Populate(Limited(cost, left: 1), null, null);
        price.SetResult("4.99");
        game.Engine.Step();
        var inStock = button.Interactable;
        price = new TaskCompletionSource<string>();
        PriceEveryProductWith(price.Task);
        popup.Populate(Limited(cost, left: 0), null, null);
        price.SetResult("4.99");
        game.Engine.Step();

        Assert.Equal((true, false), (inStock, button.Interactable));
    }

    /// <summary>
    /// A price in gems is judged again as the gems change while its popup is open: gems got meanwhile, as in the store
    /// that a price short of gems leads to, let the price be paid, and gems spent elsewhere send the player for more
    /// rather than to a refusal.
    /// </summary>
    [Theory]
    [InlineData("level skip", 10, 100, false)]
    [InlineData("level skip", 100, 10, true)]
    [InlineData("preview", 10, 100, false)]
    [InlineData("preview", 100, 10, true)]
    [InlineData("tier box", 10, 100, false)]
    [InlineData("tier box", 100, 10, true)]
    public void APriceInGemsFollowsTheGemsWhileItsPopupIsOpen(string popup, int gems, int gemsLater, bool sentForMore)
    {
        using var game = new RunningGame();
        RunningGame.Receive($$$"""
            {"event_data":[{"id":9,"type":3,"active_state":2,"rewards":{"milestone":[
              {"tier":1,"req":{"min_points":100},"skip_hc_cost":30,"item":[{"id":7,"quantity":5}]}]}}],
             "user_event_status":[{"event_id":9,"points":0}],"user_items":[{"id":4,"quantity":{{{gems}}} }]}
            """);
        game.Engine.Step();
        var cost = OpenPricedAt30Gems(game, popup);

        RunningGame.Receive($$"""{"user_items":[{"id":4,"quantity":{{gemsLater}} }]}""");
        game.Engine.Step();
        cost.BuyItem();
        game.Engine.Run(1);

        Assert.Equal(sentForMore, Scenes.Find<NotEnoughCurrencyPopup>()?.SceneObject.ActiveInHierarchy == true);
    }

    /// <summary>An offer that resets each day, at the moment of its reset, counts the next day down whole.</summary>
    [Fact]
    public void AResetTimerAtItsBoundaryCountsAWholeRoundToTheNext()
    {
        using var game = new RunningGame();
        var now = Managers.GameTime.seconds;
        var tile = SceneObject.Create<StoreItemTile>();
        Scenes.Active.Add(tile.SceneObject);
        var day = (long)TimeSpan.FromDays(1).TotalSeconds;

        tile.Populate(new ServiceStoreItemDefinition(new JSONObject(
            $$"""{"id":1,"reset_duration_hours":24,"reset_offset_hours":{{(now % day) / 3600.0}} }""")));

        var timer = tile.SceneObject.Walk(includeInactive: true).Single(node => node.Name == "Timer");
        Assert.True(timer.ActiveSelf);
        game.Engine.Step();
        Assert.Equal("1d 0h 0m", timer.GetInChildren<Label>()!.Text);
    }

    /// <summary>
    /// An offer's countdown goes once the offer has ended: the featured tile, at the top of the store, kept an empty
    /// pill with a clock in it for as long as the store stayed open.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AnEndedOffersCountdownGoes(bool featured)
    {
        using var game = new RunningGame();
        StoreItemTile tile = featured ? SceneObject.Create<StoreItemFeatured>() : SceneObject.Create<StoreItemTile>();
        Scenes.Active.Add(tile.SceneObject);

        tile.Populate(new ServiceStoreItemDefinition(new JSONObject(
            $$"""{"id":1,"end_time":{{Managers.GameTime.seconds + 2}} }""")));
        var timer = tile.SceneObject.Walk(includeInactive: true).Single(node => node.Name == "Timer");
        Assert.True(timer.ActiveSelf);

        game.Engine.Run(3);

        Assert.False(timer.ActiveSelf);
    }

    /// <summary>
    /// Get more, pressed for a missing resource while an alert still faded from a tap a moment before, closed the
    /// alert and left the offer up under the way it had led to.
    /// </summary>
    [Fact]
    public void GetMoreUnderAnAlertThatStillFadesClosesTheOffer()
    {
        using var game = new RunningGame();
        var missing = new ServiceItemData(ServiceItemDefinition.ELIXIR_ID, 100_000);
        var shown = GetMoreResourcesPopup.Show(missing, 1, () => { });
        game.Engine.RunUntil(() => Scenes.Find<GetMoreResourcesPopup>()?.SceneObject.ActiveInHierarchy == true);
        game.ShowAnAlert();

        Scenes.Find<GetMoreResourcesPopup>()!.GetMore!();
        game.Engine.Run(1);

        Assert.True(shown.IsCompletedSuccessfully);
        Assert.False(Managers.Popup.IsPopupTypeInStack<GetMoreResourcesPopup>());
    }

    [Fact]
    public void AShortfallWithoutARateOffersOnlyItsItemsAndARefusedPurchaseRunsNothing()
    {
        using var game = new RunningGame();
        var bought = 0;
        var popup = game.Engine.Await(Managers.Popup.GetOrLoadPopup<GetMoreResourcesPopup>());

        popup.Initialize(() => [], new ServiceItemData(ServiceItemDefinition.MISSION_ENERGY_ID, 1_000), null,
            () => bought++, 1);
        Assert.Equal(GetMoreResourcesTab.UseItem, popup.CurrentTab);

        game.Answer("buyResources", """{"result":false,"time":0}""");
        popup.Initialize(() => [], new ServiceItemData(ServiceItemDefinition.ELIXIR_ID, 100_000), null,
            () => bought++, 1);
        Assert.Equal(GetMoreResourcesTab.BuyResource, popup.CurrentTab);
        game.Engine.Await(popup.BuyResource());

        Assert.Equal(0, bought);
        Assert.True(popup.IsActiveAndEnabled);
    }

    [Fact]
    public void AShortfallConfirmationFilledTwiceRunsItsActionOnce()
    {
        using var game = new RunningGame();
        var popup = game.Engine.Await(Managers.Popup.GetOrLoadPopup<NotEnoughCurrencyPopup>());
        var (yes, no) = (0, 0);

        popup.PopulateConfirmation("Gems", 10, null, () => yes++, () => no++);
        popup.PopulateConfirmation("Gems", 20, null, () => yes++, () => no++);
        popup.SkipTapped();

        Assert.Equal((0, 1), (yes, no));
        Assert.False(Managers.Tutorial.IsPaused);
    }

    [Fact]
    public void AClaimAnsweredWithoutRewardsTakesTheOverlayDown()
    {
        using var game = new RunningGame();
        var mailbox = OpenTheMailboxToClaimsAnsweredWithoutRewards(game);

        mailbox.OnSystemSelected();
        mailbox.OnButtonSelected();
        var overlay = mailbox.SceneObject.Walk(includeInactive: true).Single(node => node.Name == "Claiming");
        Assert.True(overlay.ActiveSelf);
        game.Engine.RunUntil(() => !overlay.ActiveSelf, withinSeconds: 10);

        Assert.Null(Managers.Reward.RewardsHandler);
    }

    /// <summary>
    /// A quick double tap on Claim all claimed the gifts, and the second tap, landing on the button as it turned into
    /// Delete all, deleted every letter of the tab, those without a gift unread. A double click at the desktop is
    /// slower than a tap's moment, and its second click is counted as such.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 1)]
    [InlineData(0.4f, 2)]
    public void TheSecondTapOfADoubleTapOnClaimAllDeletesNoMail(float secondsBetween, int secondClicks)
    {
        using var game = new RunningGame();
        var mailbox = OpenTheMailboxToClaimsAnsweredWithoutRewards(game);
        RunningGame.Receive("""
            {"mail_data":[{"mail_id":1,"type":1,"reward":{"item":[{"id":4,"quantity":1}]} },{"mail_id":2,"type":1}]}
            """);
        mailbox.OnSystemSelected();
        game.Engine.Run(ZORVPopup.AppearingSeconds);
        var claimAll = mailbox.SceneObject.GetAllInChildren<QyvalisButton>()
            .Single(button => button.SceneObject.GetInChildren<QyvTextMeshPro>()?.LocalizationKey == "CLAIM_ALL");
        var point = claimAll.RectTransform.ScreenBounds.Center;

        game.Tap(point);
        game.Engine.Run(secondsBetween);
        game.Tap(point, secondClicks);
        game.Settle();

        Assert.Equal(1, game.Network.CountOf("claimAllMessages"));
        Assert.Equal(0, game.Network.CountOf("deleteAllMessages"));
        Assert.Equal(2, Managers.Mail.GetMail(MailType.System).Count);
    }

    /// <summary>
    /// Each tab's dot tells of its own unread mail, whichever tab is in view: the social tab's unread letter keeps its
    /// dot while the player reads that tab, and the system tab, all read, shows none.
    /// </summary>
    [Fact]
    public void EachMailboxTabShowsItsOwnUnreadMailInOrOutOfView()
    {
        using var game = new RunningGame();
        game.Answer("getMailMessages", """
            {"result":true,"time":0,"mail_data":[{"mail_id":1,"type":2,"status":0},{"mail_id":2,"type":1,"status":1}]}
            """);
        var mailbox = game.Engine.Await(Managers.Popup.GetOrLoadPopup<MailboxPopup>());
        game.Settle();
        var dots = mailbox.SceneObject.Walk(includeInactive: true).Where(node => node.Name == "Badge").ToList();

        foreach (var select in new Action[] { mailbox.OnSocialSelected, mailbox.OnSystemSelected })
        {
            select();
            Assert.Equal([true, false], dots.Select(dot => dot.ActiveSelf));
        }
    }

    [Theory]
    [InlineData(30, 30)] // "<1 min" until a minute has passed
    [InlineData(610, 50)] // "10 min" until eleven
    [InlineData(4_000, 3_200)] // "1 h" until two
    [InlineData(90_000, 82_800)] // "1 d" until two
    public void AMailsAgeIsWrittenAgainWhenItsWordingChanges(long age, long untilChange)
    {
        using var game = new RunningGame();
        var row = SceneObject.Create<MailElement>();
        var now = Managers.GameTime.seconds;

        row.Populate(new ServiceMailData(new JSONObject($$"""{"mail_id":1,"timestamp":{{now - age}} }""")));

        Assert.Equal(now + untilChange, row.RefreshTime);
    }

    /// <summary>A mail's age reads in the order of the player's language: "3h atrás" read back to front.</summary>
    [Theory]
    [InlineData("english", "ago", "3h ago")]
    [InlineData("spanish", "hace", "hace 3h")]
    public void AMailsAgeReadsInThePlayersLanguage(string language, string ago, string shown)
    {
        using var game = new RunningGame();
        LocalizationController.UpdateLanguage(language);
        game.Engine.RunUntil(() => LocalizationController.Lookup("AGO") == ago, 10);
        var row = SceneObject.Create<MailElement>();
        var now = Managers.GameTime.seconds;

        row.Populate(new ServiceMailData(new JSONObject($$"""{"mail_id":1,"timestamp":{{now - 3 * 3600}} }""")));

        Assert.Contains(shown, row.SceneObject.GetAllInChildren<QyvTextMeshPro>().Select(label => label.Text));
    }

    /// <summary>The count above the mail is a phrase, so its noun is written small in Spanish.</summary>
    [Fact]
    public void TheMailboxCountsItsMessagesInTheWordsOfASentence()
    {
        using var game = new RunningGame();
        LocalizationController.UpdateLanguage("spanish");
        game.Engine.RunUntil(() => LocalizationController.Lookup("AGO") == "hace", 10);
        game.Answer("getMailMessages", """
            {"result":true,"time":0,"mail_data":[{"mail_id":1,"type":2,"status":0},{"mail_id":2,"type":1,"status":1}]}
            """);
        var mailbox = game.Engine.Await(Managers.Popup.GetOrLoadPopup<MailboxPopup>());
        game.Settle();

        mailbox.OnSocialSelected();

        Assert.Contains($"1 / {Managers.Mail.MailboxCapacity} mensajes",
            mailbox.SceneObject.GetAllInChildren<QyvTextMeshPro>().Select(label => label.Text));
    }

    private static MailboxPopup OpenTheMailboxToClaimsAnsweredWithoutRewards(RunningGame game)
    {
        var mailbox = game.Engine.Await(Managers.Popup.GetOrLoadPopup<MailboxPopup>());
        game.Settle();
        game.Answer("claimAllMessages", """{"result":true,"time":0}""");
        return mailbox;
    }

    private static StoreItemCostElement OpenPricedAt30Gems(RunningGame game, string popup)
    {
        const string gems = """{"type":"item","item_cost":{"id":4,"quantity":30}}""";
        Component shown;
        switch (popup)
        {
            case "level skip":
                var skip = game.Engine.Await(Managers.Popup.GetOrLoadPopup<BattlePassLevelSkipPopup>());
                skip.PopulateNextLevel(0);
                shown = skip;
                break;
            case "preview":
                var preview = game.Engine.Await(Managers.Popup.GetOrLoadPopup<StoreItemSimplePreviewPopup>());
                preview.Populate(Box(gems), null, null);
                shown = preview;
                break;
            default:
                var box = game.Engine.Await(Managers.Popup.GetOrLoadPopup<StoreBoxDetailsPopup>());
                // The box's own price is that of a tier gone by; the tier on sale asks 30.
                box.Populate(new ServiceStoreItemDefinition(new JSONObject("""
                    {"id":302,"name":"Tier box","cost":[{"type":"item","item_cost":{"id":4,"quantity":5}}],
                     "current_tier":1,"tier":[{"id":1,"hc_cost":30},{"id":2,"hc_cost":60}]}
                    """)), null, null);
                shown = box;
                break;
        }

        return shown.SceneObject.GetAllInChildren<StoreItemCostElement>().Single();
    }

    private static ServiceStoreItemDefinition Offer(int id, int? row) => new(new JSONObject(row is { } r
        ? $$"""{"id":{{id}},"tile_config":{"row":{{r}} } }"""
        : $$"""{"id":{{id}} }"""));

    private static ServiceStoreItemDefinition Box(string cost) =>
        new(new JSONObject($$"""{"id":301,"name":"Daily box","cost":[{{cost}}]}"""));

    private static ServiceStoreItemDefinition Limited(string cost, int left) => new(new JSONObject(
        $$"""{"id":7,"name":"Bundle","num_available":1,"amount_remaining":{{left}},"cost":[{{cost}}]}"""));

    private static ServiceStoreItemCostData Cost(string json) => new(new JSONObject(json));

    /// <summary>Has the platform's store price every product with the price given, once it comes.</summary>
    private static SlowPrices PriceEveryProductWith(Task<string> price)
    {
        var prices = new SlowPrices(price);
        PlatformServices.Current = PlatformServices.Current with { Purchases = prices };
        return prices;
    }

    /// <summary>A platform store that sells nothing and names its prices once the task given ends.</summary>
    private sealed class SlowPrices(Task<string> price) : IPurchases
    {
        public int Asked { get; private set; }

        public Task<bool> Purchase(string productID) => Task.FromResult(false);

        public Task<string> GetPrice(string productID)
        {
            Asked++;
            return price;
        }
    }

    private const int TinkersBox = 302;
}
