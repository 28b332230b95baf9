/*
 * Follows rewards from the reward manager's queue to the popups, the opening box and the floating
 * rewards that show them. Sets are queued through DisplayBattleRewards or DebugSetRewardList, and
 * the tests run the engine until the expected popup is open, or populate a popup directly. Several
 * tests break a display off, by a change of screen, a lost connection or a skip, and check that
 * the queue, the UI camera, the sound and the HUD are left fit for the next one. Taps are made by
 * calling the buttons' handlers, so they arrive even when the button is not shown.
 */
using Hexhold.Testing;

namespace Hexhold.Game.Tests.Economy;

/// <summary>
/// How rewards are shown: a battle's sets one after another, the boxes that open, and the rewards that fly.
/// </summary>
public sealed class RewardDisplayTests
{
    /// <summary>
    /// The type decides the display: a Fullscreen set opens a RewardsPopup, while a Lightweight one
    /// flies to the bars.
    /// </summary>
    private static ServiceRewardSetData Elixir(long amount, RewardType type = RewardType.Fullscreen) =>
        new([new ServiceItemData(ServiceItemDefinition.ELIXIR_ID, amount)], type: type);

    [Fact]
    public void OnlyTheLastSetOfABattleOffersItsButtonsAndReportsThePress()
    {
        using var game = new RunningGame();
        List<RewardsPopupCloseAction> pressed = [];
        List<ServiceRewardSetData> sets = [Elixir(10), Elixir(20), Elixir(30)];
        var chest = new BattleChestData("1", BattleType.Adventure, null);

        // Not awaited here, since the task ends only after the last set has been closed, and the
        // loop below does that.
        var display = Managers.Reward.DisplayBattleRewards(
            sets, chest, null, true, true, true, pressed.Add, CancellationToken.None);
        List<bool> offeredRetry = [];
        for (var set = 0; set < 3; set++)
        {
            game.Engine.RunUntil(() => Managers.Popup.ActivePopup?.Get<RewardsPopup>() is { IsOpen: true });
            var popup = Managers.Popup.ActivePopup!.Get<RewardsPopup>()!;
            offeredRetry.Add(popup.Shows("TRY_AGAIN"));
            // The handler is called for the first two sets as well, where the button is not
            // offered. It closes them, but only the last press may be reported, so pressed ends
            // with one entry and not three.
            popup.OnTryAgainButtonTap();
            // Lets the close take effect, so that the next wait does not find the popup just
            // dismissed.
            game.Engine.Step();
        }

        game.Engine.Await(display);
        Assert.Equal([false, false, true], offeredRetry);
        Assert.Equal([RewardsPopupCloseAction.TryAgain], pressed);
        // The display takes the sets out of the caller's own list as it shows them, so a list
        // handed in cannot be used again.
        Assert.Empty(sets);
        Assert.False(Managers.Reward.IsClaimingRewards);
    }

    /// <summary>
    /// Continue pressed while an alert still faded over the rewards, as of a tap a moment before, closed the alert
    /// and left the rewards up, and the next set waited behind them for a second press.
    /// </summary>
    [Fact]
    public void ContinueClosesTheRewardsUnderAnAlertThatStillFades()
    {
        using var game = new RunningGame();
        List<RewardsPopupCloseAction> pressed = [];
        var display = Managers.Reward.DisplayBattleRewards(
            [Elixir(10)], new("1", BattleType.Adventure, null), null, false, false, false, pressed.Add,
            CancellationToken.None);
        game.Engine.RunUntil(() => Managers.Popup.ActivePopup?.Get<RewardsPopup>() is { IsOpen: true });
        // Taken before the alert opens, because the alert then becomes the active popup.
        var rewards = Managers.Popup.ActivePopup!.Get<RewardsPopup>()!;
        game.ShowAnAlert();

        rewards.OnContinueButtonTap();
        game.Engine.Step();

        // One press and one step must be enough; had the press closed the alert instead, the
        // display would still be waiting.
        Assert.True(display.IsCompleted);
        Assert.False(Managers.Popup.IsPopupTypeInStack<RewardsPopup>());
        Assert.Equal([RewardsPopupCloseAction.Continue], pressed);
    }

    [Fact]
    public void TheClimbOffersANextBattleOnlyWhileAFloorIsLeftToFight()
    {
        using var game = new RunningGame();
        // Turns the prepared static mission into a climb. Replace does nothing when the text is
        // not found, so the search text must match the answer's spelling exactly.
        var start = ChosenCombat.StartAnswer(1900000000, 1, [1, 2, 3], [101, 102, 103], 90).Replace(
            $"\"battle_type\":{(int)BattleType.StaticMission}", $"\"battle_type\":{(int)BattleType.Zelcast}");
        game.BeginBattle(start);
        var popup = game.Engine.Await(Managers.Popup.GetOrLoadPopup<RewardsPopup>());

        const RewardsPopupCloseAction buttons = RewardsPopupCloseAction.Continue | RewardsPopupCloseAction.NextBattle;
        List<bool> offered = [];
        // Mission 7 stands for a floor still to fight and 0 for none. Both buttons are asked for
        // each time, so it is the popup that leaves out the next battle.
        foreach (var floor in (int[])[7, 0])
        {
            RunningGame.Receive("""{"zelcast_state":{"next_mission":{"id":""" + floor + "}}}");
            popup.Populate(Elixir(1), null, buttons, null);
            offered.Add(popup.Shows("NEXT_BATTLE"));
        }

        Assert.Equal([true, false], offered);
    }

    [Fact]
    public void AListThatFailsIsLoggedAndTheQueueGoesOn()
    {
        using var game = new RunningGame();
        // Declares the error that the null set will cause as expected; it is still recorded, and
        // counted at the end.
        game.Excuse(nameof(NullReferenceException));
        var broken = new List<ServiceRewardSetData> { null! };

        Managers.Reward.DebugSetRewardList(broken);
        Managers.Reward.DebugSetRewardList([Elixir(5)]);
        // The good set is queued behind the broken one, so its popup opens only if the failure did
        // not stop the queue.
        game.Engine.RunUntil(() => Managers.Popup.ActivePopup?.Get<RewardsPopup>() is { IsOpen: true });

        Assert.Single(game.Engine.Errors);
    }

    /// <summary>
    /// The popup on show when the screen changes: a set with a unit brings the hero's, the
    /// WelcomeBack type its own, and plain elixir the summary.
    /// </summary>
    public enum SweptReward { Summary, Hero, WelcomeBack }

    /// <summary>
    /// A move to another screen sweeps the open popups away without closing them, and leaves each active in itself;
    /// the queue went on waiting for the reward swept away with them, and showed no reward again until the game was
    /// started anew.
    /// </summary>
    [Theory]
    [InlineData(SweptReward.Summary)]
    [InlineData(SweptReward.Hero)]
    [InlineData(SweptReward.WelcomeBack)]
    public void RewardsSweptAwayByAChangeOfScreenLetTheNextOnesShow(SweptReward swept)
    {
        using var game = new RunningGame();
        var hero = Managers.Hero.AllHeroes[0];
        List<ServiceHeroData> units =
            swept == SweptReward.Hero ? [new(hero.HeroID, 100, 1, 1, 0, definition: hero)] : [];
        var type = swept == SweptReward.WelcomeBack ? RewardType.WelcomeBack : RewardType.Fullscreen;
        Managers.Reward.DebugSetRewardList([new([new(ServiceItemDefinition.ELIXIR_ID, 5)], units, type: type)]);
        game.Engine.RunUntil(() => Managers.Popup.ActivePopup is { } shown && swept switch
        {
            SweptReward.Hero => shown.Get<HeroUnlockedPopup>() is { IsOpen: true },
            SweptReward.WelcomeBack => shown.Get<WelcomeBackPopup>() is { IsOpen: true },
            _ => shown.Get<RewardsPopup>() is { IsOpen: true },
        });

        Assert.True(game.Engine.Await(Managers.Screen.NavigateToAsync(TScreen.Adventure, new() { LoadSelf = true })));
        Managers.Reward.DebugSetRewardList([Elixir(6)]);

        // The wait is itself the check: a queue still held up by the swept reward would let the
        // five seconds run out.
        game.Engine.RunUntil(
            () => Managers.Popup.ActivePopup?.Get<RewardsPopup>() is { IsOpen: true }, withinSeconds: 5);
    }

    [Fact]
    public void FloatingRewardsWithNothingToFlyStillCloseAndStartAfreshNextTime()
    {
        using var game = new RunningGame();
        var floating = HUDController.Instance!.FloatingRewards;

        floating.SceneObject.SetActive(true);
        // With nothing to fly no arrival can end the display, so it has to close by itself.
        floating.Populate(new ServiceRewardSetData([]));
        game.Engine.RunUntil(() => !floating.SceneObject.ActiveSelf, withinSeconds: 5);
        floating.SceneObject.SetActive(true);
        floating.Populate(Elixir(40, RewardType.Lightweight));
        game.Engine.RunUntil(() => !floating.SceneObject.ActiveSelf, withinSeconds: 10);

        // Closing must not leave the object shrunk or stretched, or the next rewards would start
        // from that scale.
        Assert.Equal(Vector3.One, floating.Transform.LocalScale);
    }

    /// <summary>
    /// Rewards on their way to the bars as the connection was lost stood still over the HUD once the game came back,
    /// and stayed there until other rewards flew.
    /// </summary>
    [Fact]
    public void FloatingRewardsCutShortByALostConnectionGoWithIt()
    {
        using var game = new RunningGame();
        var floating = HUDController.Instance!.FloatingRewards;

        // The rewards must be in flight before the request fails, hence the half second ahead of
        // it. The request is not awaited, because its only purpose is to run into the lost
        // connection.
        game.LoseTheConnectionAndRetry("get", () =>
        {
            Managers.Reward.DebugSetRewardList([Elixir(40, RewardType.Lightweight)]);
            game.Engine.RunUntil(() => floating.SceneObject.ActiveSelf);
            game.Engine.Run(0.5f);
            ServerAPI.GetSpecificData("user_items").Forget();
        });
        game.Engine.Run(3);

        Assert.False(floating.SceneObject.ActiveInHierarchy);
        Assert.Equal(Vector3.One, floating.Transform.LocalScale);
    }

    /// <summary>
    /// A box bought with its own picture of a box opened as a large chest with that small box drawn on its front,
    /// which read as two chests; a pack of heroes keeps its picture.
    /// </summary>
    [Theory]
    [InlineData("""{"item":[{"id":7,"quantity":10}],"image_asset":{"asset":"items/gear-chest"}}""", false)]
    [InlineData("""{"unit":[{"hero_id":1}],"image_asset":{"asset":"items/shard-epic"}}""", true)]
    public void OnlyAPackOfHeroesWearsThePictureOfWhatWasBought(string set, bool worn)
    {
        using var game = new RunningGame();
        var box = game.Engine.Await(Managers.Popup.GetOrLoadPopup<RewardsBoxOpeningPopup>());

        box.Populate(new ServiceRewardSetData(new JSONObject(set)));

        // Both sets bring a picture of their own, so the picture alone cannot decide; it is shown
        // for the set with a unit and left off for the one with items only.
        Assert.Equal(worn, box.SceneObject.Find("Emblem")!.ActiveSelf);
    }

    [Fact]
    public void EveryRewardOfABoxComesOutFaceDownAndTurnsOver()
    {
        using var game = new RunningGame();
        var box = game.Engine.Await(Managers.Popup.GetOrLoadPopup<RewardsBoxOpeningPopup>());
        box.Populate(new ServiceRewardSetData(
            [new ServiceItemData(7, 10), new ServiceItemData(2, 5), new ServiceItemData(9, 3)]));
        // A single card serves all the rewards in turn. It is hidden until the box opens, so the
        // search has to include inactive objects.
        var card = box.SceneObject.GetInChildren<RewardElementFlippable>(includeInactive: true)!;

        box.OnOpenButtonTap();
        var turns = 0;
        var wasTurning = false;
        game.Engine.RunUntil(
            () =>
            {
                // Counts only the change from still to turning, so a turn that lasts many checks
                // counts once. Three rewards on one card make three such changes.
                turns += card.IsFlipping && !wasTurning ? 1 : 0;
                wasTurning = card.IsFlipping;
                return box.Shows("CONTINUE");
            },
            withinSeconds: 30);

        Assert.Equal(3, turns);
    }

    [Fact]
    public void ABoxSoundsItsOpeningOnceAsItBurstsOpenHoweverOftenItIsTapped()
    {
        using var game = new RunningGame();
        var box = game.Engine.Await(Managers.Popup.GetOrLoadPopup<RewardsBoxOpeningPopup>());
        box.Populate(new ServiceRewardSetData([new ServiceItemData(7, 10), new ServiceItemData(2, 5)]));
        game.Engine.Run(1);
        // Read after a second of the closed box, to show that the sound belongs to the opening and
        // not to the box's appearance.
        var beforeTheTap = BoxOpeningsSounding();

        List<int> sounding = [];
        box.OnOpenButtonTap();
        box.OnOpenButtonTap();
        game.Engine.RunUntil(
            () =>
            {
                // Tapped again at every check, so a tap that restarted the opening at any stage
                // would show up as a second start or a second voice.
                box.OnOpenButtonTap();
                sounding.Add(BoxOpeningsSounding());
                return box.Shows("CONTINUE");
            },
            withinSeconds: 20);

        // A start is a silent sample followed by a sounding one: 0, 1, 1, 0 has one. The sound
        // must therefore begin some time after the first tap, and a maximum of 1 rules out two
        // playing at once.
        var starts = sounding.Zip(sounding.Skip(1)).Count(pair => pair is (0, > 0));
        Assert.Equal((0, 1, 1), (beforeTheTap, starts, sounding.Max()));
    }

    /// <summary>
    /// A box looks at its chest through a camera with depth, and a change of screen that swept it away mid-opening left
    /// the screens after it seen through that camera.
    /// </summary>
    [Fact]
    public void ABoxSweptAwayByAChangeOfScreenGivesTheCameraBack()
    {
        using var game = new RunningGame();
        var camera = Managers.Screen.UICamera;
        var flat = (camera.Orthographic, camera.OrthographicSize);
        var box = game.Engine.Await(Managers.Popup.GetOrLoadPopup<RewardsBoxOpeningPopup>());
        box.Populate(new ServiceRewardSetData([new ServiceItemData(7, 10), new ServiceItemData(2, 5)]));
        box.OnOpenButtonTap();
        game.Engine.Run(0.5f);
        // Confirms that the box has changed the camera; otherwise finding it unchanged at the end
        // would prove nothing.
        Assert.False(camera.Orthographic);

        Assert.True(game.Engine.Await(Managers.Screen.NavigateToAsync(TScreen.Adventure, new() { LoadSelf = true })));

        Assert.Equal(flat, (camera.Orthographic, camera.OrthographicSize));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ABoxOpeningCutShortFallsSilentWithTheBox(bool byAChangeOfScreen)
    {
        using var game = new RunningGame();
        var box = game.Engine.Await(Managers.Popup.GetOrLoadPopup<RewardsBoxOpeningPopup>());
        box.Populate(new ServiceRewardSetData([new ServiceItemData(7, 10), new ServiceItemData(2, 5)]));
        box.OnOpenButtonTap();
        // The sound must be playing before the opening is cut short, or the silence at the end
        // could simply mean that it had not begun.
        game.Engine.RunUntil(() => BoxOpeningsSounding() > 0);
        game.Engine.Run(0.2f);

        // Destroying the box stands for the sweep of a changed screen, which gives it no chance to
        // close in the usual way.
        if (byAChangeOfScreen)
            box.SceneObject.Destroy();
        else
            box.OnSkipButtonTap();
        game.Engine.Run(0.2f);

        // A skipped box goes on to its summary, while a destroyed one has nothing to show and is
        // not asked.
        Assert.True(byAChangeOfScreen || box.Shows("CONTINUE"));
        Assert.Equal(0, BoxOpeningsSounding());
    }

    private static int BoxOpeningsSounding() => RunningGame.Sounding(SoundBank.BoxOpening);

    [Fact]
    public void ABoxOpensOnceHoweverOftenItIsTappedAndGivesTheCameraBackAsItWas()
    {
        using var game = new RunningGame();
        var camera = Managers.Screen.UICamera;
        // An unusual size shows whether the camera gets back the value it had, and not some fixed
        // one.
        camera.OrthographicSize = 7;
        var box = game.Engine.Await(Managers.Popup.GetOrLoadPopup<RewardsBoxOpeningPopup>());
        box.Populate(new ServiceRewardSetData([new ServiceItemData(7, 10), new ServiceItemData(2, 5)]));

        box.OnOpenButtonTap();
        // A second tap must not store the camera's state anew: by then it may already be changed
        // for the opening, and that would be put back as if it were the original.
        box.OnOpenButtonTap();
        game.Engine.Run(0.6f);
        box.OnOpenButtonTap();
        game.Engine.RunUntil(() => box.Shows("CONTINUE"), withinSeconds: 20);

        // RewardElementFlippable is itself a RewardElement and has to be left out, which leaves
        // one element for each of the two rewards. Opening twice would show more.
        Assert.Equal(2, box.SceneObject.GetAllInChildren<RewardElement>()
            .Count(reward => reward is not RewardElementFlippable && reward.SceneObject.ActiveInHierarchy));
        Assert.Equal((true, 7f), (camera.Orthographic, camera.OrthographicSize));
        // The camera is already back before the box closes, and closing must not change it again.
        box.OnCloseButtonTap();
        Assert.Equal((true, 7f), (camera.Orthographic, camera.OrthographicSize));
    }
}
