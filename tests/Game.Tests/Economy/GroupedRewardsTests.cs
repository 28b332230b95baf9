/*
 * Checks how a reward set is sorted into groups and how those groups fill a row with a fixed
 * number of slots. Group is tested on its own as data, and Populate on a row placed in the active
 * scene.
 */
namespace Hexhold.Game.Tests.Economy;

/// <summary>The row of an offer's rewards: one slot for each kind, and a count of those that find no slot.</summary>
public sealed class GroupedRewardsTests
{
    private static ServiceRewardSetData Rewards(string json) => new(new JSONObject(json));

    [Fact]
    public void EachKindOfRewardTakesOneSlotAndAHeroStandsOnceForEachStarLevelItMayHave()
    {
        using var game = new RunningGame();

        var groups = GroupedRewardsContainer.Group(Rewards("""
            {"unit":[{"hero_id":4,"min_star_level":3,"max_star_level":5},
                     {"hero_id":2,"min_star_level":0,"max_star_level":3}],
             "item":[{"id":5,"quantity":10},{"id":6,"quantity":1},{"id":5,"quantity":20}]}
            """));

        // Hero 2 has a lowest star level of 0 and stays a single entry, while hero 4, from 3 to 5,
        // becomes three. The two lots of item 5 share a group. The lone hero comes before the
        // items and the group of star levels after them.
        Assert.Equal(
            ["2:", "5:10,20", "6:1", "4:3,4,5"],
            groups.Select(group => group[0] switch
            {
                ServiceHeroData hero when group.Count > 1 =>
                    $"{hero.HeroID}:{string.Join(",", group.Cast<ServiceHeroData>().Select(h => h.StarLevel))}",
                ServiceHeroData hero => $"{hero.HeroID}:",
                _ => $"{ServiceRewardSetData.GetRewardID(group[0])}:" +
                     string.Join(",", group.Cast<ServiceItemData>().Select(item => item.Quantity)),
            }));
    }

    /// <summary>
    /// Five rewards of four kinds meet three slots. With replaceLast the third slot gives way to
    /// the counter, which then stands for kinds 3 and 4; without it three kinds show and one is
    /// counted.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { true, true, false }, "+2")]
    [InlineData(false, new[] { true, true, true }, "+1")]
    public void RewardsBeyondTheSlotsGoToTheOverflow(bool replaceLast, bool[] shown, string counted)
    {
        using var game = new RunningGame();
        var row = SceneObject.Create(new GroupedRewardsContainer { Slots = 3 });
        Scenes.Active.Add(row.SceneObject);

        row.Populate(Rewards("""
            {"item":[{"id":1,"quantity":5},{"id":2,"quantity":5},{"id":1,"quantity":5},
                     {"id":3,"quantity":1},{"id":4,"quantity":1}]}
            """), replaceLast);

        var slots = row.SceneObject.GetAllInChildren<StoreRewardElement>(includeInactive: true);
        Assert.Equal(shown, slots.Select(slot => slot.SceneObject.ActiveSelf));
        var more = row.SceneObject.Find("More rewards")!;
        Assert.True(more.Parent!.ActiveSelf);
        Assert.Equal(counted, more.GetInChildren<QyvTextMeshPro>()!.Text);
    }
}
