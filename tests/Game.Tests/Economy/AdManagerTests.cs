using Hexhold.Desktop.Services;
using Hexhold.Server;
using Hexhold.Testing;

namespace Hexhold.Game.Tests.Economy;

/// <summary>
/// The adverts: what a video or the subscription earns, the music around a video, the boost's offers and when they
/// start, and the offer wall.
/// </summary>
public sealed class AdManagerTests
{
    private static bool IsMusicPlaying =>
        Managers.Audio.Mixer.GetAllInChildren<AudioSource>()
            .Exists(source => source is { Loop: true, IsPlaying: true });

    [Theory]
    [InlineData(false, false, 1)]
    [InlineData(false, true, 0)]
    [InlineData(true, true, 1)]
    public void AVideoOrASubscriptionEarnsTheRewardAndTheMusicAlwaysComesBack(bool subscribed, bool noAds, int rewards)
    {
        using var game = Start();
        RunningGame.Receive($$"""{"ad_reward_data":{"no_ads_subscription":{{(subscribed ? 1 : 0)}} } }""");
        game.Answer("recordAdBoost", """{"result":true}""");
        Managers.Ads.SimulateLackOfAds = noAds;
        var granted = 0;

        Managers.Ads.StartRewardVideo("test", VideoPlacement.ResourceBoost, _ => granted++);
        game.Engine.Run(AdStandInPopup.Seconds + 1);

        Assert.Equal((rewards, rewards), (game.Network.CountOf("recordAdBoost"), granted));
        Assert.True(IsMusicPlaying);
        Assert.False(Managers.Screen.IsLoading);
    }

    /// <summary>
    /// A video swept away unfinished, as a change of screen sweeps away the open popups, once left the music paused
    /// for good.
    /// </summary>
    [Fact]
    public void AVideoSweptAwayUnfinishedEarnsNothingAndTheMusicComesBack()
    {
        using var game = Start();
        Managers.Ads.StartRewardVideo("test", VideoPlacement.ResourceBoost);
        game.Engine.RunUntil(() => Managers.Popup.IsPopupTypeInStack<AdStandInPopup>());
        game.Engine.Run(1);
        Assert.False(IsMusicPlaying);

        Managers.Popup.FlushPopups();
        game.Engine.Run(1);

        Assert.True(IsMusicPlaying);
        Assert.Equal(0, game.Network.CountOf("recordAdBoost"));
    }

    /// <summary>
    /// A video asked for again while one is on screen once ended that one unwatched, and its end played the music
    /// under the video that took its place.
    /// </summary>
    [Fact]
    public void AVideoAskedForAgainWhileOnScreenKeepsTheMusicPausedAndEarnsOnce()
    {
        using var game = Start();
        var granted = 0;
        Managers.Ads.StartRewardVideo("test", VideoPlacement.ResourceBoost, _ => granted++);
        game.Engine.RunUntil(() => Managers.Popup.IsPopupTypeInStack<AdStandInPopup>());

        Managers.Ads.StartRewardVideo("test", VideoPlacement.ResourceBoost, _ => granted++);
        game.Engine.Run(1);
        Assert.False(IsMusicPlaying);

        game.Engine.Run(AdStandInPopup.Seconds);
        game.Settle();
        Assert.Equal((1, 1), (game.Network.CountOf("recordAdBoost"), granted));
        Assert.True(IsMusicPlaying);
    }

    /// <summary>
    /// A subscription that runs out while the game is open is known to be over as it ends: a video is then played
    /// again, where it would have been given at once until the server next spoke of the adverts.
    /// </summary>
    [Fact]
    public void ASubscriptionThatEndsDuringPlayEndsOnScreenToo()
    {
        using var game = Start();
        var receipt = PurchaseStandIn.Receipt(game.PurchaseKey, AbstractManagers.UserID, "no_ads_week", "w1");
        game.Engine.Await(ServerAPI.CreditPurchase("no_ads_week", "w1", receipt));
        game.Settle();
        var left = Managers.Ads.UserAdRewardState.SubscriptionTimeRemaining;
        Assert.True(Managers.Ads.UserAdRewardState.IsSubscribed && left > 0, $"subscribed for {left} seconds");

        game.Engine.Host.Clock.Advance(TimeSpan.FromSeconds(left + 1));
        game.Engine.Run(1);
        game.Settle();

        Assert.False(Managers.Ads.UserAdRewardState.IsSubscribed, "still taken for a subscriber");
    }

    [Fact]
    public void AVideoThatFailsResumesTheMusic()
    {
        using var game = Start();
        // A mediator that was never started fails every video.
        Managers.Ads.Shutdown();
        PlatformServices.Current = PlatformServices.Current with { Ads = new LocalAdMediator() };
        Managers.Ads.Startup();

        Managers.Ads.StartRewardVideo("test", VideoPlacement.ResourceBoost);

        Assert.True(IsMusicPlaying);
        Assert.Equal(0, game.Network.CountOf("recordAdBoost"));
    }

    [Fact]
    public void TheBoostIsOfferedWhenNoneRunsAndRecalledWhenItRunsLow()
    {
        using var game = Start();
        RunningGame.Receive("""{"features":[]}""");

        foreach (var (left, first, reminder) in new[] { (0, true, false), (71999, false, true), (72000, false, false) })
        {
            RunningGame.Receive($$"""{"ad_reward_data":{"boost_end_time":{{Managers.GameTime.seconds + left}} } }""");
            Assert.Equal((first, reminder), (Managers.Ads.CanShowFirstAd, Managers.Ads.CanShowReminderAd));
        }
    }

    /// <summary>
    /// The first offer comes only while no boost runs, and shares its heading with the reminder of one that runs low:
    /// a new player who had never had a boost was told that theirs was running low.
    /// </summary>
    [Theory]
    [InlineData("english", "Don't miss out!")]
    [InlineData("spanish", "¡No te lo pierdas!")]
    public void TheFirstOfferOfTheBoostSpeaksOfNoBoostRunning(string language, string heading)
    {
        using var game = Start();
        RunningGame.Receive("""{"features":[]}""");
        LocalizationController.UpdateLanguage(language);
        RunningGame.Receive($$"""{"ad_reward_data":{"boost_end_time":{{Managers.GameTime.seconds}} } }""");
        Assert.True(Managers.Ads.CanShowFirstAd);

        Managers.Ads.ShowAdPopup(null, first: true, reminder: false);
        game.Settle();

        var label = Scenes.Find<AdResourceBonusPopup>()!.SceneObject.Find("AD_MISSING_OUT")!;
        Assert.True(label.ActiveInHierarchy);
        Assert.Equal(heading, label.GetInChildren<QyvTextMeshPro>()!.Text);
    }

    [Fact]
    public void TheWebOfferWallOpensOverHttpsOnlyAndItsSignatureIsNotLogged()
    {
        using var game = Start();
        var log = LogTaken.While(() =>
        {
            foreach (var site in new[] { "http://offers.example/", "file:///offers", "", "https://offers.example/" })
            {
                RunningGame.Receive($$"""{"config_data":{"revenue_universe_url":"{{site}}"} }""");
                Managers.Ads.OpenOfferwall(OfferwallProvider.RevenueUniverse);
            }
        });

        var link = Assert.Single(game.Engine.Host.OpenedAddresses).AbsoluteUri;
        Assert.Matches($@"^https://offers\.example/\?uid={AbstractManagers.UserID}&sid3=[0-9a-f]{{32}}-\d+$", link);
        Assert.DoesNotContain(log, entry => entry.Message.Contains("sid3", StringComparison.Ordinal));
    }

    /// <summary>
    /// The boost raises what the lair's rooms make, so it is offered, on its button and on the way to a battle, once
    /// the lair has opened: a new player was asked to boost a production that they did not have.
    /// </summary>
    [Fact]
    public void TheBoostIsOfferedOnceTheLairWhoseRoomsItRaisesIsOpen()
    {
        using var game = new RunningGame(config: BuildConfig.Debug);
        foreach (var progress in new[] { 1, 2, 3 })
        {
            game.Engine.Await(ServerAPI.SetAdventureProgress(progress, ServerAPI.AdventureType.Adventure));
            game.Settle();
            var lair = Managers.Feature.IsUnlocked(FeatureKeys.LAIR);
            Assert.Equal((lair, lair), (Managers.Feature.IsUnlocked(FeatureKeys.AD_BOOST_BUTTON),
                Managers.Feature.IsUnlocked(FeatureKeys.AD_BOOST_REMINDER)));
        }

        Assert.True(Managers.Feature.IsUnlocked(FeatureKeys.LAIR));
    }

    private static RunningGame Start()
    {
        var game = new RunningGame();
        Managers.Audio.PlayMusic(AudioKeys.Music_Main);
        game.Engine.RunUntil(() => IsMusicPlaying);
        return game;
    }
}
