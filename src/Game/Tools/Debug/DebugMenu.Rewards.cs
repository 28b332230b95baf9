/*
 * Stages sample rewards and a hero unlock on the game's real reward and popup screens. The item
 * tables pass through RewardSet, which drops ids that the inventory does not know, and ShowRewards
 * hands the sets to the reward manager and hides the panel. What is shown runs inside
 * HoldingTheTutorial, which the other half of the class uses too and which follows its pause with
 * a release.
 */
using System.ComponentModel;

namespace Hexhold.Game.Tools;

public sealed partial class DebugMenu
{
    private static readonly (int Id, long Amount)[] EveryKind =
        [(2, 10), (3, 100), (4, 10000), (5, 10000000), (60, 10), (201, 15), (501, 25), (5001, 55), (15001, 99)];

    private static readonly (int Id, long Amount)[] Currencies = [(4, 10000), (5, 10000000), (5001, 55), (15001, 99)];

    private static readonly (int Id, long Amount)[] Resources =
        [(2, 10), (3, 100), (4, 10000), (5, 10000000), (60, 10), (201, 15)];

    [Category("Inventory")]
    [Sort(2)]
    public void FakeRewards()
    {
        // The third set lists the currencies twice, since EveryKind holds them too: id 4 comes in
        // it two times with 10000 each.
        ShowRewards(
        [
            RewardSet(EveryKind, RewardType.Fullscreen,
                [.. RandomHeroes(5, 37), RandomHero(0, isNew: true), RandomHero(0, isNew: true)]),
            RewardSet(Currencies, RewardType.Fullscreen),
            RewardSet([.. Currencies, .. EveryKind], RewardType.Fullscreen),
        ]);
    }

    [Category("Inventory")]
    [Sort(2)]
    public void FakeFloatingRewards()
    {
        ShowRewards(
        [
            RewardSet(Resources, RewardType.Lightweight),
            RewardSet([(2, 10), (3, 100), (5001, 55), (15001, 99)], RewardType.Lightweight, RandomHeroes(5, 37)),
        ]);
    }

    [Category("Inventory")]
    [Sort(2)]
    public void FakeWelcomeBack() => ShowRewards([RewardSet(Resources, RewardType.WelcomeBack)]);

    [Category("Heroes")]
    public Task FakeGetHeroes() => HoldingTheTutorial(async () =>
    {
        DebugPanel.Hide();
        var candidates = Managers.Hero.AllHeroes.FindAll(hero => hero.Set is 1000 or 9999);
        // An empty list has no hero to index below. Returning here still releases the tutorial,
        // through the finally in HoldingTheTutorial.
        if (candidates.Count == 0)
            return;

        var hero = candidates[Rng.Range(0, candidates.Count)];
        var popup = await Managers.Popup.GetOrLoadPopup<HeroUnlockedPopup>();
        popup.Populate(new ServiceHeroData(hero.HeroID, power: 1000, star: 1, mastery: 0, dimension: 0));
        // Keeps the task, and with it the hold on the tutorial, going until the popup closes.
        await Wait.While(() => popup.IsOpen);
    });

    /// <summary>Shows the rewards at once, the tutorial waiting until every screen of them has closed.</summary>
    private static void ShowRewards(List<ServiceRewardSetData> rewards)
    {
        Managers.Reward.DebugSetRewardList(rewards);
        // Comes after the list is set, because the wait ends at once when nothing is queued. The
        // pause itself happens before this call returns, as an async method runs on the spot up to
        // its first unfinished await.
        HoldingTheTutorial(() => Wait.While(() => Managers.Reward.HasQueuedRewards)).Forget();
        DebugPanel.Hide();
    }

    /// <summary>
    /// Keeps the tutorial waiting until <paramref name="shown"/> ends. A step pointing at the screen below would take
    /// every tap meant for what the panel opened, and the back key would ask to quit.
    /// </summary>
    private static async Task HoldingTheTutorial(Func<Task> shown)
    {
        Managers.Tutorial.PauseTutorialAndFTUE(true);
        try
        {
            await shown();
        }
        finally
        {
            // In a finally, so that a failed or cancelled screen does not leave the tutorial
            // paused.
            Managers.Tutorial.PauseTutorialAndFTUE(false);
        }
    }

    /// <summary>A reward set of the items this game knows, so that no made-up id reaches the screen.</summary>
    private static ServiceRewardSetData RewardSet(
        (int Id, long Amount)[] items, RewardType type, List<ServiceHeroData>? heroes = null) =>
        new([.. items.Where(item => Managers.Inventory.GetItem(item.Id) is not null)
                .Select(item => new ServiceItemData(item.Id, item.Amount))],
            heroes, type: type);

    /// <summary>
    /// Gives one hero for each quantity, each drawn on its own, so the same hero can come up twice.
    /// </summary>
    private static List<ServiceHeroData> RandomHeroes(params int[] quantities) =>
        [.. quantities.Select(quantity => RandomHero(quantity, isNew: false))];

    /// <summary>
    /// Needs at least one hero in AllHeroes, as the draw indexes straight into it.
    /// </summary>
    private static ServiceHeroData RandomHero(int quantity, bool isNew)
    {
        var heroes = Managers.Hero.AllHeroes;
        var hero = heroes[Rng.Range(0, heroes.Count)];
        return new ServiceHeroData(hero.HeroID, 1000, 1, 0, 0, quantity, isNew);
    }
}
