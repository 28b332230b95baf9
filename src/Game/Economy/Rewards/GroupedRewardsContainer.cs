namespace Hexhold.Game.Economy;

/// <summary>
/// A row of rewards in which each slot gathers one kind of reward: every count of one item, every piece of one type
/// of equipment, or one hero at each of the star levels that it may come with.
/// </summary>
public sealed class GroupedRewardsContainer : RewardsContainer
{
    public override void Populate(object? data, bool replaceLastRewardWihtOverflowElement)
    {
        var slots = SceneObject.GetAllInChildren<StoreRewardElement>(includeInactive: true);
        var groups = data is ServiceRewardSetData rewards ? Group(rewards) : [];
        var kept = Math.Min(groups.Count, slots.Count);
        var overflow = groups.Count - kept;
        for (var slot = 0; slot < slots.Count; slot++)
        {
            var givenToOverflow = overflow > 0 && replaceLastRewardWihtOverflowElement && slot == kept - 1;
            slots[slot].SceneObject.SetActive(slot < kept && !givenToOverflow);
            if (slot < kept)
                slots[slot].Populate(groups[slot]);
        }

        ShowOverflow(overflow, replaceLastRewardWihtOverflowElement);
    }

    /// <summary>
    /// The set's rewards in groups of one kind and id, in the order in which each first appears. A hero offered at a
    /// range of star levels stands once for each of them, after the rest.
    /// </summary>
    public static List<List<object>> Group(ServiceRewardSetData rewards)
    {
        List<object> listed = [.. rewards.GetAsRewardList(true, true, false)];
        var ranged = listed.OfType<ServiceHeroData>()
            .Where(hero => hero.MinStarLevel > 0 && hero.MinStarLevel != hero.MaxStarLevel)
            .ToList();
        listed.RemoveAll(reward => ranged.Contains(reward));
        listed.AddRange(ranged.SelectMany(hero =>
            Enumerable.Range(hero.MinStarLevel, hero.MaxStarLevel - hero.MinStarLevel + 1)
                .Select(stars => new ServiceHeroData(hero.HeroID, hero.Power, stars, 0, 0))));
        return [.. listed.GroupBy(KeyOf).Select(group => group.ToList())];
    }

    protected override SceneObject Slot() =>
        Embed(out StoreRewardElement _, new StoreRewardElement { Scale = SlotScale });

    private static (Type? Kind, int ID) KeyOf(object reward) => reward switch
    {
        ServiceItemData or ServiceEquipmentData or ServiceHeroData =>
            (reward.GetType(), ServiceRewardSetData.GetRewardID(reward)),
        _ => (null, -1),
    };
}
