namespace Hexhold.Journeys.Economy;

/// <summary>
/// A player shops: every tab and every kind of cost, a free box opened, a tier box, two chance packs bought at once
/// and their heroes revealed, a real-money offer cancelled and then bought, a shortfall covered with gems, a letter
/// read, claimed and deleted, the featured chance pack with its own popup, and a purchase refused as another game on
/// the account has spent the gems meanwhile. Taps that come twice charge once.
/// </summary>
public sealed class ShopJourney : Journey
{
    private const int Gems = ServiceItemDefinition.HARD_CURRENCY_ID;
    private const int Elixir = ServiceItemDefinition.ELIXIR_ID;

    protected override void Play()
    {
        LaunchToHome();
        VisitEveryTab("en");
        OpenTheFreeBox();
        LookAtTheTierBox();
        CancelThenBuyGems();
        BuyTwoChancePacks();
        BuyWhileTheAnswerIsLost();
        CoverAShortfall();
        ReadClaimAndDeleteALetter();
        BuyTheFeaturedChancePack();
        BuyWithGemsSpentElsewhere();
        SwitchToSpanish();
        VisitEveryTab("es");
        ReadTheMailbox("es");
    }

    private void VisitEveryTab(string language)
    {
        Tap("STORE tab");
        See<StorePopup>();
        Shot($"{language}-featured");
        foreach (var tab in (string[])["Boxes", "Heroes", "Equipment", "Resources", "Featured"])
        {
            Tap($"Categories > {tab}");
            Until(() => See<StorePopup>().CurrentCategory.ToString() == tab, what: $"the {tab} tab");
            Shot($"{language}-{tab.ToLowerInvariant()}");
        }
    }

    private void OpenTheFreeBox()
    {
        Tap("Categories > Boxes");
        Tap("Daily Box");
        See<StoreBoxDetailsPopup>();
        Shot("free-box-details");
        Tap("Store Box Details Popup > Buy");
        See<RewardsBoxOpeningPopup>();
        Assert.False(Sees("Back"), "a back button that would close the box before its rewards were shown");
        Shot("box-closed");
        DoubleTap("OPEN");
        See("Rewards Box Opening Popup > Details");
        Shot("box-revealing", settle: 0.3f);
        // Continue takes the place of Skip: the second click of a double click on Skip must not close the box.
        DoubleClick("Rewards Box Opening Popup > SKIP");
        Pass(1);
        See("Rewards Box Opening Popup > CONTINUE");
        Shot("box-opened");
        Assert.Equal(2, See<RewardsBoxOpeningPopup>().SceneObject.GetAllInChildren<RewardElement>()
            .Count(reward => reward.SceneObject.ActiveInHierarchy && reward is not RewardElementFlippable));
        Tap("Rewards Box Opening Popup > CONTINUE");
        SeeGone<RewardsBoxOpeningPopup>();
        Shot("free-box-waits");
    }

    private void LookAtTheTierBox()
    {
        Tap("Tinker's Box");
        See<StoreBoxDetailsPopup>();
        Shot("tier-box");
        Tap("Next tier");
        Shot("tier-box-next-tier");
        Press(Key.Escape);
        SeeGone<StoreBoxDetailsPopup>();
    }

    /// <summary>A chance pack offered on its own tile opens its own popup, with the heroes it may bring.</summary>
    private void BuyTheFeaturedChancePack()
    {
        Tap("STORE tab");
        Tap("Categories > Featured");
        Tap("Hero Spotlight");
        See<HeroChancePackPopup>();
        Shot("chance-pack");
        var gems = Held(Gems);
        Tap("Hero Chance Pack Popup > Buy > Buy");
        See<ConfirmPopup>();
        Shot("chance-pack-confirm");
        Tap("Confirm Popup > Yes");
        See<RewardsBoxOpeningPopup>();
        // Skip takes the place of Open: the second click of a double click on Open must not skip the reveal.
        DoubleClick("OPEN", seconds: 0.6f);
        See("Rewards Box Opening Popup > Details");
        See("Rewards Box Opening Popup > CONTINUE");
        Shot("chance-pack-opened");
        Tap("Rewards Box Opening Popup > CONTINUE");
        See<HeroUnlockedPopup>();
        Until(() => Sight.Find("Hero Unlocked Popup > Continue").Any(node => Sight.ReachablePoint(node) is not null),
            what: "the reveal to finish");
        Shot("hero-unlocked");
        Tap("Hero Unlocked Popup > Continue");
        SeeGone<HeroUnlockedPopup>();
        Assert.Equal(gems - 60, Held(Gems));
        Press(Key.Escape);
        SeeGone<HeroChancePackPopup>();
    }

    /// <summary>Two packs bought at once, with the gems just bought: each brings a hero.</summary>
    private void BuyTwoChancePacks()
    {
        Tap("Categories > Heroes");
        Tap("Hero Chance Pack");
        See<ItemMultiUsePopup>();
        Shot("chance-packs");
        Tap("Item Multi Use Popup > More");
        Shot("chance-packs-two");
        var gems = Held(Gems);
        Tap("Item Multi Use Popup > Buy");
        SeeGone<ItemMultiUsePopup>();
        See<RewardsBoxOpeningPopup>();
        Tap("OPEN");
        See("Rewards Box Opening Popup > CONTINUE");
        Shot("chance-packs-opened");
        Tap("Rewards Box Opening Popup > CONTINUE");
        See<HeroUnlockedPopup>();
        for (var revealed = 0; ComesTrue(() => Scenes.Find<HeroUnlockedPopup>() is not null, within: 2); revealed++)
        {
            Until(() => IsReachable("Hero Unlocked Popup > Continue"), what: "the reveal to finish");
            Shot($"hero-unlocked-{revealed + 1}");
            Tap("Hero Unlocked Popup > Continue");
        }

        Assert.Equal(gems - 200, Held(Gems));
        var pack = Scenes.FindAll<StoreItemHeroes>().Single(tile => tile.Offer?.Name == "Hero Chance Pack");
        var badge = pack.SceneObject.Walk(includeInactive: true).Single(node => node.Name == "Badge");
        Until(() => badge.ActiveSelf == Managers.Store.CanAffordItemWithItem(pack.Offer!),
            what: "the pack's badge to follow the gems left");
    }

    private void CancelThenBuyGems()
    {
        Tap("Categories > Featured");
        Tap("Pouch of Gems");
        See<StoreItemSimplePreviewPopup>();
        Shot("gems-offer");
        var gems = Held(Gems);
        Tap("Store Item Simple Preview Popup > Buy");
        See<PurchaseStandInPopup>();
        Shot("stand-in-checkout");
        Tap("CANCEL");
        SeeGone<PurchaseStandInPopup>();
        Assert.Equal(gems, Held(Gems));

        Tap("Store Item Simple Preview Popup > Buy");
        See<PurchaseStandInPopup>();
        Tap("STAND_IN_BUY");
        See<RewardsPopup>();
        Shot("gems-bought");
        Tap("Rewards Popup > CONTINUE");
        SeeGone<StoreItemSimplePreviewPopup>();
        Assert.Equal(gems + 120, Held(Gems));
    }

    /// <summary>
    /// The answer to a purchase is lost: the game asks again under the same request id, and the server, which has
    /// charged once, answers with what it said the first time.
    /// </summary>
    private void BuyWhileTheAnswerIsLost()
    {
        const int ElixirJug = 40;
        Tap("Categories > Resources");
        Tap("Elixir Jug");
        See<StoreItemSimplePreviewPopup>();
        var (gems, jugs, sent) = (Held(Gems), Held(ElixirJug), Network.CountOf("buyStoreItem"));
        Network.FailNext("buyStoreItem", NetworkFault.AnswerLost);

        Tap("Store Item Simple Preview Popup > Buy");
        See<RewardsPopup>();
        Shot("purchase-retried");
        Tap("Rewards Popup > CONTINUE");
        SeeGone<RewardsPopup>();

        var attempts = Network.FormsSince("buyStoreItem", sent);
        Assert.Equal(["1", "2"], attempts.Select(form => form["request_attempt"]));
        Assert.Single(attempts.DistinctBy(form => form["request_id"]));
        Assert.Null(Scenes.Find<LostConnectionPopup>());
        Assert.Equal((gems - 5, jugs + 1), (Held(Gems), Held(ElixirJug)));
        SeeGone<StoreItemSimplePreviewPopup>();
    }

    /// <summary>
    /// Another game on the account spends the gems unseen; a shortfall that this game still thinks it can cover is
    /// refused, and the gems on show come down to what the server holds.
    /// </summary>
    private void BuyWithGemsSpentElsewhere()
    {
        const int ScrapPerGem = 50;
        const long Left = 1;
        AsAnotherGame("buyResources", new()
        {
            ["item_id"] = ServiceItemDefinition.SCRAP_ID,
            ["quantity"] = (Held(Gems) - Left) * ScrapPerGem,
        });

        GetMoreResourcesPopup.Show(new ServiceItemData(Elixir, Held(Elixir) + 300), 4, () => { }).Forget();
        See<GetMoreResourcesPopup>();
        Tap("Get More Resources Popup > Buy");
        See("You cannot afford that yet.");
        Shot("gems-spent-elsewhere");
        Assert.Equal(Left, Held(Gems));
        Tap("OK");
        SeeGone<MessagePopup>();
        Shot("gems-spent-elsewhere-shown");
        Press(Key.Escape);
        SeeGone<GetMoreResourcesPopup>();
    }

    private void CoverAShortfall()
    {
        var elixir = Held(Elixir);
        var needed = elixir + 1_250;
        var popup = Await(Managers.Popup.GetOrLoadPopup<NotEnoughCurrencyPopup>());
        popup.PopulateConfirmation(
            "Elixir",
            needed,
            Managers.Inventory.GetItem(Elixir)!.Icon,
            () => GetMoreResourcesPopup.Show(new ServiceItemData(Elixir, needed), 4, () => { }).Forget(),
            null);
        Shot("not-enough-elixir");
        Tap("GET_MORE");
        See<GetMoreResourcesPopup>();
        Shot("get-more-elixir");
        var gems = Held(Gems);
        DoubleTap("Get More Resources Popup > Buy");
        SeeGone<GetMoreResourcesPopup>();
        See("Floating rewards");
        Shot("shortfall-floats", settle: 1.2f);
        Assert.Equal((needed, gems - 13), (Held(Elixir), Held(Gems)));
        Shot("shortfall-covered");
    }

    private void ReadClaimAndDeleteALetter()
    {
        ReadTheMailbox("en");
        Tap("MAIL_SYSTEM");
        Tap("Welcome aboard!");
        See<MailContentsPopup>();
        Shot("letter-read");
        var gems = Held(Gems);
        DoubleTap("Mail Contents Popup > CLAIM");
        See<RewardsPopup>();
        Shot("letter-claimed");
        Tap("Rewards Popup > CONTINUE");
        SeeGone<RewardsPopup>();
        Assert.Equal(gems + 50, Held(Gems));
        Shot("letter-emptied");
        Tap("Mail Contents Popup > DELETE");
        SeeGone<MailContentsPopup>();
        Shot("letter-deleted");
        Press(Key.Escape);
        SeeGone<MailboxPopup>();
    }

    private void ReadTheMailbox(string language)
    {
        Tap("MENU tab");
        Tap("MAIL");
        See<MailboxPopup>();
        Shot($"{language}-mailbox");
    }

    private void SwitchToSpanish()
    {
        Press(Key.Escape);
        Tap("MENU tab");
        Tap("Language");
        Tap("Language Selection Popup > Español");
        Tap("OK");
        See("Ajustes");
        Tap("ADVENTURE tab");
    }
}
