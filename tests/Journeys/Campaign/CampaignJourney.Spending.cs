/*
 * SpendAll runs after a lost battle and drives the game's own screens in a fixed order: mail,
 * store, inventory, then heroes, so that what one step brings in can be used by the next. It
 * compares the heroes' numbers before and after to build the Spent record that the campaign log
 * adds up. The two purchase flags last as long as the journey, so a later call does not try those
 * offers again. Popups are closed before moving on, and the campaign screen is on show at the end,
 * ready for the next try.
 */
namespace Hexhold.Journeys.Campaign;

// What a player who has lost does with what they hold: shop, open what they have, then raise, ascend and equip
// the squad, the weakest first.
public partial class CampaignJourney
{
    private const int Gems = ServiceItemDefinition.HARD_CURRENCY_ID;
    private const int BrassKey = 70;
    /// <summary>
    /// Gems that must be in hand before Buy is tried; Buy itself checks only that the count fell.
    /// </summary>
    private const int BundleCost = 22;
    private const int JugCost = 5;
    private const int MostItemsUsed = 40;

    private bool _hasBoughtTheBundle;
    private bool _hasOpenedTheDailyBox;

    private static ServiceHeroData HeroOf(int id) => Managers.Hero.GetUserHero(id)!;

    private Spent SpendAll()
    {
        // Strength copies plain numbers out, so the comparison below holds whether a hero object
        // is changed in place or replaced.
        var before = Managers.Hero.GetUserHeroes().ToDictionary(hero => hero.HeroID, Strength);
        // The left operand runs first, so gifts from the letters are in hand before the store is
        // visited.
        var purchases = ClaimTheMail() + Shop();
        var items = UseTheBag();
        Tap("HEROES tab");
        RaiseTheSquad();
        Tap("ADVENTURE tab");
        Until(() => Managers.Screen.CurrentScreen == TScreen.Adventure && !Managers.Screen.InTransition,
            within: 20, "the campaign");

        // Heroes gained while spending have no earlier numbers and are left out. One hero going
        // from mastery 3 to 5 and another staying at 2 add up to 2 levels.
        var raised = Managers.Hero.GetUserHeroes().Where(hero => before.ContainsKey(hero.HeroID))
            .Select(hero => (Now: Strength(hero), Then: before[hero.HeroID])).ToList();
        return new Spent(
            purchases,
            items,
            raised.Sum(hero => hero.Now.MasteryLevel - hero.Then.MasteryLevel),
            raised.Sum(hero => hero.Now.StarLevel - hero.Then.StarLevel),
            raised.Count(hero => hero.Now.EquipmentBoost > hero.Then.EquipmentBoost));
    }

    private static (int MasteryLevel, int StarLevel, int EquipmentBoost) Strength(ServiceHeroData hero) =>
        (hero.MasteryLevel, hero.StarLevel, hero.EquipmentBoost);

    /// <summary>Claims the gifts in the system letters, and says how many times it did.</summary>
    private int ClaimTheMail()
    {
        Tap("MENU tab");
        Tap("MAIL");
        See<MailboxPopup>();
        Tap("MAIL_SYSTEM");
        var claimAll = $"Mailbox Popup > {LocalizationController.Lookup("CLAIM_ALL")}";
        // Having nothing to claim is normal, so this waits a second and carries on instead of
        // failing.
        var claimed = ComesTrue(() => IsReachable(claimAll), within: 1);
        if (claimed)
        {
            Tap(claimAll);
            Until(HasRewardsOnShow, within: 10, "the gifts");
            TakeTheRewards();
        }

        Press(Key.Escape);
        SeeGone<MailboxPopup>();
        return claimed ? 1 : 0;
    }

    private int Shop()
    {
        Tap("STORE tab");
        See<StorePopup>();
        var bought = 0;
        if (!_hasOpenedTheDailyBox)
        {
            Buy("Boxes", "Daily Box");
            _hasOpenedTheDailyBox = true;
            bought++;
        }

        // The bundle comes before the jugs, which would spend the gems down below its price. With
        // 30 gems, the bundle leaves 8 and one jug then leaves 3, if neither brings gems.
        if (!_hasBoughtTheBundle && Held(Gems) >= BundleCost)
        {
            Buy("Featured", "Wayfarer's Bundle");
            _hasBoughtTheBundle = true;
            bought++;
        }

        for (; Held(BrassKey) > 0; bought++)
            Buy("Heroes", "Keeper's Crate");
        for (; Held(Gems) >= JugCost; bought++)
            Buy("Resources", "Elixir Jug");

        Press(Key.Escape);
        SeeGone<StorePopup>();
        return bought;
    }

    private void Buy(string category, string offer)
    {
        var gems = Held(Gems);
        Tap($"Categories > {category}");
        Tap(offer);
        // The store is itself an open popup, so a second one must appear before the last in the
        // list can be taken as the offer's preview.
        Until(() => OpenPopups.Count > 1, within: 10, $"the {offer} to open");
        var preview = OpenPopups[^1].Name;
        if (Scenes.Find<ItemMultiUsePopup>() is not null)
            Tap("Item Multi Use Popup > Max");
        Tap($"{preview} > Buy");
        TakeTheRewards();
        // Some previews close themselves after the purchase. Escape is pressed only if this one is
        // still open, as it could otherwise close the store beneath.
        if (OpenPopups.Any(popup => popup.Name == preview))
        {
            Press(Key.Escape);
            Until(() => OpenPopups.All(popup => popup.Name != preview), within: 10, $"the {offer} to close");
        }

        Until(() => !Managers.Screen.IsLoading, within: 10, "the purchase");
        // The crate is bought against keys and the daily box is exempt too; other offers must
        // lower the gem count, by whatever amount.
        if (offer != "Daily Box" && offer != "Keeper's Crate")
            Assert.True(Held(Gems) < gems, $"buying the {offer} cost nothing");
    }

    private int UseTheBag()
    {
        Tap("MENU tab");
        Tap("Inventory");
        See<InventoryPopup>();
        var used = 0;
        // Counts passes, not units: a whole stack used through Max adds 1. The cap ends the loop
        // even if USE stays reachable.
        for (; used < MostItemsUsed && ComesTrue(() => IsReachable("Inventory Popup > USE"), within: 1); used++)
        {
            Tap("Inventory Popup > USE");
            if (ComesTrue(() => Scenes.Find<ItemMultiUsePopup>() is not null, within: 1))
            {
                Tap("Item Multi Use Popup > Max");
                Tap("Item Multi Use Popup > USE");
                SeeGone<ItemMultiUsePopup>();
            }

            TakeTheRewards();
            Until(() => !Managers.Screen.IsLoading, within: 10, "the item to be used");
        }

        Press(Key.Escape);
        SeeGone<InventoryPopup>();
        return used;
    }

    /// <summary>Raises the squad's weakest hero who can be raised, again and again, then equips them all.</summary>
    private void RaiseTheSquad()
    {
        var squad = SquadIds();
        // The choice is made afresh after each hero, since raising one changes who is weakest and
        // what is left to spend. Null, when nobody can be raised, ends the loop.
        while (WeakestToRaise(squad) is { } weakest)
        {
            Open(weakest);
            Raise(weakest, squad.Select(HeroOf).Where(hero => hero != weakest));
            Close();
        }

        foreach (var hero in squad)
        {
            Open(HeroOf(hero));
            EquipAll();
            Close();
        }
    }

    /// <summary>
    /// Stars are compared before mastery, so a hero at (2, 30) comes before one at (3, 10).
    /// </summary>
    private static ServiceHeroData? WeakestToRaise(List<int> squad) =>
        squad.Select(HeroOf).Where(CanBeRaised).MinBy(hero => (hero.StarLevel, hero.MasteryLevel));

    /// <summary>
    /// A missing or empty saved squad falls back to the five heroes with the most power. Ids are
    /// kept rather than heroes, so that HeroOf looks up the current data each time.
    /// </summary>
    private static List<int> SquadIds() =>
        Managers.Mission.GetLastSquad(BattleType.Adventure) is { Count: > 0 } saved
            ? [.. saved.Select(place => place.HeroID)]
            : [.. Managers.Hero.GetUserHeroes().OrderByDescending(hero => hero.Power).Take(5)
                .Select(hero => hero.HeroID)];

    private static bool CanBeRaised(ServiceHeroData hero) =>
        Managers.Hero.CanMasteryLevelUp(hero) || Managers.Hero.CanStarLevelUp(hero, hero.Definition);

    private void Open(ServiceHeroData hero)
    {
        Tap(hero.Definition.Name);
        See<HeroDetailPopup>();
        Pass(0.5f);
    }

    private void Close()
    {
        Tap("Hero Detail Popup > Close");
        SeeGone<HeroDetailPopup>();
    }

    /// <summary>Raises a hero until they pass the next weakest of the others, or can go no further.</summary>
    private void Raise(ServiceHeroData chosen, IEnumerable<ServiceHeroData> others)
    {
        // The limit is read once, before any raising. With no other hero to raise it is the
        // highest possible pair, so only CanBeRaised stops the loop.
        var next = others.Where(CanBeRaised).Select(hero => (hero.StarLevel, hero.MasteryLevel))
            .DefaultIfEmpty((int.MaxValue, int.MaxValue)).Min();
        // Equality must pass: were two heroes tied, a strict comparison would raise neither and
        // RaiseTheSquad would pick the same one forever. From (2, 10) against (2, 12), holds of
        // one level each stop at (2, 13).
        for (var hero = chosen; CanBeRaised(hero) && (hero.StarLevel, hero.MasteryLevel).CompareTo(next) <= 0;
            hero = HeroOf(chosen.HeroID))
        {
            if (Managers.Hero.CanMasteryLevelUp(hero))
                LevelUp(hero);
            else
                Ascend(hero);
        }
    }

    private void LevelUp(ServiceHeroData hero)
    {
        var level = hero.MasteryLevel;
        Hold("LevelUp", 1.1f);
        // Only some levels bring a new skill, so its popup may not come; when it does, it must be
        // closed before the next hold.
        if (ComesTrue(() => Scenes.Find<NewSkillPopup>() is not null, within: 1.5f))
        {
            Pass(1.2f);
            Tap("Tap to close");
            SeeGone<NewSkillPopup>();
        }

        Until(() => !Managers.Hero.HasPendingHeroUpgrade, within: 10, "the level-up to be sent");
        // Checked once nothing is pending. Throwing here keeps Raise from holding the button
        // endlessly without effect.
        if (HeroOf(hero.HeroID).MasteryLevel <= level)
            throw new JourneyException($"Holding Level Up left {hero.Definition.Name} at level {level}");
    }

    private void Ascend(ServiceHeroData hero)
    {
        var stars = hero.StarLevel;
        Tap("Hero Detail Popup > Ascend");
        See<HeroAscensionPopup>();
        Tap("Hero Ascension Popup > Ascend");
        SeeGone<HeroAscensionPopup>(within: 10);
        Until(() => HeroOf(hero.HeroID).StarLevel > stars, within: 10, "the star");
        See<HeroUnlockedPopup>();
        // The popup is there before its button can be tapped, so seeing it is not enough.
        Until(() => IsReachable("Hero Unlocked Popup > Continue"), what: "the celebration to finish");
        Tap("Hero Unlocked Popup > Continue");
        SeeGone<HeroUnlockedPopup>();
    }

    private void EquipAll()
    {
        Tap("EQUIPMENT");
        Pass(0.3f);
        if (IsReachable("EQUIP_ALL"))
            Tap("EQUIP_ALL");
        Tap("MASTERY");
        // The gear must be sent before SpendAll compares the equipment boosts.
        Until(() => !Managers.Equipment.AreAnyPendingTransactions, within: 10, "the gear to be sent");
    }
}
