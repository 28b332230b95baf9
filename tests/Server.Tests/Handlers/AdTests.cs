namespace Hexhold.Server.Tests.Handlers;

/// <summary>Videos watched for rewards: their signatures, limits, cooldowns and the chests they open.</summary>
public class AdTests
{
    private const string LastOfTheMarsh = "20";
    private const int Elixir = 7;
    private const int Chest = 14001;

    [Fact]
    public async Task VideosBoostProductionUpToTheMostAndAreSigned()
    {
        await using var game = await TestServer.Start();
        var forged = await ForgedBoost(game);
        var answers = new List<JsonObject>();
        for (var video = 0; video < 5; video++)
            answers.Add(await game.RecordVideo("recordAdBoost", "2x_boost"));

        forged.Refused("REFUSED_BAD_REQUEST");
        Assert.All(answers.Take(4), answer => answer.Accepted());
        answers[4].Refused("REFUSED_AD_LIMIT");
        var end = (long)(await game.Get("ad_reward_data"))["boost_end_time"]!;
        Assert.Equal(game.Clock.Now.ToUnixTimeSeconds() + 24 * 3600, end);
    }

    [Fact]
    public async Task ABattlesChestOpensOnceAndOnlyForThatBattle()
    {
        await using var game = await TestServer.Start(AccountState.SecondAct);
        var next = $"{(int)await game.Get("adventure_progress") + 1}";
        await game.WinMission(next);

        var other = await OpenTheChestOf(game, "1");
        var opened = await OpenTheChestOf(game, next);
        var again = await OpenTheChestOf(game, next);

        other.Refused("REFUSED_NO_CHEST");
        Assert.NotNull(opened.Accepted()["reward_data"]);
        again.Refused("REFUSED_NO_CHEST");
    }

    /// <summary>
    /// The first battle won in a day brings a chest, once: a clock set back into the day before and forward again
    /// brings none until the next day comes.
    /// </summary>
    [Fact]
    public async Task ADaysChestComesOnceThoughTheClockIsSetBackAndForth()
    {
        await using var game = await TestServer.Start(AccountState.SecondAct);
        var mission = (int)await game.Get("adventure_progress");
        var shown = new List<int> { ChestsShown(await game.WinMission($"{++mission}")) };

        foreach (var days in new[] { -1, 1, 1 })
        {
            game.Clock.Now += TimeSpan.FromDays(days);
            shown.Add(ChestsShown(await game.WinMission($"{++mission}")));
        }

        Assert.Equal([1, 0, 0, 1], shown);
    }

    /// <summary>
    /// An account that starts further along was paid the chests of the missions it was played through, which no
    /// battle's video had offered: they lay in the bag for good. It starts with none, and with the other rewards.
    /// </summary>
    [Theory]
    [InlineData(AccountState.SecondAct)]
    [InlineData(AccountState.CampaignEnd)]
    public async Task AnAccountPlayedForwardHoldsNoChestItCouldNeverOpen(AccountState state)
    {
        await using var fresh = await TestServer.Start();
        await using var game = await TestServer.Start(state);

        Assert.Equal(0, await game.Held(Chest));
        Assert.True(await game.Held(Elixir) > await fresh.Held(Elixir), "the missions' elixir is paid all the same");
    }

    /// <summary>
    /// The chest that a video opens is the one in the bag, which cannot be opened again, nor from the bag. The bag
    /// listed it all the same, one that could never be opened there; it leaves it out.
    /// </summary>
    [Fact]
    public async Task AVideoOpensTheChestInTheBagForWhatTheChestHolds()
    {
        await using var game = await TestServer.Start(AccountState.SecondAct);
        var next = $"{(int)await game.Get("adventure_progress") + 1}";
        await game.WinMission(next);
        var held = await game.Held(Chest);
        var definition = (await game.Get("item_data")).AsArray().Single(item => (int)item!["id"]! == Chest)!;
        var holds = definition["rewards"]!;

        var opened = await OpenTheChestOf(game, next);

        Assert.Equal(held - 1, TestServer.Held(opened.Accepted(), Chest));
        var shown = opened["reward_data"]![0]!["item"]!.AsArray().Select(item => item!.ToJsonString());
        Assert.Equal(holds["item"]!.AsArray().Select(item => item!.ToJsonString()).Order(), shown.Order());
        var offered = (await game.Send("init"))["config_data"]!["battle_reward_contents"]!;
        Assert.Equal(holds.ToJsonString(), offered.ToJsonString());
        Assert.False((bool)definition["usable"]!, "the bag offers no way to open it without a video");
        Assert.True((bool)definition["is_hidden"]!, "the bag does not list what it cannot open");
    }

    /// <summary>
    /// A chest that a campaign battle shows is offered for a video, which must open it: a win on a day whose chest had
    /// not come brought a second chest in a set of its own, and a loss a tenth of the mission's chest, a whole one;
    /// their videos were refused and the chests lay in the bag for good.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(0, 0)]
    public async Task EveryChestThatABattleShowsIsOpenedByTheVideoThatItOffers(int outcome, int chests)
    {
        await using var game = await TestServer.Start(AccountState.CampaignEnd);
        var held = await game.Held(Chest);

        var offers = ChestsShown(await FightTheLastOfTheMarsh(game, outcome));
        var videos = new List<JsonObject>();
        for (var offer = 0; offer < offers; offer++)
            videos.Add(await OpenTheChestOf(game, LastOfTheMarsh));

        Assert.Equal(chests, offers);
        Assert.All(videos, video => video.Accepted());
        Assert.Equal(held, await game.Held(Chest));
    }

    /// <summary>
    /// A chest passed up at a battle's end is not offered again, and nothing else opens it: each replay of a chest's
    /// mission left one more in the bag. One passed up goes as the next battle begins, and the last one still opens.
    /// </summary>
    [Fact]
    public async Task AChestPassedUpGoesAsTheNextBattleBegins()
    {
        await using var game = await TestServer.Start(AccountState.CampaignEnd);
        var held = new List<long>();
        for (var replay = 0; replay < 3; replay++)
        {
            await FightTheLastOfTheMarsh(game, outcome: 1);
            held.Add(await game.Held(Chest));
        }

        var opened = await OpenTheChestOf(game, LastOfTheMarsh);

        Assert.Equal([1, 1, 1], held);
        Assert.Equal(0, TestServer.Held(opened.Accepted(), Chest));
    }

    /// <summary>
    /// A day's videos open so many chests: a win after them brought one all the same, whose video was refused and
    /// which lay in the bag for good. Such a win brings none, and the next day's wins bring them again.
    /// </summary>
    [Fact]
    public async Task NoChestComesOnceTheDaysVideosHaveOpenedAllTheyMay()
    {
        await using var game = await TestServer.Start(AccountState.CampaignEnd);
        var perDay = (int)(await game.Send("init"))["config_data"]!["rewarded_video_battle_reward_daily_cap"]!;
        var shown = new List<int>();
        for (var win = 0; win <= perDay; win++)
        {
            shown.Add(ChestsShown(await FightTheLastOfTheMarsh(game, outcome: 1)));
            if (shown[^1] > 0)
                (await OpenTheChestOf(game, LastOfTheMarsh)).Accepted();
        }

        game.Clock.Now += TimeSpan.FromDays(1);
        shown.Add(ChestsShown(await FightTheLastOfTheMarsh(game, outcome: 1)));

        Assert.Equal([.. Enumerable.Repeat(1, perDay), 0, 1], shown);
        (await OpenTheChestOf(game, LastOfTheMarsh)).Accepted();
    }

    [Fact]
    public async Task TheHeroBoosterWaitsForItsCooldown()
    {
        await using var game = await TestServer.Start(AccountState.Tutored);

        (await game.RecordVideo("recordItemRewardAd", "hero_booster")).Accepted();
        (await game.RecordVideo("recordItemRewardAd", "hero_booster")).Refused("REFUSED_AD_LIMIT");
        game.Clock.Now += TimeSpan.FromHours(4) - TimeSpan.FromMinutes(1);
        (await game.RecordVideo("recordItemRewardAd", "hero_booster")).Refused("REFUSED_AD_LIMIT");
        game.Clock.Now += TimeSpan.FromMinutes(1);
        (await game.RecordVideo("recordItemRewardAd", "hero_booster")).Accepted();
    }

    /// <summary>
    /// A new player is offered no hero booster while the first tutorials lead them step by step: neither after the
    /// routine alone nor with one of the tutorials that follow it still to do, but once the last of them is done.
    /// </summary>
    [Fact]
    public async Task TheHeroBoosterWaitsForTheFirstTutorialsToEnd()
    {
        await using var game = await TestServer.Start();
        var routine = (await game.Send("init"))["config_data"]!["ftue_routine"]!.AsArray().Count;
        var onRails = (await game.Get("tutorial_data")).AsArray()
            .Where(tutorial => tutorial!["req"] is null).Select(tutorial => $"{tutorial!["id"]}").ToList();
        var offered = new List<bool> { await Offered() };
        var refused = await game.RecordVideo("recordItemRewardAd", "hero_booster");
        foreach (var (step, progress) in onRails.Select(id => (id, 1)).Prepend(("ftue", routine)))
        {
            (await game.Send("setTutorialProgress", ("step", step), ("progress", progress))).Accepted();
            offered.Add(await Offered());
        }

        refused.Refused("REFUSED_LOCKED");
        Assert.NotEmpty(onRails);
        Assert.Equal([.. Enumerable.Repeat(false, onRails.Count + 1), true], offered);
        (await game.RecordVideo("recordItemRewardAd", "hero_booster")).Accepted();

        async Task<bool> Offered() => (bool)(await game.Get("ad_reward_data"))["hero_booster_available"]!;
    }

    /// <summary>
    /// A video for elixir that the player has no room for was watched for nothing, and spent the chest, the day's turn
    /// or the booster's cooldown; it is refused with all of them kept, and the same video pays once there is room.
    /// </summary>
    [Fact]
    public async Task AVideoForWhatCannotBeHeldIsRefusedAndSpendsNothing()
    {
        await using var game = await TestServer.Start(AccountState.SecondAct);
        var next = $"{(int)await game.Get("adventure_progress") + 1}";
        await game.WinMission(next);
        var chests = await game.Held(Chest);
        await game.SetHeld((Elixir, Rewards.MostOfAnItem));

        var refused = new[]
        {
            await OpenTheChestOf(game, next),
            await game.RecordVideo("recordItemRewardAd", "hero_booster"),
        };

        Assert.All(refused, answer => answer.Refused("REFUSED_NO_ROOM"));
        Assert.Equal(chests, await game.Held(Chest));
        await game.SetHeld((Elixir, 0));
        (await OpenTheChestOf(game, next)).Accepted();
        (await game.RecordVideo("recordItemRewardAd", "hero_booster")).Accepted();
    }

    [Fact]
    public async Task APlayerCountsAsHavingWatchedVideosFromTheFirstOneThatPasses()
    {
        await using var game = await TestServer.Start();
        var before = await game.Get("user_data");
        var forged = await ForgedBoost(game);
        var watched = await game.RecordVideo("recordAdBoost", "2x_boost");

        Assert.Equal("false", Watched(before));
        Assert.Null(forged["user_data"]);
        Assert.Equal("true", Watched(watched.Accepted()["user_data"]));
        Assert.Equal("true", Watched(await game.Get("user_data")));

        static string? Watched(JsonNode? user) => user?["ads_watched"]?.ToJsonString();
    }

    /// <summary>Fights the campaign's last mission again, long enough for the server to believe a win.</summary>
    private static async Task<JsonObject> FightTheLastOfTheMarsh(TestServer game, int outcome)
    {
        (await game.Send("startCombat", ("battle_id", LastOfTheMarsh), ("battle_type", 4))).Accepted();
        game.Clock.Now += TimeSpan.FromSeconds(300);
        return (await game.EndCombat(LastOfTheMarsh, 4, outcome)).Accepted();
    }

    /// <summary>How many of a battle's reward sets show a battle chest, each offering a video.</summary>
    private static int ChestsShown(JsonObject ended) => ended["reward_data"]!.AsArray()
        .Count(set => set!["item"]!.AsArray().Any(item => (int)item!["id"]! == Chest));

    /// <summary>Watches the video that opens the chest won in a mission of the campaign.</summary>
    private static Task<JsonObject> OpenTheChestOf(TestServer game, string mission) =>
        game.RecordVideo("recordBattleAdReward", "battle_chest", ("battle_id", mission), ("battle_type", 4));

    /// <summary>A boost's video signed for the hero booster's placement rather than the boost's.</summary>
    private static Task<JsonObject> ForgedBoost(TestServer game) => game.RecordVideo("recordAdBoost", "hero_booster");
}
