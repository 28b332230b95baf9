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
        Managers.Reward.DebugSetRewardList(
        [
            RewardSet(EveryKind, RewardType.Fullscreen,
                [.. RandomHeroes(5, 37), RandomHero(0, isNew: true), RandomHero(0, isNew: true)]),
            RewardSet(Currencies, RewardType.Fullscreen),
            RewardSet([.. Currencies, .. EveryKind], RewardType.Fullscreen),
        ]);
        DebugPanel.Hide();
    }

    [Category("Inventory")]
    [Sort(2)]
    public void FakeFloatingRewards()
    {
        Managers.Reward.DebugSetRewardList(
        [
            RewardSet(Resources, RewardType.Lightweight),
            RewardSet([(2, 10), (3, 100), (5001, 55), (15001, 99)], RewardType.Lightweight, RandomHeroes(5, 37)),
        ]);
        DebugPanel.Hide();
    }

    [Category("Inventory")]
    [Sort(2)]
    public void FakeWelcomeBack()
    {
        Managers.Reward.DebugSetRewardList([RewardSet(Resources, RewardType.WelcomeBack)]);
        DebugPanel.Hide();
    }

    [Category("Heroes")]
    public async Task FakeGetHeroes()
    {
        DebugPanel.Hide();
        var candidates = Managers.Hero.AllHeroes.FindAll(hero => hero.Set is 1000 or 9999);
        if (candidates.Count == 0)
            return;

        var hero = candidates[Rng.Range(0, candidates.Count)];
        var popup = await Managers.Popup.GetOrLoadPopup<HeroUnlockedPopup>();
        popup.Populate(new ServiceHeroData(hero.HeroID, power: 1000, star: 1, mastery: 0, dimension: 0));
    }

    /// <summary>A reward set of the items this game knows, so that no made-up id reaches the screen.</summary>
    private static ServiceRewardSetData RewardSet(
        (int Id, long Amount)[] items, RewardType type, List<ServiceHeroData>? heroes = null) =>
        new([.. items.Where(item => Managers.Inventory.GetItem(item.Id) is not null)
                .Select(item => new ServiceItemData(item.Id, item.Amount))],
            heroes, type: type);

    private static List<ServiceHeroData> RandomHeroes(params int[] quantities) =>
        [.. quantities.Select(quantity => RandomHero(quantity, isNew: false))];

    private static ServiceHeroData RandomHero(int quantity, bool isNew)
    {
        var heroes = Managers.Hero.AllHeroes;
        var hero = heroes[Rng.Range(0, heroes.Count)];
        return new ServiceHeroData(hero.HeroID, 1000, 1, 0, 0, quantity, isNew);
    }
}
