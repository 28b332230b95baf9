/*
 * Plays one unbroken session, in which each step begins on the screen where the one before it
 * stopped, so the order in Play matters. The purchase leaves the store open for the chance pack,
 * whose step closes the store again; the hero's page stays open until the battle step shuts it.
 * The count of review requests also carries through: it must be one after the purchase and two
 * after the win.
 */
using Hexhold.Server;

namespace Hexhold.Journeys.Rewards;

/// <summary>
/// A player in the second act who has never rated the game: the squad waits by the wagon at home, the featured offer
/// names its rewards, a purchase is followed by the request for a review, a chance pack shows its tiers of stars, the
/// hero on the pedestal is spun round, and a battle won a while later asks for the review again once home.
/// </summary>
public sealed class RewardsPolishJourney : Journey
{
    protected override void Play()
    {
        // Set before the launch, so the game starts with a player who has not rated it.
        HasRatedTheGame = false;
        Config = BuildConfig.Debug;
        LaunchToHome(AccountState.SecondAct);
        Await(ServerAPI.AddItemDebug(ServiceItemDefinition.HARD_CURRENCY_ID, 100));
        SeeTheSquadByTheWagon();
        BuyTheFeaturedBundleAndAnswerTheReview();
        ReadTheChancePacksTiers();
        SpinTheHeroOnThePedestal();
        WinABattleAndMeetTheReviewAtHome();
    }

    private void SeeTheSquadByTheWagon()
    {
        var squad = Scenes.FindAll<HeroSquadDisplay>().Single();
        var loaders = squad.SceneObject.GetAllInChildren<HeroPrefabLoader>();
        // Waits for the Squad node and every loader under it, so that the picture does not catch a
        // squad half loaded.
        Until(() => squad.SceneObject.Find("Squad")!.ActiveSelf && loaders.All(loader => loader.IsLoaded),
            what: "the squad to stand");
        // The pattern does not match null either, so this also holds when there is no battle
        // controller.
        Assert.False(BattleController.Instance is { IsMainScreenDemoRunning: true }, "past the first act, no demo");
        Shot("home-squad");
    }

    private void BuyTheFeaturedBundleAndAnswerTheReview()
    {
        Tap("STORE tab");
        Tap("Categories > Featured");
        // The labels are gathered anew at each look, so names filled in after the shelf opens are
        // still found.
        Until(() => Scenes.FindAll<StoreRewardElement>()
                .SelectMany(slot => slot.SceneObject.GetAllInChildren<QyvTextMeshPro>())
                .Any(label => label.Text == "Elixir"),
            what: "the featured offer to name its rewards");
        Shot("featured-rewards");

        Tap("Wayfarer's Bundle");
        See<StoreItemFullPreviewPopup>();
        Shot("bundle-preview");
        Tap("Store Item Full Preview Popup > Buy");
        SeeGone<StoreItemFullPreviewPopup>();
        // The rewards come up before the request for a review, and have to be cleared first.
        CollectTheRewardsOnShow();

        See<ReviewPopup>();
        Shot("review");
        Assert.Equal(1, ReviewPopup.TimesSeen);
        Tap("Review Popup > REVIEW_FEEDBACK");
        SeeGone<ReviewPopup>();
        Assert.False(ReviewPopup.FeedbackGiven, "feedback leaves the way open to rating later");
    }

    private void ReadTheChancePacksTiers()
    {
        Tap("Categories > Featured");
        Tap("Hero Spotlight");
        var pack = See<HeroChancePackPopup>();
        // Reduces each visible tier to the distinct star levels of its heroes.
        var tiers = pack.SceneObject.GetAllInChildren<HeroChancePoolElement>()
            .Where(tier => tier.SceneObject.ActiveInHierarchy)
            .Select(tier =>
                tier.Heroes.Elements.OfType<HeroElement>().Select(hero => hero.HeroData!.StarLevel).Distinct())
            .ToList();
        // Exactly one level per tier: a tier of mixed stars fails, and so does one without heroes.
        Assert.All(tiers, stars => Assert.Single(stars));
        // No two tiers may share a level: levels 5, 4 and 3 give three for three tiers, but 5, 4
        // and 4 give only two.
        Assert.Equal(tiers.Count, tiers.SelectMany(stars => stars).Distinct().Count());
        var view = pack.SceneObject.Walk().Single(node => node.Name == "Tiers").RectTransform.Rect;
        var tier = pack.SceneObject.GetAllInChildren<HeroChancePoolElement>()[0].RectTransform.Rect;
        Assert.True(view.Height >= tier.Height, $"a whole tier of {tier.Height} shows in {view.Height}");
        Shot("chance-pack-tiers");
        // The first Escape closes the pack and the second the store beneath it.
        Press(Key.Escape);
        SeeGone<HeroChancePackPopup>();
        Press(Key.Escape);
        SeeGone<StorePopup>();
    }

    private void SpinTheHeroOnThePedestal()
    {
        Tap("HEROES tab");
        Tap("Sir Aldren");
        var popup = See<HeroDetailPopup>();
        Until(() => popup.HeroModelLoaded, what: "the hero on the pedestal");
        Assert.NotNull(popup.GetInChildren<PedestalCamera>()!.target);
        Shot("pedestal");

        var figure = PointOf("Hero Detail Popup > Hero");
        Drag(figure, figure + new Vector2(Screen.Width / 5f, 0));
        // Only a moment passes, and the picture below is taken without settling, so both the yaw
        // and the picture catch the figure before it comes to rest.
        Pass(0.15f);
        var viewer = See<HeroInteractiveViewer>();
        Assert.NotEqual(0, viewer.Yaw);
        Shot("pedestal-turning", settle: 0);
        // Multiples of 180 pass, such as 0, 180 or -180; a figure stopped at 170 would time out.
        Until(() => viewer.Yaw % 180 == 0, within: 5, "the figure to settle facing one way");
        Shot("pedestal-turned");
    }

    private void WinABattleAndMeetTheReviewAtHome()
    {
        Press(Key.Escape);
        SeeGone<HeroDetailPopup>();
        Tap("ADVENTURE tab");
        // Puts six minutes on the server's clock between the first request and this win.
        PassServerTime(TimeSpan.FromMinutes(6));
        TapBattleAtHome();
        FightToTheEnd(within: 240);
        ContinueToTheBattleChestOffer();
        Tap("AdBoosterPopup > Skip");
        See<ReviewPopup>();
        // The request must wait for the home screen, not appear over the battle.
        Assert.Equal(TScreen.Adventure, Managers.Screen.CurrentScreen);
        Shot("review-after-a-win");
        Assert.Equal(2, ReviewPopup.TimesSeen);
    }
}
