using Hexhold.Server;

namespace Hexhold.Game.Tests.Economy;

/// <summary>The welcome back: its production bar, its segments and how full it stands, and the season's page.</summary>
public sealed class WelcomeBackTests
{
    [Theory]
    [InlineData(8 * 3600, 8)]
    [InlineData(90 * 60, 2)]
    [InlineData(150 * 60, 2)]
    [InlineData(0, 0)]
    public void TheProductionBarHasASegmentForEachHourOfCapacityRoundedToEven(long capacity, int segments) =>
        Assert.Equal(segments, WelcomeBackPanel.SegmentsFor(capacity));

    [Theory]
    [InlineData(30, 60, 0.5f)]
    [InlineData(90, 60, 1f)]
    [InlineData(-5, 60, 0f)]
    [InlineData(10, 0, 0f)]
    [InlineData(0, 0, 0f)]
    public void ASharePastTheWholeIsFullAndAShareOfNothingIsNone(long part, long whole, float share) =>
        Assert.Equal(share, WelcomeBackPanel.Share(part, whole));

    /// <summary>
    /// The lair fills from the last claim until it is full, and the part of the bar made before the player left is
    /// what the time since that claim holds beyond the time away: all of it for a lair that stood full then.
    /// </summary>
    [Theory]
    [InlineData(6, 3, 0.75f)]
    [InlineData(6, 5, 0.25f)]
    [InlineData(12, 6, 1f)]
    [InlineData(36, 34, 0.5f)]
    public void ThePartMadeBeforeLeavingIsTheTimeSinceTheClaimBeyondTheTimeAway(
        int quartersProduced, int quartersAway, float before)
    {
        using var game = new RunningGame(AccountState.SecondAct);
        var capacity = Managers.Reward.ProductionCapacitySeconds;
        var produced = Managers.Reward.TimeProducingManualClaimRewards;
        game.LeapAhead(TimeSpan.FromSeconds((quartersProduced * capacity / 4) - produced));
        Managers.User.OfflineTime = quartersAway * capacity / 4;
        var panel = SceneObject.Create<WelcomeBackPanel>();

        panel.Populate(new ServiceRewardSetData());

        var bar = panel.SceneObject.Find("Before you left")!.Get<Image>()!;
        Assert.Equal(before, bar.FillAmount, 0.01f);
    }

    /// <summary>
    /// A claim empties the page, but one that the server turns down leaves the lair as it was, and the page with it:
    /// what the lair made, how long it worked, and the claim to try again.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void OnlyAClaimGrantedEmptiesThePage(bool turnedDown)
    {
        using var game = new RunningGame(AccountState.SecondAct);
        game.LeapAhead(TimeSpan.FromHours(1));
        if (turnedDown)
        {
            game.Network.Rewrite = (message, answer) =>
                message == "claimCachedRewards" ? """{"result_message":["REFUSED_TOO_SOON"]}""" : answer;
        }

        var panel = Scenes.Active.Add(SceneObject.Create<WelcomeBackPanel>());
        panel.Populate(new ServiceRewardSetData());
        var shown = Shown(panel);

        panel.Claim();
        game.Settle();
        game.Engine.Step();

        Assert.Equal(turnedDown, Shown(panel).SequenceEqual(shown));
        Assert.Equal(turnedDown, Shown(panel).Contains("Production: 1h 0m"));
        Assert.Equal(turnedDown, panel.Shows("Claim"));
    }

    /// <summary>
    /// The season's page shows the first reward of each track's showcase tier as the tier lists it, heroes first.
    /// </summary>
    [Theory]
    [InlineData(""" "item":[{"id":4,"quantity":40}],"unit":[{"hero_id":12}] """, 12, 0)]
    [InlineData(""" "item":[{"id":4,"quantity":40}] """, 0, 4)]
    [InlineData(""" "unit":[{"hero_id":12}] """, 12, 0)]
    public void TheSeasonsPageShowsTheShowcaseTiersFirstReward(string rewards, int hero, int item)
    {
        using var game = new RunningGame();
        var tier = $$"""{"tier":1,{{rewards}} }""";
        RunningGame.Receive($$"""
            {"event_data":[{"id":9,"type":3,"active_state":2,"rewards":{"chase_index":0,"premium_chase_index":0,
                "milestone":[{{tier}}],"milestone_premium":[{{tier}}]} }],
             "user_event_status":[{"event_id":9,"points":0}]}
            """);

        var panel = Scenes.Active.Add(SceneObject.Create<SeasonPassPanel>());

        foreach (var track in new[] { "Free track", "Premium track" })
        {
            var shown = panel.SceneObject.Find(track)!.GetAllInChildren<RewardElement>().Single();
            Assert.Equal((hero, item), (shown.HeroData?.HeroID ?? 0, shown.ItemData?.ItemID ?? 0));
        }
    }

    private static List<string> Shown(Component panel) =>
        [.. panel.SceneObject.GetAllInChildren<QyvTextMeshPro>().Where(text => text.SceneObject.ActiveInHierarchy)
            .Select(text => text.Text)];
}
