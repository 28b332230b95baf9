using System.Globalization;
using Hexhold.Game.Tests.LiveOps;
using Hexhold.Server;

namespace Hexhold.Game.Tests.Lair;

/// <summary>The lair's scene, camera and claims by the numbers, on the shipped lair of a player in act 2.</summary>
public sealed class LairSceneTests
{
    private const int StillCell = 2;

    private const int SiegeWorkshopCell = 9;

    private const int HeroLevelQuest = 4;

    private const int StoreQuest = 6;

    /// <summary>
    /// On a phone's window the lair opens with the headquarters' name in sight, clear of the quest trackers down the
    /// left, in English and in Spanish, with a quest done: those of a hero's level and of the store took two lines in
    /// Spanish, with their Claim under them, and stretched the trackers over the name, which then faded out.
    /// </summary>
    [Theory]
    [InlineData("english", "Clockwork Heart", HeroLevelQuest)]
    [InlineData("english", "Clockwork Heart", StoreQuest)]
    [InlineData("spanish", "Corazón de relojería", HeroLevelQuest)]
    [InlineData("spanish", "Corazón de relojería", StoreQuest)]
    public void TheLairOpensWithTheHeadquartersNameInSight(string language, string name, int questDone)
    {
        using var game = new RunningGame(AccountState.SecondAct);
        game.Engine.Host.ScreenSize = new Vector2(540, 960);
        LocalizationController.UpdateLanguage(language);
        game.Engine.RunUntil(() => LocalizationController.Lookup("Clockwork Heart") == name, 10);
        RunningGame.Receive($$"""{"user_achievements":[{"id":{{questDone}},"status":1}]}""");
        Managers.Popup.CloseAllPopups();
        Assert.True(game.Engine.Await(Managers.Screen.NavigateToAsync(TScreen.Lair, new())));
        game.Engine.Run(1);

        var label = Scenes.FindAll<LairSlotVisuals>().Select(room => room.roomNameLabel)
            .Single(label => label is { VisibleText: var text } && text == name)!;
        Assert.Equal(1, label.SceneObject.Parent!.Get<CanvasGroup>()?.Alpha ?? 1, 2);
    }

    /// <summary>
    /// The headquarters' name stands clear of the quest trackers whatever their quests are called, on a phone's
    /// window and on one a little wider: a long name took as many lines as it needed, and three of them, with the
    /// legendary quest's, stretched the trackers over the name.
    /// </summary>
    [Theory]
    [InlineData("english", "Clockwork Heart",
        "Raise your heroes three levels today and win five battles in a row", 0, 540)]
    [InlineData("spanish", "Corazón de relojería",
        "Sube tres niveles a tus héroes hoy y gana cinco batallas seguidas", 1, 540)]
    [InlineData("spanish", "Corazón de relojería",
        "Sube tres niveles a tus héroes hoy y gana cinco batallas seguidas", 1, 600)]
    public void TheHeadquartersNameStandsClearOfQuestsOfAnyLength(
        string language, string headquarters, string quest, int status, int width)
    {
        using var game = new RunningGame(AccountState.SecondAct);
        game.Engine.Host.ScreenSize = new Vector2(width, 960);
        LocalizationController.UpdateLanguage(language);
        game.Engine.RunUntil(() => LocalizationController.Lookup("Clockwork Heart") == headquarters, 10);
        Managers.Popup.CloseAllPopups();
        Assert.True(game.Engine.Await(Managers.Screen.NavigateToAsync(TScreen.Lair, new())));
        SentQuests.FillThePanel(quest, status);
        game.Engine.Run(1);

        var panel = HUDController.Instance!.QuestHud.SceneObject;
        Assert.Equal(4, panel.GetAllInChildren<QuestTracker>().Count(tracker => tracker.QuestData?.ID > 900));
        var tag = Scenes.FindAll<LairSlotVisuals>().Select(room => room.roomNameLabel)
            .Single(label => label?.VisibleText == headquarters)!.SceneObject.Parent!;
        Assert.False(panel.RectTransform.ScreenBounds.Overlaps(tag.RectTransform.ScreenBounds));
        Assert.Equal(1, tag.Get<CanvasGroup>()?.Alpha ?? 1, 2);
    }

    [Fact]
    public void AProducingRoomTurnsItsFillAtItsRateTimesEveryMultiplierOfItsItem()
    {
        using var game = new RunningGame(AccountState.SecondAct);
        var now = Managers.GameTime.seconds;
        RunningGame.Receive($$$"""
            {"user_boost_data":{
               "elixir_production":{"id":"elixir_production","category":"Production_Per_Hour","effect":"Additive",
                 "item_id":7,"value":60},
               "elixir_surge":{"id":"elixir_surge","category":"Production_Per_Hour","effect":"Global_Multiplier",
                 "item_id":7,"value":1.5},
               "offline_production_time":{"id":"offline_production_time","effect":"Additive","value":480}},
             "user_items":[{"id":7,"quantity":10,"overflow":0.2,"timestamp":{{{now - 30}}}}]}
            """);
        game.Engine.Step();
        var visuals = SceneObject.Create(new LairSlotVisuals { fill = new Image(), inEnvironment = false });
        Scenes.Active.Add(visuals.SceneObject);

        visuals.Initialize(null, Managers.Lair.GetSlotData(StillCell));

        Assert.Equal(60 * 1.5 / 3600, visuals.ProductionPerSecond, 9);
        Assert.Equal(0.7, visuals.FillAmount, 6);
        game.Engine.Run(4);
        Assert.Equal(0.8, visuals.FillAmount, 2);
    }

    [Fact]
    public void APileAtCapacityShowsWhatWasMadeUntilProductionStopped()
    {
        using var game = new RunningGame(AccountState.SecondAct);
        game.LeapAhead(TimeSpan.FromHours(10));
        var start = Managers.Reward.ManualClaimRewardsStartTime;
        var elixir = Managers.Reward.ClaimableRewards!.Single(item => item.ItemID == 7);
        var expected = elixir.Quantity + elixir.GeneratedSinceTimestamp(start + (8 * 3600), elixir.LastTimestamp).Whole;

        var popup = game.Engine.Await(Managers.Popup.GetOrLoadPopup<LairRewardClaimingPopup>());
        game.Engine.Step();

        Assert.True(popup.CapacityReached);
        var rows = popup.SceneObject.GetAllInChildren<ClaimableLairRewardElement>();
        Assert.Contains(rows, row => row.QuantityText == expected.ToString(CultureInfo.CurrentCulture));

        // Claimed at capacity and opened again once the cooldown is over: the rows count the new pile from nothing.
        popup.OnClaimButtonTapped();
        game.Settle();
        Managers.Popup.CloseAllPopups();
        game.LeapAhead(TimeSpan.FromMinutes(30));
        var reopened = game.Engine.Await(Managers.Popup.GetOrLoadPopup<LairRewardClaimingPopup>());
        game.Engine.Step();

        Assert.False(reopened.CapacityReached);
        var counts =
            reopened.SceneObject.GetAllInChildren<ClaimableLairRewardElement>().Select(row => row.QuantityText);
        Assert.Contains("30", counts);
    }

    [Fact]
    public void AStoreJustClaimedSaysThatNothingIsReadyRatherThanAskingForARoom()
    {
        using var game = new RunningGame(AccountState.SecondAct);
        game.LeapAhead(TimeSpan.FromHours(1));
        var popup = game.Engine.Await(Managers.Popup.GetOrLoadPopup<LairRewardClaimingPopup>());
        game.Engine.Step();
        popup.OnClaimButtonTapped();
        game.Engine.RunUntil(() => Managers.Reward.AreLairRewardsOnCooldown);

        var reopened = game.Engine.Await(Managers.Popup.GetOrLoadPopup<LairRewardClaimingPopup>());
        game.Engine.Step();

        // Read as the popup would show them: what the claim brought, and a request for a review, may lie over it.
        var shown = reopened.SceneObject.Walk().Where(node => IsShownWithin(node, reopened)).ToList();
        Assert.DoesNotContain(shown, node => node.Name == "Claim");
        var message = Assert.Single(shown, node => node.Name == "Empty state");
        Assert.Equal("LAIR_NOTHING_TO_CLAIM", message.GetInChildren<QyvTextMeshPro>()!.LocalizationKey);
    }

    [Fact]
    public void AClaimWaitsPastTheCooldownForTheFirstWholeUnit()
    {
        using var game = new RunningGame(AccountState.SecondAct);
        var popup = StoresOfSlowElixirClaimed(game, productionMinutes: 480);
        bool ClaimShown() => popup.SceneObject.Walk().Any(node => node.Name == "Claim");

        // A unit takes three minutes: past the cooldown, half of one is made and there is nothing to hand over yet.
        Assert.False(Managers.Reward.CanClaimRewards);
        Assert.False(ClaimShown());

        game.Engine.RunUntil(ClaimShown, 120);
        var at = Managers.GameTime.seconds;
        Assert.Equal(1, Managers.Reward.ClaimableRewards!.Single().GeneratedSinceLastTimestamp(at).Whole);
    }

    /// <summary>
    /// Ninety seconds after a claim, a unit of three minutes is half made, and the production time, in minutes, is
    /// already over: the timer's count is done as it starts, and the popup must not start it again every frame.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void AStorePastItsProductionTimeDoesNotRedrawEveryFrame(int productionMinutes)
    {
        using var game = new RunningGame(AccountState.SecondAct);
        var popup = StoresOfSlowElixirClaimed(game, productionMinutes);
        var ends = 0;
        foreach (var timer in popup.SceneObject.GetAllInChildren<TimeTicker>())
            timer.OnCountDownEnd += () => ends++;

        game.Engine.Run(1);

        Assert.False(Managers.Reward.CanClaimRewards);
        Assert.InRange(ends, 0, 1);
    }

    /// <summary>
    /// In the cooldown's last second its countdown is done, and the popup must not start it again every frame; once
    /// that second is over the popup shows the production time.
    /// </summary>
    [Fact]
    public void TheLastSecondOfTheCooldownDoesNotRedrawEveryFrame()
    {
        using var game = new RunningGame(AccountState.SecondAct);
        var popup = StoresOfSlowElixirClaimed(game, 480, secondsAgo: Managers.Reward.LairRewardCooldownTime);
        var timer = popup.SceneObject.GetInChildren<TimeTicker>()!;
        var ends = 0;
        timer.OnCountDownEnd += () => ends++;

        game.Engine.Step(10);
        Assert.True(Managers.Reward.AreLairRewardsOnCooldown);
        Assert.InRange(ends, 0, 1);

        game.Engine.RunUntil(() => timer.PrefixLocalizationKey == "PRODUCTION_TIME", 2);
        Assert.False(Managers.Reward.AreLairRewardsOnCooldown);
    }

    [Fact]
    public void TheClaimButtonsHeapGrowsByTheGamesClock()
    {
        using var game = new RunningGame(AccountState.SecondAct);
        var button = ClaimButtonAfter(game, TimeSpan.FromMinutes(30));
        string? Heap() => button.SceneObject.Walk().Select(node => node.Get<Image>()?.Sprite?.Name)
            .LastOrDefault(name => name?.StartsWith("lair/heap", StringComparison.Ordinal) == true);
        Assert.Equal("lair/heap-small", Heap());

        // Back after three hours away, an answer sets the clock on: the heap's hour has come, with no pile sent.
        Managers.GameTime.updateTime(Managers.GameTime.seconds + (3 * 3600));
        game.Engine.Step(2);
        Assert.Equal("lair/heap-medium", Heap());
    }

    [Fact]
    public void TheClaimButtonGoesWithTheClaimAndComesBackWithTheNextUnit()
    {
        using var game = new RunningGame(AccountState.SecondAct);
        var button = ClaimButtonAfter(game, TimeSpan.FromHours(1));
        Assert.True(button.IsShown);

        var claim = Managers.Reward.ClaimLairRewards();
        game.Engine.RunUntil(() => claim.IsCompleted);
        game.Engine.Step();

        // The server still lists every item that the rooms make, each at nothing; the button is back at the first unit.
        Assert.True(Managers.Reward.AreLairRewardsOnCooldown);
        Assert.NotEmpty(Managers.Reward.ClaimableRewards!);
        Assert.False(button.IsShown);
        game.Engine.RunUntil(() => button.IsShown, 600);
        var now = Managers.GameTime.seconds;
        Assert.Equal(1, Managers.Reward.ClaimableRewards!.Max(item => item.GeneratedSinceLastTimestamp(now).Whole));
    }

    /// <summary>
    /// A match of the siege opens with the same events as before: only the player's standing changes.
    /// </summary>
    [Fact]
    public void TheSiegeWorkshopsMarkFollowsTheBattlesThatTheSiegeOffers()
    {
        using var game = new RunningGame(AccountState.SecondAct);
        var mark = new SceneObject("Siege mark");
        var visuals = SceneObject.Create(new LairSlotVisuals { eventNotification = mark, inEnvironment = false });
        Scenes.Active.Add(visuals.SceneObject);
        visuals.Initialize(null, Managers.Lair.GetSlotData(SiegeWorkshopCell));
        RunningGame.Receive("""
            {"event_data":[{"id":70,"cycle_id":0,"type":5,"active_state":2,"name":"Siege"}],
             "user_event_status":[{"event_id":70,"cycle_id":0,"data":{"participation_status":0}}]}
            """);
        Assert.False(mark.ActiveSelf, "no match yet");

        RunningGame.Receive("""
            {"user_event_status":[{"event_id":70,"cycle_id":0,"data":{"participation_status":0,
              "matches":[{"match_id":1}],"match_battles":[{"power":900}]}}]}
            """);

        Assert.True(mark.ActiveSelf, "the first match's defenders wait");
    }

    /// <summary>
    /// The siege's news stands clear of the workshop's other marks: it lay on the same corner as the hammer of a
    /// workshop that could be built, and covered the hammer's head.
    /// </summary>
    [Fact]
    public void TheWorkshopsSiegeNewsStandsClearOfItsOtherMarks()
    {
        using var game = new RunningGame(AccountState.CampaignEnd);
        Managers.GoTo.Lair();
        game.Engine.RunUntil(() => Managers.GoTo.LairController is not null);
        var workshop = Scenes.FindAll<LairSlot>()
            .Single(slot => slot.RoomDef?.RoomID == ServiceLairRoomDefinition.CLAN_SIEGE_ID).slotVisuals!;
        SceneObject[] marks = [workshop.buildNotification!, workshop.levelUpNotification!, workshop.eventNotification!];
        Array.ForEach(marks, mark => mark.SetActive(true));
        game.Engine.Run(0.5f);

        var news = workshop.eventNotification!.RectTransform.ScreenBounds;
        Assert.All(marks[..2], mark => Assert.False(news.Overlaps(mark.RectTransform.ScreenBounds),
            $"{mark.Name} at {mark.RectTransform.ScreenBounds} and the news at {news}"));
    }

    [Fact]
    public void BuiltRoomsSwellOutOfStepAndALockedOneStandsStill()
    {
        using var game = new RunningGame(AccountState.SecondAct);
        var animators = new[] { StillCell, 3, 5 }.Select(cell =>
        {
            var visuals = SceneObject.Create(
                new LairSlotVisuals { scaler = new SceneObject("Scaler"), inEnvironment = false });
            visuals.scaler!.SetParent(visuals.SceneObject);
            Scenes.Active.Add(visuals.SceneObject);
            visuals.Initialize(null, Managers.Lair.GetSlotData(cell));
            return visuals.SceneObject.GetInChildren<Animator>(includeInactive: true)!;
        }).ToList();
        game.Engine.Step();

        Assert.Equal([true, true, false], animators.Select(animator => animator.Enabled));
        Assert.NotEqual(animators[0].Current.NormalizedTime, animators[1].Current.NormalizedTime, 3);
    }

    /// <summary>A production time of whole hours is marked hour by hour, and one with minutes over is not.</summary>
    [Theory]
    [InlineData(8 * 60, 7)]
    [InlineData(90, 0)]
    [InlineData(150, 0)]
    [InlineData(0, 0)]
    public void TheProductionBarMarksEachHourOfTheProductionTime(int productionMinutes, int dividers)
    {
        using var game = new RunningGame(AccountState.SecondAct);

        var popup = StoresOfSlowElixirClaimed(game, productionMinutes);

        Assert.Equal(dividers, popup.ShownSegments);
    }

    [Theory]
    [InlineData(2, 0.5, 900_000)]
    [InlineData(60, 0, 60_000)]
    [InlineData(0, 0.5, double.PositiveInfinity)]
    public void ARowWaitsForTheNextWholeUnitAndNeverForNothing(double perHour, double fraction, double milliseconds) =>
        Assert.Equal(milliseconds, ClaimableLairRewardElement.MillisecondsToNextUnit(perHour, fraction));

    [Fact]
    public async Task ARowOfAPileThatGrowsFasterThanTheFramesCountsOnceAFrame()
    {
        // On a thread of its own, so that a row that counts without end fails the test instead of hanging the run.
        var counting = Task.Run(() =>
        {
            using var game = new RunningGame(AccountState.SecondAct);
            var row = SceneObject.Create<ClaimableLairRewardElement>();
            Scenes.Active.Add(row.SceneObject);
            var pile = new ServiceItemData(itemID: 7, quantity: 0)
            {
                LastTimestamp = Managers.GameTime.seconds,
                ProductionPerHour = 36_000_000,
            };

            row.Populate(pile);
            var first = row.QuantityText;
            game.Engine.Run(2);
            return (first, row.QuantityText);
        });

        Assert.Equal(("0", "20k"), await counting.WaitAsync(TimeSpan.FromMinutes(1)));
    }

    [Fact]
    public void TheZoomMovesTheZoomerAndSaysSoOnce()
    {
        using var game = new RunningGame(AccountState.SecondAct);
        var (camera, rig) = Rig();
        var said = new List<float>();
        camera.ZoomUpdate += said.Add;

        camera.ZoomTo(0.25f);
        camera.ZoomTo(0.25f);

        Assert.Equal(20, camera.MapZoomPosition);
        Assert.Equal([0.25f], said);
        rig.Destroy();
    }

    [Fact]
    public void TheLairsEdgesDarkenAsItsCameraClosesInAndClearAsItDrawsBack()
    {
        using var game = new RunningGame(AccountState.SecondAct);
        Managers.GoTo.Lair();
        game.Engine.RunUntil(() => VignetteHandler.Instance is not null);
        var controller = Managers.GoTo.LairController!.camController;
        var vignette = VignetteHandler.Instance!.Vignette!;

        Assert.True(controller.MapCam.Sees(vignette.SceneObject));
        Assert.Equal(0, vignette.Intensity);
        controller.ZoomTo(1);
        Assert.Equal(0.7f, vignette.Intensity, 3);
        controller.ZoomTo(0.75f);
        Assert.InRange(vignette.Intensity, 0.1f, 0.5f);
        controller.ZoomTo(0);
        Assert.Equal(0, vignette.Intensity);
    }

    [Fact]
    public void TheVignetteTogglesToItsSetDarknessAndNeverPassesSolid()
    {
        using var game = new RunningGame(AccountState.SecondAct);
        var vignette = new Vignette();
        var handler = new VignetteHandler { curve = _ => 1.4f, Vignette = vignette };

        handler.VignetteToggle(true);
        Assert.Equal(0.7f, vignette.Intensity, 3);
        handler.ZoomChanged(1);
        Assert.Equal(1, vignette.Intensity);
        handler.VignetteToggle(false);
        Assert.Equal(0, vignette.Intensity);
    }

    [Fact]
    public void LoweringTheBoundsMovesTheDragLimitWithThem()
    {
        using var game = new RunningGame(AccountState.SecondAct);
        var (camera, rig) = Rig();

        camera.SetCameraBoundsY(min: -40);

        Assert.Equal((-40, 10), (camera.CameraBounds.Min.Y, camera.CameraBounds.Max.Y));
        Assert.Equal((-42, 12), (camera.CameraFlex.Min.Y, camera.CameraFlex.Max.Y));
        rig.Destroy();
    }

    [Fact]
    public void AFlingOverTheEdgeGlidesOnIntoTheFlexAndSettlesBack()
    {
        using var game = new RunningGame(AccountState.SecondAct);
        var (camera, rig) = Rig();
        camera.cameraMomentumFactor = 0.9f;
        AddAWallToPanAcross();
        game.Engine.Step();
        camera.PanTo(new Vector3(0, 6, 0));

        // Three quick steps up towards the top of the bounds, let go just below it.
        var host = game.Engine.Host;
        var point = PressTheMiddle(game);
        for (var i = 0; i < 3; i++)
        {
            point -= new Vector2(0, 20);
            host.Send(new PointerMoved(point));
            game.Engine.Step();
        }

        Assert.InRange(camera.MapCamPannerPosition.Y, 8, camera.CameraBounds.Max.Y);
        host.Send(new PointerPressed(point, Down: false));
        var heights = Enumerable.Range(0, 30).Select(_ =>
        {
            game.Engine.Step();
            return camera.MapCamPannerPosition.Y;
        }).ToList();

        Assert.Equal(camera.CameraFlex.Max.Y, heights.Max(), 3);
        game.Engine.RunUntil(() => camera.CameraBounds.Contains(new Vector3(camera.MapCamPannerPosition, 0)), 3);
        rig.Destroy();
    }

    /// <summary>A tap on the lair, as on a room, once a drag has come to rest, leaves the view where it is.</summary>
    [Fact]
    public void ATapAfterADragLeavesTheViewWhereItRests()
    {
        using var game = new RunningGame(AccountState.SecondAct);
        var (camera, rig) = Rig();
        camera.cameraMomentumFactor = 0.9f;
        AddAWallToPanAcross();
        game.Engine.Step();
        var host = game.Engine.Host;
        var point = PressTheMiddle(game) - new Vector2(0, 5);
        host.Send(new PointerMoved(point));
        game.Engine.Step();
        host.Send(new PointerPressed(point, Down: false));
        game.Engine.Step(300);
        var rest = camera.MapCamPannerPosition;

        host.Send(new PointerPressed(point, Down: true));
        game.Engine.Step();
        host.Send(new PointerPressed(point, Down: false));
        game.Engine.Step(60);

        Assert.Equal(rest, camera.MapCamPannerPosition);
        rig.Destroy();
    }

    /// <summary>
    /// The wheel turned over the debug panel's list scrolls the list, and over its title does nothing: either way the
    /// lair's zoom stays, which the wheel changes once the panel has gone.
    /// </summary>
    [Fact]
    public void TheWheelOverTheDebugPanelScrollsItsListAndLeavesTheLairsZoomBe()
    {
        using var game = new RunningGame(AccountState.SecondAct, config: BuildConfig.Debug);
        game.Engine.RunUntil(() => DebugPanel.Instance is not null);
        var (camera, rig) = Rig();
        AddAWallToPanAcross();
        camera.ZoomTo(0.5f);
        DebugPanel.Show();
        game.Engine.Step();
        var list = DebugPanel.Instance!.SceneObject.GetInChildren<ScrollView>()!;
        var onList = list.SceneObject.RectTransform.ScreenBounds.Center;
        var onTitle = DebugPanel.Instance.SceneObject.GetInChildren<Label>()!.RectTransform.ScreenBounds.Center;

        float Turn(Vector2 at)
        {
            game.Engine.Host.Send(new WheelTurned(at, new Vector2(0, -1)));
            game.Engine.Step();
            return camera.Zoom;
        }

        Assert.Equal(0.5f, Turn(onList));
        Assert.True(list.Offset.Y > 0, "the list scrolls");
        Assert.Equal(0.5f, Turn(onTitle));
        DebugPanel.Hide();
        Assert.NotEqual(0.5f, Turn(onList));
        rig.Destroy();
    }

    /// <summary>The mouse's other buttons did nothing in the lair: neither zoomed the view nor panned it.</summary>
    [Fact]
    public void ADragWithTheRightButtonZoomsAndOneWithTheMiddleButtonPans()
    {
        using var game = new RunningGame(AccountState.SecondAct);
        var (camera, rig) = Rig();
        AddAWallToPanAcross();
        camera.PCZoomSpeed = 0.01f;
        camera.ZoomTo(0.5f);
        var host = game.Engine.Host;
        var point = host.ScreenSize / 2;
        host.Send(new PointerMoved(point));
        game.Engine.Step();
        var before = camera.MapCamPannerPosition.Y;

        (float Zoom, float Height) DragUp(MouseButton button)
        {
            host.Send(new OtherButtonPressed(point, button, Down: true));
            game.Engine.Step();
            for (var i = 0; i < 2; i++)
            {
                point += new Vector2(0, 10);
                host.Send(new PointerMoved(point));
                game.Engine.Step();
            }

            host.Send(new OtherButtonPressed(point, button, Down: false));
            game.Engine.Step();
            return (camera.Zoom, camera.MapCamPannerPosition.Y);
        }

        var (zoomed, height) = DragUp(MouseButton.Right);
        Assert.Equal(0.7f, zoomed, 3);
        Assert.Equal(before, height);
        var (zoomAfterPan, panned) = DragUp(MouseButton.Middle);
        Assert.Equal(zoomed, zoomAfterPan);
        Assert.True(panned < before, $"a drag up pans the view down, where it went to {panned}");
        rig.Destroy();
    }

    [Fact]
    public void AnInstantMoveLeavesTheCameraFreeToTakeInput()
    {
        using var game = new RunningGame(AccountState.SecondAct);
        var (camera, rig) = Rig();
        camera.ZoomAndPanTo(1, new Vector3(1, 1, 0), 0.5f);

        camera.ZoomAndPanTo(0, new Vector3(2, -3, 0), 1);

        Assert.False(camera.IsZoomingAndPanning);
        Assert.Equal(new Vector2(2, -3), camera.MapCamPannerPosition);
        Assert.Equal(50, camera.MapZoomPosition);
        rig.Destroy();
    }

    /// <summary>
    /// A move to a point past the drag limit stops at the limit, unless it comes with a depth for the zoom: without
    /// one, a move that asked for depths took the view off the lair.
    /// </summary>
    [Theory]
    [InlineData(null, 7f, 30f)]
    [InlineData(40f, 20f, 40f)]
    public void AMoveKeepsWithinTheDragLimitUnlessItGivesADepth(float? depth, float endX, float endDepth)
    {
        using var game = new RunningGame(AccountState.SecondAct);
        var (camera, rig) = Rig();
        camera.ZoomTo(0.5f);

        camera.ZoomAndPanTo(0.5f, new Vector3(20, 0, 0), depth, absoluteZoom: true);
        game.Engine.RunUntil(() => !camera.IsZoomingAndPanning, 2);

        Assert.Equal((endX, endDepth), (camera.MapCamPannerPosition.X, camera.MapZoomPosition));
        rig.Destroy();
    }

    [Fact]
    public void ATutorialStepThatLocksTheScreenHoldsTheCameraUntilItGoes()
    {
        using var game = new RunningGame(AccountState.SecondAct);
        var (camera, rig) = Rig();
        Managers.Popup.CloseAllPopups();

        TutorialUI.Instance!.Populate(new ServiceTutorialStepData("", lockInput: true));
        var heldWhileShown = camera.InputDisabled;
        TutorialUI.Instance.Hide();

        Assert.Equal((true, false), (heldWhileShown, camera.InputDisabled));
        rig.Destroy();
    }

    /// <summary>A row whose template fails to load is left out, logged, and the rows under it are built.</summary>
    [Fact]
    public void ARowThatFailsToLoadIsLeftOutAndTheRowsUnderItAreBuilt()
    {
        using var game = new RunningGame(AccountState.SecondAct);
        var rows = Managers.Lair.LairLayoutData;
        var first = rows[0].Prefab.assetName;
        game.Excuse("row art lost");
        Content.Register<Func<SceneObject>>(first, () => throw new IOException("row art lost"));

        var lair = Scenes.Active.Add(SceneObject.Create<LairController>().SceneObject).Get<LairController>()!;
        game.Engine.Run(1);

        var built = rows.Where(row => row.Prefab.assetName != first).SelectMany(row => row.Slots)
            .Select(slot => slot.SlotID).ToList();
        Assert.NotEmpty(built);
        Assert.Equal(built.Order(), lair.Slots.Select(slot => slot.SlotID).Where(id => id >= 0).Order());
        var error = Assert.Single(game.Engine.Errors);
        Assert.Contains("row art lost", error.Message);
    }

    /// <summary>A row that fails to be made ends the build of the lair, and the failure is logged, not lost.</summary>
    [Fact]
    public void ARowThatFailsToBeMadeEndsTheLairsBuildWithItsError()
    {
        using var game = new RunningGame(AccountState.SecondAct);
        var first = Managers.Lair.LairLayoutData[0].Prefab.assetName;
        game.Excuse("no such row");
        Content.Register<Func<SceneObject>>(first, () => () => throw new InvalidOperationException("no such row"));

        var lair = Scenes.Active.Add(SceneObject.Create<LairController>().SceneObject).Get<LairController>()!;
        game.Engine.Run(1);

        Assert.Empty(lair.Slots);
        Assert.Contains(game.Engine.Errors, error => error.Message.Contains("no such row"));
    }

    /// <summary>
    /// Every room lies whole between the window's edges, on a window of the game's shape and on a narrower one, where
    /// the rows of two ran off both sides and cut the rooms' names.
    /// </summary>
    [Theory]
    [InlineData(621, 1104)]
    [InlineData(440, 1000)]
    public void EveryRoomFitsAcrossTheWindow(int width, int height)
    {
        using var game = new RunningGame(AccountState.SecondAct);
        game.Engine.Host.ScreenSize = new Vector2(width, height);
        Managers.GoTo.Lair();
        game.Engine.RunUntil(() => Managers.GoTo.LairController is not null);
        game.Engine.Run(1);

        var camera = Managers.GoTo.LairController!.camController.MapCam;
        var slots = Scenes.FindAll<LairSlot>();
        Assert.NotEmpty(slots);
        Assert.All(slots, slot =>
        {
            var half = slot.Transform.Right * (LairArt.SlotWidth * slot.Transform.LocalScale.X / 2);
            var edges = new[] { slot.Transform.Position - half, slot.Transform.Position + half };
            Assert.All(edges, edge => Assert.InRange(camera.WorldToScreenPoint(edge).X, 0, width));
        });
    }

    [Fact]
    public void TheRunnerSeesEachShownRoomOnceAndNoHiddenOne()
    {
        using var game = new RunningGame(AccountState.SecondAct);
        var row = LairArt.RowOfSlots(2).Get<LairRow>()!;
        var twins = new JSONObject(
            """{"cells":{"cell":[{"cell_id":2,"column_index":0},{"cell_id":2,"column_index":1}]}}""");
        var hidden = new JSONObject("""{"cells":{"cell":[{"cell_id":11,"column_index":0}]}}""");
        var rock = LairArt.RowOfSlots(1).Get<LairRow>()!;
        var targets = new InteractableTargetsDictionary();

        foreach (var slot in row.Initialize(new(twins), null!).Concat(rock.Initialize(new(hidden), null!)))
            slot.GetInteractableTargets(targets);

        Assert.Equal(["LairSlot.102.1"], targets.Keys);
    }

    /// <summary>
    /// The server may name art that this build does not have; the pile then has no look, and the next one still comes.
    /// </summary>
    [Fact]
    public void APileWhoseArtTheGameLacksHasNoLookAndStillWaitsForItsNext()
    {
        using var game = new RunningGame(AccountState.SecondAct);
        RunningGame.Receive("""
            {"config_data":{"lair_claim_prefabs":[
               {"prefab":{"asset":"lair/no-such-pile"},"min_time":0},
               {"prefab":{"asset":"lair/pile-large"},"min_time":99999}]}}
            """);
        Func<SceneObject>? look = () => new SceneObject("Stale");

        var wait = game.Engine.Await(Managers.Reward.LoadCurrentClaimableRewardPrefab(loaded => look = loaded));

        Assert.Null(look);
        Assert.InRange(wait!.Value, 1, 99999);
    }

    /// <summary>
    /// A room's boost keeps its whole name beside its values, however little room the marks of the pass's, the
    /// clan's and an advert's boosts leave it: "Alambique de elixir" came down to "Alambique…".
    /// </summary>
    [Fact]
    public void ABoostsNameWrapsRatherThanBeingCutShort()
    {
        using var game = new RunningGame(AccountState.SecondAct);
        LocalizationController.UpdateLanguage("spanish");
        game.Engine.RunUntil(() => LocalizationController.Lookup("Elixir Still") == "Alambique de elixir", 10);
        var boost = SceneObject.Create<UpgradeBoostElement>();
        // A row this narrow leaves the name as little room as the marks left it in the room's popup.
        Scenes.Active.Add(Kit.ScreenCanvas(0, Kit.Column(Kit.Column(boost.SceneObject).Width(660))));
        boost.Populate(new ServiceLairRoomDefinition.LevelBoostData("elixir_production", 144, 216));
        game.Engine.Run(0.5f);

        var name = boost.SceneObject.GetAllInChildren<Label>().Single(label => label.Text == "Alambique de elixir");
        Assert.False(name.IsClipped, $"the boost's name came down to \"{name.VisibleText}\"");
    }

    private static bool IsShownWithin(SceneObject node, Component popup)
    {
        for (var above = node; above != popup.SceneObject; above = above.Parent!)
        {
            if (!above.ActiveSelf)
                return false;
        }

        return true;
    }

    /// <summary>The lair's claim button, shown after the rooms have worked for a while.</summary>
    private static ManualRewardClaimButton ClaimButtonAfter(RunningGame game, TimeSpan away)
    {
        game.LeapAhead(away);
        var button = SceneObject.Create<ManualRewardClaimButton>();
        Scenes.Active.Add(button.SceneObject);
        game.Engine.Step(2);
        return button;
    }

    /// <summary>A wall for the camera's rays to find, with nothing open over the lair.</summary>
    private static void AddAWallToPanAcross()
    {
        var wall = new SceneObject("Wall") { Layer = Layers.Physics }
            .With(new BoxCollider { Size = new(500, 500, 0.1f) });
        wall.Transform.Position = new Vector3(0, 0, -60);
        Scenes.Active.Add(wall);
        Managers.Popup.CloseAllPopups();
    }

    /// <summary>Puts the pointer down in the middle of the window, where it stays for a frame.</summary>
    private static Vector2 PressTheMiddle(RunningGame game)
    {
        var host = game.Engine.Host;
        var point = host.ScreenSize / 2;
        host.Send(new PointerMoved(point));
        host.Send(new PointerPressed(point, Down: true));
        game.Engine.Step();
        return point;
    }

    private static (CameraController Camera, SceneObject Rig) Rig()
    {
        var camera = new Camera();
        var zoomer = new SceneObject("Zoomer", new SceneObject("Camera").With(camera));
        var panner = new SceneObject("Panner", zoomer);
        var controller = panner.Add(new CameraController
        {
            MapCam = camera,
            mapCamPanner = panner.Transform,
            mapCamZoomer = zoomer.Transform,
            CameraBounds = Bounds.FromMinMax(new Vector3(-5, -10, -1), new Vector3(5, 10, 1)),
            CameraFlex = Bounds.FromMinMax(new Vector3(-7, -12, -1), new Vector3(7, 12, 1)),
        });
        Scenes.Active.Add(panner);
        return (controller, panner);
    }

    /// <summary>
    /// Opens the lair stores on a room that makes 20 elixir an hour, a unit in three minutes, claimed 90 seconds ago
    /// unless told otherwise.
    /// </summary>
    private static LairRewardClaimingPopup StoresOfSlowElixirClaimed(
        RunningGame game, int productionMinutes, long secondsAgo = 90)
    {
        var claimed = Managers.GameTime.seconds - secondsAgo;
        RunningGame.Receive($$$"""
            {"user_boost_data":{"slow":{"id":"slow","category":1,"effect":1,"item_id":7,"value":20},
               "offline_production_time":{"id":"offline_production_time","effect":"Additive",
                 "value":{{{productionMinutes}}}}},
             "reward_data":[{"type":3,"last_claimed":{{{claimed}}},
               "item":[{"id":7,"quantity":0,"overflow":0,"timestamp":{{{claimed}}}}]}]}
            """);
        var popup = game.Engine.Await(Managers.Popup.GetOrLoadPopup<LairRewardClaimingPopup>());
        game.Engine.RunUntil(() => !Managers.Reward.HasQueuedRewards);
        game.Engine.Step();

        // A request for a review comes up over the popup, which waits unseen beneath it.
        Managers.Popup.ClosePopupsUntilIsActive(popup.GetInParent<ZORVPopup>()!);
        game.Engine.Step();
        return popup;
    }
}
