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
    private const int BrassKey = 70;

    protected override void Play()
    {
        Config = BuildConfig.Debug;
        LaunchToHome(AccountState.SecondAct);
        SeeTheStoreHeaderWithTokens();
        OpenAChancePack();
        OpenTheKeepersCrate();
        GoToTheStoreFromAHeroAndBack();
        LookThroughTheBag();
        EmptyTheMailbox();
        GiveUpABattle();
        SwitchToSpanishAndGoHome();
        ResetTheAccount();
    }

    /// <summary>The pack tears open, and each hero's name waits until its card has turned.</summary>
    private void OpenAChancePack()
    {
        Tap("Categories > Heroes");
        Tap("Hero Chance Pack");
        See<ItemMultiUsePopup>();
        Tap("Item Multi Use Popup > Buy");
        See<RewardsBoxOpeningPopup>();
        Shot("pack-closed");
        Tap("OPEN");
        var card = See<RewardElementFlippable>();
        Until(() => card.SceneObject.ActiveInHierarchy && card.IsFlipping, what: "the first card to turn");
        Assert.False(Sees("Rewards Box Opening Popup > Details"), "the name waits for the card to turn");
        Shot("pack-turning", settle: 0);
        See("Rewards Box Opening Popup > CONTINUE");
        Shot("pack-opened");
        Tap("Rewards Box Opening Popup > CONTINUE");
        while (ComesTrue(() => Sees("Hero Unlocked Popup > Continue"), within: 8))
        {
            Until(() => IsReachable("Hero Unlocked Popup > Continue"), what: "the reveal to finish");
            Shot("hero-revealed");
            Tap("Hero Unlocked Popup > Continue");
        }
    }

    /// <summary>The crate shows what it holds, and gives just that.</summary>
    private void OpenTheKeepersCrate()
    {
        Await(ServerAPI.AddItemDebug(BrassKey, 1));
        Tap("Keeper's Crate");
        Shot("crate-preview");
        var promised = See<ItemMultiUsePopup>().SceneObject.GetAllInChildren<RewardElement>()
            .Count(reward => reward.SceneObject.ActiveInHierarchy);
        Assert.Equal(2, promised);
        Tap("Item Multi Use Popup > Buy");
        See<RewardsBoxOpeningPopup>();
        Tap("OPEN");
        See("Rewards Box Opening Popup > CONTINUE");
        Shot("crate-opened");
        Assert.Equal(promised, See<RewardsBoxOpeningPopup>().SceneObject.GetAllInChildren<RewardElement>()
            .Count(reward => reward.SceneObject.ActiveInHierarchy && reward is not RewardElementFlippable));
        Tap("Rewards Box Opening Popup > CONTINUE");
        SeeGone<RewardsBoxOpeningPopup>();
    }

    private void GoToTheStoreFromAHeroAndBack()
    {
        Tap("HEROES tab");
        Tap("Sir Aldren");
        See<HeroDetailPopup>();
        Tap("HeroStore");
        Until(() => See<StorePopup>().CurrentCategory == StoreCategory.Heroes, what: "the heroes' shelf");
        Shot("store-from-hero");
        Assert.True(Sees("STORE tab"), "the tab bar stays under the store");
        Assert.False(Sees("Bottom bar"), "the tab bar stands in the bar's place");
        Tap("Back");
        See<HeroDetailPopup>();
        Assert.True(Sees("Bottom bar"), "the back button stands on a bar, not on an empty band");
        Shot("back-at-the-hero");
        ReadASkillAndLookAway();
        Press(Key.Escape);
        SeeGone<HeroDetailPopup>();
    }

    /// <summary>A skill's details give way to a press anywhere else on the page.</summary>
    private void ReadASkillAndLookAway()
    {
        var skill = See<HeroDetailPopup>().SelectedHeroDef!.AllSkills
            .First(other => other.Type == ServiceSkillData.SkillType.card);
        Tap($"Hero Detail Popup > {skill.Name}");
        See("Skill details");
        Shot("skill-details");
        Tap(Sight.CentreOf(See("Hero Detail Popup > Name")));
        Assert.False(Sees("Skill details"), "a press beside a skill's details closes them");
    }

    private void LookThroughTheBag()
    {
        Tap("MENU tab");
        Tap("INVENTORY");
        See<InventoryPopup>();
        Shot("bag");
        Assert.True(Sees("Inventory Popup > Gems"), "the bag opens on everything, gems included");
        foreach (var tab in (string[])["INVENTORY_TOKENS", "INVENTORY_CHESTS", "INVENTORY_ALL"])
        {
            Tap($"Inventory Popup > {tab}");
            Shot($"bag-{tab.ToLowerInvariant()}");
        }

        Press(Key.Escape);
        SeeGone<InventoryPopup>();
    }

    private void EmptyTheMailbox()
    {
        Tap("MENU tab");
        Tap("MAIL");
        See<MailboxPopup>();
        Shot("mailbox");
        // The one button claims every gift of the tab, and once none is left deletes its letters.
        for (var press = 0; press < 4 && !Sees("Mailbox Popup > Empty state"); press++)
        {
            Tap("Mailbox button");
            SeeThroughWhatTheGiftsBring();
        }

        Until(() => Sees("Mailbox Popup > Empty state"), what: "the mailbox to empty");
        Shot("mailbox-empty");
        Assert.False(Sees("Mailbox Popup > Count"), "an empty mailbox says so once");
        Press(Key.Escape);
        SeeGone<MailboxPopup>();
    }

    /// <summary>Gifts are shown as they come: their rewards, and the pages of a story they bring.</summary>
    private void SeeThroughWhatTheGiftsBring()
    {
        Pass(1);
        for (var step = 0; step < 30 && Managers.Popup.ActivePopup?.Get<MailboxPopup>() is null; step++)
        {
            if (Sees("CONTINUE"))
                Tap("CONTINUE");
            else if (OpenPopups.Any(popup => popup.FullScreen))
                Tap(Screen.Size / 2);
            else
                Tap("MAIL");
            Pass(0.5f);
        }
    }

    private void GiveUpABattle()
    {
        Tap("ADVENTURE tab");
        TapBattleAtHome();
        Until(() => AtSquadSelection, within: 30, "the squad selection");
        Shot("squad");
        SetUpTheSquadByHand();
        Tap("Fight > Battle");
        Until(() => BattleController.Instance!.SetupState == SquadSetupState.Complete, within: 30, "the fight");
        Pass(1);
        GiveUpTheFight(shot: "surrender");
        Shot("surrendered");
        Assert.False(Sees("Rewards Popup > Empty state"), "a battle given up pays a little, as one lost does");
        Tap("CONTINUE");
        Until(() => Managers.Screen.CurrentScreen == TScreen.Adventure && !Managers.Screen.InTransition,
            within: 20, "the way home");
    }

    /// <summary>
    /// The squad panel answers every gesture a player tries on it: a held card reads its hero, a card carried up onto
    /// a tile puts its hero there, a sideways drag only scrolls, and the enemy's avatar and the balance explain
    /// themselves.
    /// </summary>
    private void SetUpTheSquadByHand()
    {
        var setup = BattleController.Instance!.SquadSetup!;
        var squad = setup.SelectedHeroes.Select(hero => hero.HeroID).Order().ToList();
        var card = ShownCards().First(card => squad.Contains(card.heroData!.HeroID));
        Hold(PointOf(card), seconds: 0.8f);
        See<CombatHeroDetailPopup>();
        Shot("squad-card-held");
        Tap("OK");
        SeeGone<CombatHeroDetailPopup>();
        Assert.Equal(squad, setup.SelectedHeroes.Select(hero => hero.HeroID).Order());

        var start = PointOf(card);
        Drag(start, start + new Vector2(-240, 0));
        Pass(0.5f);
        Assert.Equal(squad, setup.SelectedHeroes.Select(hero => hero.HeroID).Order());

        var benched = ShownCards().First(card => !squad.Contains(card.heroData!.HeroID));
        var tile = Scenes.FindAll<PlacementHex>().First(tile => tile.CurrentHero is not null);
        var replaced = tile.CurrentHero!.HeroData!.HeroID;
        Drag(PointOf(benched), Sight.CentreOf(tile.SceneObject), beforeRelease: () => Shot("squad-card-carried"));
        Pass(0.5f);
        Assert.Equal(benched.heroData!.HeroID, tile.CurrentHero?.HeroData?.HeroID);
        Assert.DoesNotContain(setup.SelectedHeroes, hero => hero.HeroID == replaced);
        Assert.Equal(squad.Count, setup.SelectedHeroes.Count);
        Shot("squad-card-placed");

        Tap("Enemy avatar");
        See<CombatHeroDetailPopup>();
        Shot("squad-enemy");
        Tap("OK");
        SeeGone<CombatHeroDetailPopup>();
        Tap("Balance");
        See<GenericTooltip>();
        Shot("squad-balance");
        Tap(Sight.CentreOf(See("Squad size")));
        SeeGone<GenericTooltip>();
    }

    private static List<HeroCard> ShownCards() =>
        [.. Scenes.FindAll<HeroCard>().Where(card => card.heroData is not null && Sight.IsShown(card.SceneObject))];

    /// <summary>
    /// The home screen's stage title follows the language chosen while it was hidden behind the menu.
    /// </summary>
    private void SwitchToSpanishAndGoHome()
    {
        Tap("MENU tab");
        Tap("Language");
        Tap("Language Selection Popup > Español");
        Tap("Language Selection Popup > OK");
        See("Ajustes");
        Tap("ADVENTURE tab");
        SeeGone<MainMenuPopup>();
        Until(() => Scenes.FindAll<AdventureProgressDisplay>().Single().SceneObject
                .GetAllInChildren<QyvTextMeshPro>()
                .Any(label => label.Text.StartsWith("Misión ", StringComparison.Ordinal)),
            within: 3, "the stage title in Spanish");
        Shot("home-es");
    }

    private void ResetTheAccount()
    {
        Tap("MENU tab");
        Tap("MENU_RESET_ACCOUNT");
        See<ConfirmPopup>();
        Shot("reset");
        Tap("Yes");
        See<MessagePopup>();
        Shot("reset-done");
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
