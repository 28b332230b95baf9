using System.Text.Json.Nodes;
using Hexhold.Server;
using SkiaSharp;

namespace Hexhold.Journeys.Lair;

/// <summary>
/// A player opens the lair: pans it with a glide and lets it ease back into bounds, zooms, looks at a locked room,
/// builds one, raises it several levels with a held button (the server refuses once and the level falls back),
/// lets production fill over server time, claims it once, and opens a feature from its room.
/// </summary>
public sealed class LairJourney : Journey
{
    private const int Scrap = ServiceItemDefinition.SCRAP_ID;
    private const int Elixir = ServiceItemDefinition.ELIXIR_ID;
    private const int NightStoreCell = 5;

    private static CameraController Camera => Scenes.FindAll<LairController>().Single().camController;

    private static ServiceLairSlotData Slot(int cell) => Managers.Lair.GetSlotData(cell)!;

    protected override void Play()
    {
        LaunchToHome(AccountState.SecondAct);
        OpenTheLair();
        Shot("lair");
        SeeTheHeadquartersClearOfTheQuests();
        SeeTheRangeInAWideWindow();
        SeeEveryRoomNameClearOfThePanels();
        PanWithAGlide();
        PullPastTheTopAndLetGo();
        ZoomWithTheWheel();
        LookAtALockedRoom();
        BuildARoom();
        RaiseItWhileTheServerDisagrees();
        RaiseItSeveralLevels();
        LetProductionFill();
        ClaimOnce();
        LetTheStoresFillUp();
        OpenAFeatureFromItsRoom();
        ReadTheRoomsInSpanish();
    }

    /// <summary>
    /// The lair opens with the headquarters' name in sight, clear of the quest trackers down the left: on a tall
    /// window they covered it.
    /// </summary>
    private static void SeeTheHeadquartersClearOfTheQuests()
    {
        var headquarters = Scenes.FindAll<LairSlot>()
            .Single(slot => slot.RoomDef?.RoomID == ServiceLairRoomDefinition.CLUBHOUSE_ID).slotVisuals!.roomNameLabel!;
        Assert.True(Sight.IsShown(headquarters.SceneObject), "the headquarters' name is hidden at the opening");
        Assert.False(Trackers().Any(headquarters.InkScreenBounds!.Value.Overlaps),
            $"the quest trackers cover \"{headquarters.VisibleText}\"");
    }

    /// <summary>
    /// Down the whole lair, from side to side and zoomed in and out, no room's name shows through the panels over it,
    /// and every name clear of them shows: once the lair was panned down on a tall window, the names of the rooms on
    /// the left showed between the quest trackers and under the player's card.
    /// </summary>
    private void SeeEveryRoomNameClearOfThePanels()
    {
        var (start, zoom) = (Camera.MapCamPannerPosition, Camera.Zoom);
        var bounds = Camera.CameraBounds;
        float[] sides = [bounds.Min.X, 0, bounds.Max.X];
        var views = ((float[])[zoom, 0, 1]).SelectMany(_ => sides, ValueTuple.Create);
        foreach (var (seen, x) in views)
        {
            for (var height = bounds.Max.Y; height >= bounds.Min.Y; height--)
            {
                Camera.ZoomTo(seen);
                Camera.PanTo(new Vector3(x, height, 0));
                Pass(0.2f);
                SeeTheNamesClearOfThePanels($"at zoom {seen}, x {x}, height {height}");
            }
        }

        Camera.ZoomTo(zoom);
        Camera.PanTo(new Vector3(start, 0));
        Pass(0.3f);
    }

    private static void SeeTheNamesClearOfThePanels(string where)
    {
        var covers = Trackers().Concat(Scenes.FindAll<PlayerInfoHUD>().Select(card => card.NamePlate)
            .Where(Sight.IsShown).Select(card => card.RectTransform.ScreenBounds)).ToList();
        Assert.NotEmpty(covers);
        var panels = covers.Concat(
            Sight.Find("Side buttons").Concat(Sight.Find("Build below"))
                .Concat(Scenes.FindAll<ManualRewardClaimButton>().Select(button => button.SceneObject))
                .Append(HUDController.Instance!.QuestHud.SceneObject)
                .Where(Sight.IsShown).Select(panel => panel.RectTransform.ScreenBounds)).ToList();
        foreach (var room in Scenes.FindAll<LairSlotVisuals>())
        {
            if (room.roomNameLabel is not { } name || !name.SceneObject.ActiveInHierarchy
                || name.InkScreenBounds is not { } ink
                || !new Rect(Vector2.Zero, Screen.Size).Overlaps(ink))
                continue;

            var tag = name.SceneObject.Parent!.RectTransform.ScreenBounds;
            if (covers.Any(tag.Overlaps))
                Assert.False(Sight.IsShown(name.SceneObject), $"{where} \"{name.VisibleText}\" shows through");
            else if (!panels.Any(tag.Overlaps))
                Assert.True(Sight.IsShown(name.SceneObject), $"{where} \"{name.VisibleText}\" is hidden in the clear");
        }
    }

    private static IEnumerable<Rect> Trackers() =>
        Scenes.FindAll<QuestTracker>().Where(tracker => Sight.IsShown(tracker.SceneObject))
            .Select(tracker => tracker.SceneObject.RectTransform.ScreenBounds);

    /// <summary>
    /// A window wider than the mountain shows the range going on, not the empty sky behind it, and the rock under the
    /// lowest rooms going on across the whole window. The window is a desktop's, large enough that the mountain is
    /// seen at more pixels than the tallest image that is baked.
    /// </summary>
    private void SeeTheRangeInAWideWindow()
    {
        var tall = Host.ScreenSize;
        Host.ScreenSize = new(1600, 900);
        Pass(1);
        using (var pixels = Pixels())
        {
            var backdrop = new SKColor(Theme.Of(Role.Backdrop).Bottom.ToArgb());
            foreach (var x in (int[])[2, Screen.Width - 3])
                Assert.NotEqual(backdrop, pixels.GetPixel(x, Screen.Height / 2));
        }

        Shot("lair-wide");
        SeeTheRidgeRunOnIntoTheRange();
        var (start, zoom) = (Camera.MapCamPannerPosition, Camera.Zoom);
        foreach (var seen in (float[])[zoom, 0])
        {
            Camera.ZoomTo(seen);
            Camera.PanTo(new Vector3(start.X, Camera.CameraBounds.Max.Y, 0));
            Pass(1);
            SeeNoBackdropDownTheSides($"at zoom {seen} from the top");
            Camera.PanTo(new Vector3(start.X, Camera.CameraBounds.Min.Y, 0));
            Pass(1);
            using var pixels = Pixels();
            var foot = (int)(Screen.Height * 0.8f);
            var rock = pixels.GetPixel(Screen.Width / 2, foot);
            foreach (var x in (int[])[2, Screen.Width - 3])
            {
                Assert.True(IsAlike(rock, pixels.GetPixel(x, foot)),
                    $"at zoom {seen} the rock under the rooms ends before x = {x}");
            }
        }

        Shot("lair-wide-foot");
        Camera.ZoomTo(zoom);
        Camera.PanTo(new Vector3(start, 0));
        Host.ScreenSize = tall;
        Pass(1);
    }

    /// <summary>
    /// Where the range at either side meets the mountain, the ridge goes on without a step, from the lair's opening
    /// view to the widest: the range stood further back than the mountain, and its ridge dropped a few pixels below.
    /// </summary>
    private void SeeTheRidgeRunOnIntoTheRange()
    {
        var (start, zoom) = (Camera.MapCamPannerPosition, Camera.Zoom);
        HUDController.Instance!.DisplayHUD(false);
        var mountain = Scenes.Objects().Single(node => node.Name == "Mountain").Get<Billboard>()!.Bounds;
        foreach (var (seen, height) in (ValueTuple<float, float>[])[(zoom, 0), (0, 0), (0, -5.5f)])
        {
            Camera.ZoomTo(seen);
            Camera.PanTo(new Vector3(start.X, height, 0));
            Pass(1);
            using var pixels = Pixels();
            foreach (var edge in (float[])[mountain.Min.X, mountain.Max.X])
            {
                var x = (int)Camera.MapCam.WorldToScreenPoint(mountain.Center with { X = edge }).X;
                var (fromTheLeft, fromTheRight) = (RidgeLeadingTo(pixels, x, -1), RidgeLeadingTo(pixels, x, 1));
                Assert.True(Math.Abs(fromTheLeft - fromTheRight) < 1.5f,
                    $"at zoom {seen}, height {height}, x = {x} the ridge steps from {fromTheLeft} to {fromTheRight}");
            }
        }

        Camera.ZoomTo(zoom);
        Camera.PanTo(new Vector3(start, 0));
        HUDController.Instance.DisplayHUD(true);
        Pass(1);
    }

    /// <summary>
    /// Where the ridge on one side of a column, followed from a few pixels away, would cross the column: the height of
    /// a straight line through it.
    /// </summary>
    private static float RidgeLeadingTo(SKBitmap pixels, int x, int side)
    {
        var points = Enumerable.Range(2, 10).Select(step => side * step * 2)
            .Select(dx => (X: (float)dx, Y: RidgeAt(pixels, x + dx))).ToList();
        var (meanX, meanY) = (points.Average(point => point.X), points.Average(point => point.Y));
        var slope = points.Sum(point => (point.X - meanX) * (point.Y - meanY))
            / points.Sum(point => (point.X - meanX) * (point.X - meanX));
        return meanY - (slope * meanX);
    }

    /// <summary>The middle of the first run of the outline's ink down a column, from under the top bar.</summary>
    private static float RidgeAt(SKBitmap pixels, int x)
    {
        var ink = new SKColor(0x1b, 0x14, 0x30);
        var y = (int)(Screen.Height * 0.1f);
        while (y < Screen.Height && !IsAlike(pixels.GetPixel(x, y), ink, 40))
            y++;
        var top = y;
        while (y < Screen.Height && IsAlike(pixels.GetPixel(x, y), ink, 40))
            y++;
        Assert.True(top < Screen.Height, $"no ridge down the column at x = {x}");
        return (top + y - 1) / 2f;
    }

    /// <summary>
    /// The sides of the window, between the bars of the HUD, show the range and its sky: a valley of the range that
    /// dipped below its sky left a wedge of the backdrop at the far left.
    /// </summary>
    private static void SeeNoBackdropDownTheSides(string where)
    {
        using var pixels = Pixels();
        var backdrop = new SKColor(Theme.Of(Role.Backdrop).Bottom.ToArgb());
        foreach (var x in (int[])[2, Screen.Width - 3])
        {
            for (var y = (int)(Screen.Height * 0.1f); y < Screen.Height * 0.85f; y++)
                Assert.True(pixels.GetPixel(x, y) != backdrop, $"{where} the backdrop shows at x = {x}, y = {y}");
        }
    }

    private static SKBitmap Pixels()
    {
        using var surface = Paint();
        using var picture = surface.Snapshot();
        return SKBitmap.FromImage(picture);
    }

    private static bool IsAlike(SKColor a, SKColor b, int within = 12) =>
        Math.Abs(a.Red - b.Red) + Math.Abs(a.Green - b.Green) + Math.Abs(a.Blue - b.Blue) < within;

    private void PanWithAGlide()
    {
        var start = Camera.MapCamPannerPosition;
        var centre = Screen.Size / 2;
        Drag(centre, centre + new Vector2(0, 300));
        var atRelease = Camera.MapCamPannerPosition;
        Pass(0.2f);
        var glided = Camera.MapCamPannerPosition;
        Assert.NotEqual(start, atRelease);
        Assert.True(Vector2.Distance(atRelease, glided) > 0.05f, $"no glide after the release: {atRelease} {glided}");
        Pass(2);
        Shot("panned");
    }

    private void PullPastTheTopAndLetGo()
    {
        var centre = Screen.Size / 2;
        Drag(centre, centre + new Vector2(0, -700));
        Drag(centre, centre + new Vector2(0, -700));
        Assert.False(Camera.CameraBounds.Contains(new Vector3(Camera.MapCamPannerPosition, 0)), "not pulled past");
        Shot("pulled-past-the-top", settle: 0);
        Until(() => Camera.CameraBounds.Contains(new Vector3(Camera.MapCamPannerPosition, 0)), within: 3,
            what: "the view back in bounds");
    }

    private void ZoomWithTheWheel()
    {
        var before = Camera.Zoom;
        Wheel(Screen.Size / 2, 3);
        Assert.True(Camera.Zoom > before, "the wheel does not zoom");
        Shot("zoomed-in");
        Wheel(Screen.Size / 2, -3);
        Assert.Equal(before, Camera.Zoom, 3);
    }

    private void LookAtALockedRoom()
    {
        DragUntilSeen("Clash Arena");
        Tap("Clash Arena");
        var popup = See<LairRoomPopup>();
        Assert.True(Slot(popup.SlotData!.RoomSlotID).IsLocked);
        Shot("locked-room");
        Tap("NextRoom");
        Until(() => popup.RoomID != 106, what: "the next room");
        Press(Key.Escape);
        SeeGone<LairRoomPopup>();
    }

    private void BuildARoom()
    {
        Network.Rewrite = (message, answer) => message == "startUpgradeBuilding" ? PretendRich(answer) : answer;
        DragUntilSeen("Night Storehouse");
        Tap("Night Storehouse");
        See<LairRoomPopup>();
        Shot("room-to-build");
        Tap("LairUpgrade");
        Until(() => Slot(NightStoreCell).RoomLevel == 1, what: "the room built");
        TakeTheSecondClickOfTheBuild();
        Network.Rewrite = (_, answer) => answer;
        Shot("room-built");
    }

    /// <summary>
    /// The second click of a double click on Build, taken on the button once the room stands built, as on a slow
    /// frame, raised the room a level more and paid for it; it raises nothing.
    /// </summary>
    private void TakeTheSecondClickOfTheBuild()
    {
        var button = PointOf("LairUpgrade");
        Send(new PointerPressed(button, Down: true, Clicks: 2));
        Pass(0.1f);
        Send(new PointerPressed(button, Down: false, Clicks: 2));
        Pass(1);
        Assert.Equal((1, 1), (Slot(NightStoreCell).RoomLevel, Network.CountOf("startUpgradeBuilding")));
    }

    // Another device spent the scrap: this one still shows it, and the server says no.
    private void RaiseItWhileTheServerDisagrees()
    {
        Hold("LairUpgrade", seconds: 2.8f);
        Assert.True(Slot(NightStoreCell).RoomLevel >= 5, $"held to level {Slot(NightStoreCell).RoomLevel}");
        Until(() => Network.CountOf("startUpgradeBuilding") == 2, what: "the upgrade sent");
        Until(() => Slot(NightStoreCell).RoomLevel == 1, what: "the level falling back");
        Shot("refused-and-back");
        Tap("OK");
    }

    private void RaiseItSeveralLevels()
    {
        var scrap = Held(Scrap);
        AssertBoost("60m", "120m");
        Shot("boosts-before");
        Hold("LairUpgrade", seconds: 1.6f);
        Assert.Equal(4, Slot(NightStoreCell).RoomLevel);
        Until(() => Network.CountOf("startUpgradeBuilding") == 3, what: "the upgrade sent");
        Pass(1);
        Assert.Equal(4, Slot(NightStoreCell).RoomLevel);
        Assert.Equal(scrap - 340 - 578 - 982, Held(Scrap));
        AssertBoost("240m", "300m");
        Shot("boosts-after");
        Press(Key.Escape);
        SeeGone<LairRoomPopup>();
    }

    private void LetProductionFill()
    {
        var before = PileNow(Elixir);
        PassServerTime(TimeSpan.FromHours(3));
        ServerAPI.UpdateGame().Forget();
        Pass(1);
        Assert.InRange(PileNow(Elixir) - before, 180, 181);
        Shot("production-filled");
        Tap("Lair claim");
        var popup = See<LairRewardClaimingPopup>();
        Until(
            () => popup.SceneObject.GetAllInChildren<ClaimableLairRewardElement>().Any(row => row.QuantityText != "0"),
            what: "the pile counted");
        Shot("claim-popup");
    }

    private void ClaimOnce()
    {
        var elixir = Held(Elixir);
        DoubleTap("Claim");
        SeeGone<LairRewardClaimingPopup>();
        See<RewardsPopup>();
        Shot("claimed");
        Tap("Rewards Popup > CONTINUE");
        Assert.Equal(1, Network.CountOf("claimCachedRewards"));
        Assert.True(Held(Elixir) > elixir);
    }

    /// <summary>A player away for days finds the rooms stopped, and is told why.</summary>
    private void LetTheStoresFillUp()
    {
        ComeBackAfter(TimeSpan.FromDays(3));
        OpenTheLair();
        Tap("Lair claim");
        Until(() => See<LairRewardClaimingPopup>().CapacityReached, what: "the full stores");
        See("Capacity reached");
        Shot("stores-full");
        Press(Key.Escape);
        SeeGone<LairRewardClaimingPopup>();
    }

    private void OpenAFeatureFromItsRoom()
    {
        DragUntilSeen("Training Hall");
        Tap("Training Hall");
        See<BoostsPopup>();
        Shot("feature-room");
        Press(Key.Escape);
    }

    /// <summary>
    /// The longer Spanish names of the rooms, "Sala de entrenamiento" the longest, keep clear of the level, the
    /// notes and the feature on the corners of their hollows, down the whole lair.
    /// </summary>
    private void ReadTheRoomsInSpanish()
    {
        StartOver();
        DeviceLanguage = "es";
        LaunchToHome(AccountState.SecondAct);
        OpenTheLair();
        SeeTheHeadquartersClearOfTheQuests();
        SeeEveryRoomNameClearOfThePanels();
        var (top, bottom) = (Camera.CameraBounds.Max.Y, Camera.CameraBounds.Min.Y);
        foreach (var height in (float[])[top, MathF.Round((top + bottom) / 2), bottom])
        {
            Camera.PanTo(new Vector3(0, height, 0));
            Pass(1);
            Shot($"rooms-in-spanish-at-{height:0}");
            foreach (var room in Scenes.FindAll<LairSlotVisuals>().Where(room => Sight.IsShown(room.SceneObject)))
                SeeTheNameClearOfTheCorners(room);
        }
    }

    private static void SeeTheNameClearOfTheCorners(LairSlotVisuals room)
    {
        var name = room.roomNameLabel!;
        var tag = name.SceneObject.Parent!.RectTransform.ScreenBounds;
        SceneObject?[] corners = [room.levelUIRoot, room.featureUIRoot, room.buildNotification,
            room.levelUpNotification, room.eventNotification];
        foreach (var corner in corners.OfType<SceneObject>().Where(Sight.IsShown))
        {
            Assert.False(tag.Inflate(2).Overlaps(corner.RectTransform.ScreenBounds),
                $"\"{name.VisibleText}\" touches {corner.Name}");
        }
    }

    /// <summary>The Night Storehouse's one boost, the longer that the rooms work while the player is away.</summary>
    private void AssertBoost(string now, string next)
    {
        var row = See<LairRoomPopup>().SceneObject.GetAllInChildren<UpgradeBoostElement>()
            .Single(row => row.IsActiveAndEnabled);
        Assert.StartsWith(now, row.QuantityText);
        Assert.Contains(next, row.QuantityText);
    }

    /// <summary>What the pile holds of an item by the server's clock, as its row counts it.</summary>
    private static long PileNow(int item)
    {
        var made = Managers.Reward.ClaimableRewards!.Single(made => made.ItemID == item);
        return made.Quantity + made.GeneratedSinceLastTimestamp(Managers.GameTime.seconds).Whole;
    }

    /// <summary>The answer with far more scrap than the server holds, so that this device thinks it can pay.</summary>
    private static string PretendRich(string answer)
    {
        var json = JsonNode.Parse(answer)!;
        foreach (var item in json["user_items"]?.AsArray() ?? [])
        {
            if ((int)item!["id"]! == Scrap)
                item["quantity"] = 99_999;
        }

        return json.ToJsonString();
    }
}
