/*
 * Steps that take the game's hero popups through taps, waits and pictures, run by Play in a fixed
 * order. Each starts from the screen that the one before it left, so moving a step means checking
 * where its first tap lands. The hero recruited in RecruitAHero is the one that AscendAHero
 * raises, and the items both need come from GiveItems. Waits poll the live managers and popups,
 * since the server's answers and the popups' animations come later than the taps.
 */
namespace Hexhold.Journeys.Heroes;

// The wall of heroes and what it leads to: the filter, recruiting a hero for its tokens and its reveal, a star, the
// boosts, and the choice of the hero to start with.
public sealed partial class RaiseHeroJourney
{
    private const int OldKiln = 4;
    private const int Elixir = 7;
    private const int Scrap = 2;
    /// <summary>
    /// A hero's tokens are an item whose id is this plus the hero's id: for the Old Kiln, 1000 + 4
    /// = 1004.
    /// </summary>
    private const int TokenIdOffset = 1000;

    /// <summary>
    /// Looked up afresh at each read, and only from the popup on top: with another popup over the
    /// wall there is no wall to find here.
    /// </summary>
    private static HeroSelectionPopup Wall => Managers.Popup.ActivePopup!.Get<HeroSelectionPopup>()!;

    private void BrowseTheWall()
    {
        Tap("HEROES tab");
        See<HeroSelectionPopup>();
        Shot("wall");

        Tap("Hero Selection Popup > Filter");
        See<HeroFilterPopup>();
        Tap("tank");
        Shot("filter");
        Tap("Apply");
        SeeGone<HeroFilterPopup>();
        // The wall has no card for a hero it filters out, so a null card is the sign that the
        // filter took hold.
        Until(() => Wall.GetHeroCardForHero(2) is null, within: 2, "the filter to hide the witch");
        Shot("wall-filtered");

        Tap("Hero Selection Popup > Filter");
        Tap("Clear");
        Tap("Apply");
        Until(() => Wall.GetHeroCardForHero(2) is not null, within: 2, "the witch to come back");
    }

    /// <summary>
    /// The wall narrowed to the heroes that the week's battlegrounds favour narrows again as the battlegrounds end,
    /// with the wall open.
    /// </summary>
    private void FollowTheWeeksFavouritesOnTheWall()
    {
        Tap("HEROES tab");
        See<HeroSelectionPopup>();
        Tap("Hero Selection Popup > Filter");
        See<HeroFilterPopup>();
        Tap("HERO_FILTER_FAVOURED switch");
        Tap("Apply");
        SeeGone<HeroFilterPopup>();
        Until(() => Wall.GetHeroCardForHero(1) is null, within: 2, "the filter to hide the knight");
        // The ids are taken before the clock moves, as the list is empty once the battlegrounds
        // end. The check asks for at least one favoured card, not that all are.
        var favoured = Managers.Events.ActiveBattlegrounds.SelectMany(battleground => battleground.Heroes).ToList();
        Assert.Contains(Wall.GetAllInChildren<HeroCard>(), card => favoured.Contains(card.heroDef!.HeroID));
        Shot("wall-favoured");

        // The latest end counts, so that no battleground is left running. With the clock at 1000
        // and ends at 2800 and 4600, 3660 seconds pass, a minute beyond the last.
        var lastEnd = Managers.Events.ActiveEvents.Where(e => e.Battleground is not null).Max(e => e.EndTime);
        PassServerTime(TimeSpan.FromSeconds(lastEnd - Managers.GameTime.seconds + 60));
        Until(() => Managers.Events.ActiveBattlegrounds is [], within: 20, "the battlegrounds to end");
        Until(() => Wall.GetAllInChildren<HeroCard>() is [], within: 2, "the wall to let go of the favoured heroes");
        Shot("wall-favoured-week-over");

        // The filter is cleared because the next step opens the knight from this wall, where the
        // filter would still hide him.
        Tap("Hero Selection Popup > Filter");
        Tap("Clear");
        Tap("Apply");
        Until(() => Wall.GetHeroCardForHero(1) is not null, within: 2, "the knight to come back");
    }

    private void LookAtTheHeroPacks()
    {
        Tap("Get heroes");
        See<StorePopup>();
        Tap("Hero Chance Pack");
        See<ItemMultiUsePopup>();
        Shot("chance-pack");
        Tap("Item Multi Use Popup > Odds");
        See<DropRatePopup>();
        Shot("drop-rates");
        // Escape closes one popup at a time, the odds before the pack, so each must be gone before
        // the next press.
        Press(Key.Escape);
        SeeGone<DropRatePopup>();
        Press(Key.Escape);
        SeeGone<ItemMultiUsePopup>();

        Tap("Keeper's Crate");
        See<ItemMultiUsePopup>();
        Shot("keepers-crate");
        Press(Key.Escape);
        SeeGone<ItemMultiUsePopup>();
        Press(Key.Escape);
        SeeGone<StorePopup>();
        Tap("HEROES tab");
    }

    private void RecruitAHero()
    {
        GiveItems((TokenIdOffset + OldKiln, 10));
        See<HeroSelectionPopup>();
        // The tokens come with no news of the heroes: the open wall's card counts them all the same.
        Until(() => Wall.GetHeroCardForHero(OldKiln)!.GetAllInChildren<QyvTextMeshPro>()
            .Any(label => label.Text == "10 / 10"), within: 2, "the old kiln's card to count its tokens");
        Shot("wall-es");
        Tap("Old Kiln");
        See<HeroAscensionUnlockPopup>();
        Shot("recruit");
        Tap("Get hero");

        See<HeroUnlockedPopup>(within: 10);
        Pass(2.5f);
        Shot("reveal");
        Tap("Hero Unlocked Popup > Continue");
        SeeGone<HeroUnlockedPopup>();
        Tap("Rewards Popup > CONTINUE");
        SeeGone<RewardsPopup>();
        Assert.NotNull(Managers.Hero.GetUserHero(OldKiln));
    }

    /// <summary>
    /// Opens the ascension twice, at the first level where it is locked and at level 10 where it
    /// can be bought. Elixir left over would let the knight level further in later steps, and
    /// UseAJugForElixir needs him to run short.
    /// </summary>
    private void AscendAHero()
    {
        // Exactly what levels 2 to 10 and the star cost, so that the player is left as before.
        GiveItems((Elixir, 925), (Scrap, 200), (TokenIdOffset + OldKiln, 10));
        Tap("Old Kiln");
        See<HeroDetailPopup>();
        Pass(0.5f);
        Tap("Hero Detail Popup > Ascend");
        See<HeroAscensionPopup>();
        Shot("ascend-locked");
        Press(Key.Escape);
        SeeGone<HeroAscensionPopup>();

        LevelUpTo(10);
        Tap("Hero Detail Popup > Ascend");
        See<HeroAscensionPopup>();
        Shot("ascend");
        Tap("Hero Ascension Popup > Ascend");
        SeeGone<HeroAscensionPopup>(within: 10);
        Until(() => Managers.Hero.GetUserHero(OldKiln)!.StarLevel == 2, within: 5, "the second star");
        See<HeroUnlockedPopup>();
        // The button can be found before it can be pressed: ReachablePoint gives null while the
        // popup is still appearing or something covers the button.
        Until(() => Sight.Find("Hero Unlocked Popup > Continue").Any(node => Sight.ReachablePoint(node) is not null),
            what: "the celebration to finish");
        Shot("ascended");
        Tap("Hero Unlocked Popup > Continue");
        SeeGone<HeroUnlockedPopup>();
        Press(Key.Escape);
        SeeGone<HeroDetailPopup>();
    }

    private void ReadTheBoosts()
    {
        Tap("MENU tab");
        Tap("boosts");
        See<BoostsPopup>();
        Shot("boosts");
        Press(Key.Escape);
        SeeGone<BoostsPopup>();
    }

    private void SwitchLanguage(string language, string settings)
    {
        Tap("MENU tab");
        Tap("Language");
        Tap($"Language Selection Popup > {language}");
        Tap("Language Selection Popup > OK");
        // The caller passes the word as the new language writes it, such as "Ajustes", so this
        // waits for the menu to show the switched text.
        See(settings);
        Tap("ADVENTURE tab");
        SeeGone<MainMenuPopup>();
    }

    /// <summary>The tutorial opens this choice; until it is built, the journey does.</summary>
    private void ChooseAStarter()
    {
        var chosen = 0;
        // The task ends only once a hero is confirmed, so it is kept and awaited after the taps;
        // awaiting it here would wait for a choice that nobody makes.
        var choice = SelectStarterHeroPopup.ChooseAsync(hero => chosen = hero, CancellationToken.None);
        See<SelectStarterHeroPopup>();
        Shot("starter");
        Tap("Wren");
        See("Confirmation");
        Shot("starter-confirm");
        // Declining must lead back to the choice, which the second tap on Wren relies on.
        Tap("No");
        Tap("Wren");
        Tap("Yes");
        Await(choice);
        Assert.Equal(10, chosen);
        Assert.NotNull(Managers.Hero.GetUserHero(10));
    }

    /// <summary>Holds Level Up, and carries on past each new skill that stops the hold.</summary>
    private void LevelUpTo(int level)
    {
        // The elixir for all the levels must be held beforehand, as the loop ends only when the
        // level is reached.
        while (Managers.Hero.GetUserHero(OldKiln)!.MasteryLevel < level)
        {
            // A quarter of a second for each level still to go, and a little over: from level 1 to
            // 10 that is 0.25 * 9 + 0.1 = 2.35 seconds. A hold cut short leaves the rest to the
            // next round.
            Hold("LevelUp", seconds: 0.25f * (level - Managers.Hero.GetUserHero(OldKiln)!.MasteryLevel) + 0.1f);
            if (Managers.Popup.ActivePopup?.Get<NewSkillPopup>() is not null)
                LearnTheSkill();
        }

        // Levels rise on screen before the server answers, and a refused run is taken back, so the
        // level is checked again once nothing is pending.
        Until(() => !Managers.Hero.HasPendingHeroUpgrade, within: 10, "the levels to be confirmed");
        Assert.Equal(level, Managers.Hero.GetUserHero(OldKiln)!.MasteryLevel);
    }

    /// <summary>What the player would otherwise have to earn first, from a server started for debugging.</summary>
    private void GiveItems(params (int Item, int Quantity)[] items)
    {
        // Each gift is awaited before the next is asked for, so the server has answered them all
        // when this returns.
        foreach (var (item, quantity) in items)
            Await(ServerAPI.AddItemDebug(item, quantity));
    }
}
