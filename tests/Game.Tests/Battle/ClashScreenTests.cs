using System.Text.Json.Nodes;
using Hexhold.Server;

namespace Hexhold.Game.Tests.Battle;

/// <summary>What the clash and siege screens work out from the player's standing: tiers earned, bars, powers.</summary>
public sealed class ClashScreenTests
{
    private const string Gift = """ "item":[{"id":7,"quantity":1}] """;

    private static List<ServiceEventRewardRank> Ranks(params string[] requirements) =>
        [.. requirements.Select((req, index) =>
            new ServiceEventRewardRank(new JSONObject($$"""{"tier":{{index + 1}},"req":{{{req}}},{{Gift}} }""")))];

    /// <summary>
    /// The clash stood on a flat patch of orange in a field of crimson, where every other screen stands in a place of
    /// its own; it stands in the scrapyard now, and none of its props stand between the camera and the squad, where
    /// they would loom beside the panel.
    /// </summary>
    [Fact]
    public void TheClashStandsInAPlaceWithNothingBetweenTheCameraAndTheSquad()
    {
        using var game = new RunningGame();
        var screen = Scenes.Active.Add(SceneObject.Create<PVPController>().SceneObject);
        var squad = screen.GetInChildren<HeroSquadDisplay>()!.SceneObject.Transform.Position;

        // The litter strewn flat over the ground is small; what stands up is a figure's size.
        var props = screen.GetAllInChildren<Billboard>(includeInactive: true).FindAll(prop => prop.Width >= 1);

        Assert.NotEmpty(screen.GetAllInChildren<Backdrop>(includeInactive: true));
        Assert.NotEmpty(props);
        Assert.All(props, prop => Assert.True(prop.SceneObject.Transform.Position.Z > squad.Z, prop.SceneObject.Name));
    }

    [Theory]
    [InlineData(4, 600, 2)]
    [InlineData(1, 0, 1)]
    [InlineData(21, 0, 0)] // past the last tier
    [InlineData(0, 900, 0)] // off the board
    [InlineData(2, 499, 3)] // the tier that asks for 500 points is passed over for the next
    [InlineData(2, 500, 2)]
    public void ThePlayersTierIsTheFirstThatThePlaceAndPointsEarn(int rank, long points, int tier)
    {
        var ranks = Ranks("\"min_rank\":1", "\"min_rank\":5,\"min_user_points\":500", "\"min_rank\":20");

        Assert.Equal(tier, PVPEventTierRewardElement.TierFor(ranks, rank, points)?.Tier ?? 0);
    }

    [Theory]
    [InlineData(1500, 1000, 2000, 0.5f)]
    [InlineData(1000, 1000, 2000, 0)]
    [InlineData(900, 1000, 2000, 0)] // below its tier's floor
    [InlineData(1200, 1200, 1200, 1)] // a tier with no span gives a full bar, not NaN
    public void TheRatingBarFillsFromTheTiersFloorToTheNext(float rating, int from, int to, float fill) =>
        Assert.Equal(fill, PVPProgressDisplay.RatingProgress(rating, from, to), 5);

    [Theory]
    [InlineData(3, 5, true)]
    [InlineData(5, 5, false)]
    [InlineData(7, 5, false)] // bought past the top
    [InlineData(0, 5, true)]
    [InlineData(4, 5, true)]
    public void TheRechargeIsCountedOnlyBelowTheTop(int current, int most, bool counts)
    {
        var energy = new ServiceUserEnergyData(new JSONObject(
            $$"""{"event_id":500,"current_energy":{{current}},"max_value":{{most}},"next_update_time":10}"""));

        Assert.Equal(counts, PVPClashContainer.CountsDown(energy));
    }

    [Fact]
    public void TheClanViewOfAPlayerWithoutAClanLeavesNoWaitBehindFromTheSoloBoardStillOnItsWay()
    {
        using var game = new RunningGame(AccountState.CampaignEnd);
        var (solo, clan) = (Managers.Events.CurrentClashPVP!, Managers.Events.CurrentClanClashPVP!);
        var rankings = Scenes.Active.Add(SceneObject.Create<PVPEventRankingsContainer>().SceneObject)
            .Get<PVPEventRankingsContainer>()!;

        rankings.Populate(solo, clan, ClashType.Solo);
        rankings.Refresh();
        rankings.RefreshData(solo, clan, ClashType.Clan);
        rankings.Refresh();
        game.Settle();

        Assert.False(Managers.Events.AreClanClashRequirementsMet);
        Assert.DoesNotContain(
            rankings.SceneObject.GetAllInChildren<Spin>(), spin => spin.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void TheClashPanelLetsGoOfAClanClashThatIsNoLongerListed()
    {
        using var game = new RunningGame(AccountState.CampaignEnd);
        var (panel, solo, clan) = ClashPanel();

        game.Network.Rewrite = (_, answer) => Without(answer, clan.ID);
        Managers.Events.RefreshUserEventDataAndStatus();
        game.Settle();

        Assert.Null(Managers.Events.GetEventData(clan.UID));
        Assert.Equal(solo.UID, panel.EventData?.UID);
        Assert.Null(panel.ClanEventData);
    }

    /// <summary>
    /// A solo clash that leaves the list while the clan side is chosen keeps its panel, on the solo side as every fill
    /// of it is; the clan side stayed chosen, and the rankings tab then opened on the clans.
    /// </summary>
    [Fact]
    public void TheClashPanelGoesBackToTheSoloSideWhenItsClashIsNoLongerListed()
    {
        using var game = new RunningGame(AccountState.CampaignEnd);
        var (panel, solo, clan) = ClashPanel();
        panel.SetClashModeClan();

        game.Network.Rewrite = (_, answer) => Without(answer, solo.ID);
        Managers.Events.RefreshUserEventDataAndStatus();
        game.Settle();

        Assert.Null(Managers.Events.GetEventData(solo.UID));
        Assert.Equal(solo.UID, panel.EventData?.UID);
        Assert.Equal(ClashType.Solo, panel.ClashType);
        Assert.Equal(EventPVPDetailTab.Clash, panel.SelectedTab);
    }

    /// <summary>
    /// A clash that ends while its tab is open says that it is over and leads home, where its Battle stayed lit and did
    /// nothing, the server having no more battles of it.
    /// </summary>
    [Fact]
    public void AClashThatEndsUnderItsTabSaysThatItIsOver()
    {
        using var game = new RunningGame(AccountState.CampaignEnd);
        var (solo, clan) = (Managers.Events.CurrentClashPVP!, Managers.Events.CurrentClanClashPVP!);
        var tab = Scenes.Active.Add(SceneObject.Create<PVPClashContainer>().SceneObject).Get<PVPClashContainer>()!;
        tab.Populate(solo, clan, ClashType.Solo);
        tab.Refresh();
        game.Settle();
        Assert.Null(Message());

        game.LeapAhead(TimeSpan.FromSeconds(solo.EndTime - Managers.GameTime.seconds + 1));
        tab.RefreshData(Managers.Events.GetEventData(solo.UID), clan, ClashType.Solo);
        tab.Refresh();
        game.Settle();
        game.Engine.Run(0.5f);

        Assert.True(Managers.Events.GetEventData(solo.UID)!.HasEnded);
        var texts = Message()?.SceneObject.GetAllInChildren<QyvTextMeshPro>().Select(text => text.Text);
        Assert.Contains("Event over", texts ?? []);

        static MessagePopup? Message() => Scenes.Find<MessagePopup>() is { SceneObject.ActiveInHierarchy: true } shown
            ? shown
            : null;
    }

    /// <summary>
    /// The clash's end, told again at each refresh of its tab, led home as many times: each move home was kept as a
    /// place to go back to, and the back key at home then did nothing, where it led back to the lair.
    /// </summary>
    [Fact]
    public void TheClashsEndToldAgainAtEachRefreshLeadsHomeOnce()
    {
        using var game = new RunningGame(AccountState.CampaignEnd);
        game.CloseTheFeaturedEvent();
        Managers.GoTo.Lair();
        game.Engine.RunUntil(() => Managers.Screen.CurrentScreen == TScreen.Lair);
        var (solo, clan) = (Managers.Events.CurrentClashPVP!, Managers.Events.CurrentClanClashPVP!);
        var tab = Scenes.Active.Add(SceneObject.Create<PVPClashContainer>().SceneObject).Get<PVPClashContainer>()!;
        tab.Populate(solo, clan, ClashType.Solo);
        game.LeapAhead(TimeSpan.FromSeconds(solo.EndTime - Managers.GameTime.seconds + 1));
        tab.RefreshData(Managers.Events.GetEventData(solo.UID), clan, ClashType.Solo);
        for (var refresh = 0; refresh < 3; refresh++)
            tab.Refresh();
        game.Engine.Run(1);

        Managers.Popup.CloseActivePopup();
        game.Engine.RunUntil(() => Managers.Screen.CurrentScreen == TScreen.Adventure);
        game.Engine.Run(1);
        Managers.GoTo.NavigateBack();
        game.Engine.Run(2);

        Assert.Equal(TScreen.Lair, Managers.Screen.CurrentScreen);
    }

    /// <summary>
    /// The clash's information left open over the clash's end says that it is over, where an empty clock stood.
    /// </summary>
    [Fact]
    public void TheClashsInformationOpenOverItsEndSaysThatItIsOver()
    {
        using var game = new RunningGame(AccountState.CampaignEnd);
        var solo = Managers.Events.CurrentClashPVP!;
        var popup = game.Engine.Await(Managers.Popup.GetOrLoadPopup<PVPClashInfoPopup>());
        popup.Populate(solo);
        game.Engine.Run(0.5f);
        Assert.DoesNotContain("Event over", Texts());

        game.Engine.Host.Clock.Advance(TimeSpan.FromSeconds(solo.EndTime - Managers.GameTime.seconds + 1));
        game.Engine.Run(0.5f);

        Assert.Contains("Event over", Texts());
        Assert.DoesNotContain(popup.GetAllInChildren<TimeTicker>(), clock => clock.SceneObject.ActiveInHierarchy);

        List<string> Texts() => [.. popup.GetAllInChildren<QyvTextMeshPro>()
            .Where(text => text.SceneObject.ActiveInHierarchy).Select(text => text.Text)];
    }

    [Fact]
    public void TheClashsTiersStartAtTheTopWhereverTheyWereLeft()
    {
        using var game = new RunningGame(AccountState.CampaignEnd);

        var scrolled = Reopened.ScrolledShare<PVPClashInfoPopup>(game,
            popup =>
            {
                popup.Populate(Managers.Events.CurrentClashPVP!);
                popup.SetTab(1);
            },
            popup => popup.SceneObject.Find("Tiers")!.Get<ScrollView>()!);

        Assert.Equal(0, scrolled, 3);
    }

    /// <summary>
    /// A player who founds a clan from the notice on the clan side comes back to the clan's side of the clash, where
    /// the notice still asked them to join a clan, and the clan's rewards stood empty.
    /// </summary>
    [Theory]
    [InlineData(EventPVPDetailTab.Rankings)]
    [InlineData(EventPVPDetailTab.Rewards)]
    public void TheClanSideShowsTheClanThatThePlayerHasJustFounded(EventPVPDetailTab tab)
    {
        using var game = new RunningGame(AccountState.CampaignEnd);
        var (panel, _, _) = ClashPanel();
        panel.SelectTab(tab);
        panel.SetClashModeClan();
        game.Settle();
        var shown = panel.GetContainer(tab)!.SceneObject;
        var notice = shown.GetInChildren<ClanRequiredElement>(includeInactive: true)!.SceneObject;
        Assert.True(notice.ActiveInHierarchy);

        game.Engine.Await(ServerAPI.CreateGuild("Owls of Brass"));
        game.Settle();

        Assert.False(notice.ActiveInHierarchy);
        var tiers = shown.GetAllInChildren<PVPEventTierRewardElement>();
        if (tab == EventPVPDetailTab.Rewards)
            Assert.Contains(tiers, row => row.SceneObject.ActiveInHierarchy);
    }

    /// <summary>The clash screen's panel, filled with the current solo clash and its clan clash.</summary>
    private static (EventPVPDetailsUI Panel, ServiceEventData Solo, ServiceEventData Clan) ClashPanel()
    {
        var (solo, clan) = (Managers.Events.CurrentClashPVP!, Managers.Events.CurrentClanClashPVP!);
        var panel = Scenes.Active.Add(SceneObject.Create<EventPVPDetailsUI>().SceneObject).Get<EventPVPDetailsUI>()!;
        panel.Populate(solo, clan);
        return (panel, solo, clan);
    }

    /// <summary>The answer with the event of the given id left out of its list of events.</summary>
    private static string Without(string answer, int eventID)
    {
        if (JsonNode.Parse(answer)?["event_data"] is not JsonArray events)
            return answer;

        foreach (var listed in events.Where(listed => (int?)listed?["id"] == eventID).ToList())
            events.Remove(listed);
        return events.Root.ToJsonString();
    }
}
