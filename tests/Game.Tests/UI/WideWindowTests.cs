using Hexhold.Game.Tests.LiveOps;
using Hexhold.Server;

namespace Hexhold.Game.Tests.UI;

/// <summary>
/// What a window wider than the game keeps in its middle, what it lets spread to its edges, and what a narrower one
/// keeps across.
/// </summary>
public sealed class WideWindowTests
{
    /// <summary>The screens laid over a scene of their own, by name, and how each scene is made.</summary>
    private static readonly Dictionary<string, Func<SceneObject>> Overlaid = new()
    {
        [nameof(ZelcastController)] = () => SceneObject.Create<ZelcastController>().SceneObject,
        [nameof(PVPController)] = () => SceneObject.Create<PVPController>().SceneObject,
        [nameof(ClanSiegeController)] = () => SceneObject.Create<ClanSiegeController>().SceneObject,
        [nameof(RaruzOverodsController)] = () => SceneObject.Create<RaruzOverodsController>().SceneObject,
    };

    public static TheoryData<string> ScreensOverAScene => [.. Overlaid.Keys];

    /// <summary>A window as tall as a phone's, and one wider than it is tall.</summary>
    public static TheoryData<int, int> UprightAndWide => new() { { 540, 960 }, { 960, 720 } };

    /// <summary>
    /// On a wide window the controls of a screen laid over a scene of its own keep to the game's width in the middle,
    /// as the back button does: stretched across the window, the tower's tabs and the siege's lists ran edge to edge.
    /// </summary>
    [Theory]
    [MemberData(nameof(ScreensOverAScene))]
    public void AScreensControlsKeepToTheGamesWidthOnAWideWindow(string screen)
    {
        using var game = ShowOverlaidIn(screen, new Vector2(1920, 1080), out var scene);

        var controls = scene.Walk().Where(node => node.Get<Button>() is not null)
            .Select(node => node.RectTransform.ScreenBounds).Where(bounds => !bounds.IsEmpty).ToList();
        Assert.NotEmpty(controls);
        Assert.All(controls, bounds => Assert.True(bounds.X >= 1920 * 0.3f && bounds.XMax <= 1920 * 0.7f,
            $"a control lies at {bounds}"));
    }

    /// <summary>
    /// The quests and the side buttons keep to the window's edges: on an upright window as before, and on a wide one
    /// clear of the scene in the middle, where they hid the home's squad and the lair's top room.
    /// </summary>
    [Theory]
    [InlineData(621, 1104)]
    [InlineData(1920, 1080)]
    public void TheQuestsAndTheSideButtonsKeepToTheWindowsEdges(int width, int height)
    {
        using var game = new RunningGame(AccountState.SecondAct);
        game.Engine.Host.ScreenSize = new Vector2(width, height);
        game.Engine.Run(1);
        var hud = HUDController.Instance!;

        var quests = hud.QuestHud.SceneObject.RectTransform.ScreenBounds;
        var buttons = hud.SceneObject.Find("Side buttons")!.RectTransform.ScreenBounds;
        Assert.InRange(quests.X, 0, width * 0.05f);
        Assert.InRange(width - buttons.XMax, 0, width * 0.05f);
    }

    /// <summary>
    /// The side buttons keep to the window's right edge while the free box counts down: its pill, wider than they are,
    /// widened their column and drew all three in from the edge.
    /// </summary>
    [Theory]
    [MemberData(nameof(UprightAndWide))]
    public void TheSideButtonsKeepTheirPlaceWhileTheFreeBoxCountsDown(int width, int height)
    {
        using var game = new RunningGame(AccountState.SecondAct);
        game.Engine.Host.ScreenSize = new Vector2(width, height);
        game.Engine.Run(1);
        var side = HUDController.Instance!.SceneObject.Find("Side buttons")!;
        List<float> RightEdges() =>
        [
            .. side.Walk().Where(node => node.Get<Button>() is not null && node.ActiveInHierarchy)
                .Select(node => node.RectTransform.ScreenBounds.XMax),
        ];
        var before = RightEdges();

        var countdown = side.Find("Free box")!.GetAllInChildren<TimeTicker>(includeInactive: true).Single();
        countdown.SetActive(true);
        countdown.SetEndTime(Managers.GameTime.seconds + 86_399);
        game.Engine.Step();

        Assert.True(countdown.SceneObject.RectTransform.ScreenBounds.Width
            > side.Find("Free box")!.GetAllInChildren<Button>().Single().RectTransform.ScreenBounds.Width);
        Assert.NotEmpty(before);
        var after = RightEdges();
        Assert.Equal(before.Count, after.Count);
        Assert.All(before.Zip(after), edges => Assert.Equal(edges.First, edges.Second, tolerance: 0.5f));
    }

    /// <summary>
    /// The home's act map stands clear of the quests and the side buttons when three long quests wait to be claimed,
    /// upright or wide: at the window's left, it lay under the foot of the quest panel, with the offer beside it.
    /// </summary>
    [Theory]
    [MemberData(nameof(UprightAndWide))]
    public void TheHomesActMapStandsClearOfAFullQuestPanel(int width, int height)
    {
        using var game = new RunningGame(AccountState.SecondAct);
        game.Engine.Host.ScreenSize = new Vector2(width, height);
        game.Engine.RunUntil(() => Scenes.FindAll<AdventureController>().Count > 0);
        const string quest = "Sube tres niveles a tus héroes hoy y gana cinco batallas seguidas";
        SentQuests.FillThePanel(quest, status: 1);
        game.Engine.Run(1);

        var map = Scenes.FindAll<AdventureController>()[0].SceneObject.Find("Act map")!.RectTransform.ScreenBounds;
        var panels = HUDController.Instance!.PanelsOverTheScene.ToList();
        Assert.Equal(3, panels.Count);
        Assert.All(panels, panel => Assert.False(panel.Overlaps(map), $"the map at {map} lies under {panel}"));
    }

    /// <summary>
    /// The home's panel of the act and its Battle button spans an upright window, and keeps to the game's width in the
    /// middle of a wide one, where it lay across the whole foot of the scene.
    /// </summary>
    [Theory]
    [InlineData(621, 1104, 0.9f, 1)]
    [InlineData(1920, 1080, 0.2f, 0.35f)]
    public void TheHomesActPanelSpansTheGamesWidthAndNoMore(int width, int height, float least, float most)
    {
        using var game = new RunningGame(AccountState.SecondAct);
        game.Engine.Host.ScreenSize = new Vector2(width, height);
        game.Engine.RunUntil(() => Scenes.FindAll<AdventureController>().Count > 0);
        game.Engine.Run(0.5f);

        var home = Scenes.FindAll<AdventureController>()[0].SceneObject;
        var panel = home.Find("Adventure progress")!.RectTransform.ScreenBounds;
        Assert.InRange(panel.Width / width, least, most);
        Assert.Equal(width / 2f, panel.Center.X, 1f);
    }

    /// <summary>
    /// The backdrop of the run's tabs other than the map covers the whole window down to its foot, on an upright window
    /// and a wide one: it stopped a bar's height short, and the map's nodes showed through under the tabs.
    /// </summary>
    [Theory]
    [InlineData(621, 1104)]
    [InlineData(1920, 1080)]
    public void TheRunsTabsHideTheWholeMap(int width, int height)
    {
        using var game = new RunningGame(AccountState.SecondAct);
        game.Engine.Host.ScreenSize = new Vector2(width, height);
        var scene = ShowOverlaid(nameof(RaruzOverodsController));
        var tabs = scene.GetAllInChildren<RaruzOverodsUI>().Single();
        tabs.SelectTab(RaruzOverodsTab.Heroes);
        game.Engine.Run(0.5f);

        var backdrop = tabs.SceneObject.Find("Solid")!.RectTransform.ScreenBounds;
        Assert.Equal(new Rect(0, 0, width, height), backdrop);
    }

    /// <summary>
    /// The band that a store opened from the heroes leaves above the navigation bar for its back button is filled
    /// across the whole window: on a wide one it was filled only in the game's middle, and black at the sides.
    /// </summary>
    [Theory]
    [InlineData(621, 1104)]
    [InlineData(1920, 1080)]
    public void TheBackButtonsBandSpansTheWindow(int width, int height)
    {
        using var game = new RunningGame();
        game.Engine.Host.ScreenSize = new Vector2(width, height);
        var heroes = game.Engine.Await(Managers.Popup.GetOrLoadPopup<HeroSelectionPopup>());
        heroes.OnGetMoreHeroesButtonTap();
        game.Engine.Run(1);

        var band = HUDController.Instance!.SceneObject.Find("Back button bar")!;
        Assert.True(band.ActiveInHierarchy);
        Assert.Equal(0, band.RectTransform.ScreenBounds.X, 1f);
        Assert.Equal(width, band.RectTransform.ScreenBounds.Width, 1f);
    }

    /// <summary>
    /// The home's name plate holds the longest name that a player may take, of the widest letters, whole and clear of
    /// the quests and the side buttons, upright or wide: of a fixed width, it cut the name short.
    /// </summary>
    [Theory]
    [MemberData(nameof(UprightAndWide))]
    public void TheNamePlateHoldsTheLongestNameClearOfThePanels(int width, int height)
    {
        using var game = new RunningGame(AccountState.SecondAct);
        game.Engine.Host.ScreenSize = new Vector2(width, height);
        var longest = new string('W', Managers.User.UserNameCharacterLimit);
        game.Engine.Await(ServerAPI.SaveUsername(longest));
        game.Engine.Run(0.5f);

        var plate = Scenes.Find<PlayerInfoHUD>()!.NamePlate;
        var name = plate.GetAllInChildren<Label>()
            .Single(label => label.Text.Contains(longest, StringComparison.Ordinal));
        Assert.False(name.IsClipped, $"\"{name.Text}\" is cut short");
        var bounds = plate.RectTransform.ScreenBounds;
        Assert.True(new Rect(0, 0, width, height).Contains(bounds), $"the plate lies at {bounds}");
        Assert.All(HUDController.Instance!.PanelsOverTheScene.Where(panel => panel != bounds),
            panel => Assert.False(panel.Overlaps(bounds), $"the plate at {bounds} covers a panel at {panel}"));
    }

    /// <summary>
    /// In the lair the name plate holds the longest name beside the button that claims what the rooms made, in either
    /// language, upright or wide: widened for the name, the plate ran under the button.
    /// </summary>
    [Theory]
    [InlineData("english", "Claim", 540, 960)]
    [InlineData("spanish", "Recoger", 540, 960)]
    [InlineData("spanish", "Recoger", 960, 720)]
    public void TheNamePlateHoldsTheLongestNameClearOfTheLairsClaim(
        string language, string claim, int width, int height)
    {
        using var game = new RunningGame(AccountState.SecondAct);
        game.Engine.Host.ScreenSize = new Vector2(width, height);
        LocalizationController.UpdateLanguage(language);
        game.Engine.RunUntil(() => LocalizationController.Lookup("CLAIM") == claim, 10);
        var longest = new string('W', Managers.User.UserNameCharacterLimit);
        game.Engine.Await(ServerAPI.SaveUsername(longest));
        Managers.Popup.CloseAllPopups();
        Assert.True(game.Engine.Await(Managers.Screen.NavigateToAsync(TScreen.Lair, new())));
        game.Engine.Run(0.5f);
        // The button shows once the rooms have made something, which the test does not wait for.
        var claimButton = Scenes.Find<ManualRewardClaimButton>(includeInactive: true)!;
        claimButton.SetVisible(true);
        game.Engine.Step();

        var plate = Scenes.Find<PlayerInfoHUD>()!.NamePlate;
        var name = plate.GetAllInChildren<Label>()
            .Single(label => label.Text.Contains(longest, StringComparison.Ordinal));
        Assert.False(name.IsClipped, $"\"{name.Text}\" is cut short");
        var (bounds, button) = (plate.RectTransform.ScreenBounds, claimButton.SceneObject.RectTransform.ScreenBounds);
        Assert.False(button.Overlaps(bounds), $"the plate at {bounds} runs under the claim at {button}");
    }

    /// <summary>
    /// The band of a hero's intro runs from one edge of the window to the other, upright or wide: of a fixed width, it
    /// stopped short of the sides of a wide window, its square ends standing in the middle of the shade.
    /// </summary>
    [Theory]
    [MemberData(nameof(UprightAndWide))]
    public void AHerosIntroLaysItsBandAcrossTheWholeWindow(int width, int height)
    {
        using var game = new RunningGame();
        game.Engine.Host.ScreenSize = new Vector2(width, height);
        var intro = SuperSkillIntro.Build("knight", Color.White, Glyph.Sword);
        Scenes.Active.Add(intro);
        game.Engine.Run(0.5f);

        var band = intro.Find("Band")!.RectTransform.ScreenBounds;
        Assert.True(band.X <= 0 && band.XMax >= width, $"the band lies at {band}");
    }

    /// <summary>
    /// On a window narrower than the game, a screen laid over a scene of its own shows its scene as far across as on
    /// the game's shape: the climb's tower, the clash's squad and the siege's nodes ran off both sides.
    /// </summary>
    [Theory]
    [MemberData(nameof(ScreensOverAScene))]
    public void AScreensSceneKeepsTheGamesWidthOnANarrowWindow(string screen)
    {
        var onTheGamesShape = ShareAcrossOfWhatTheSceneDraws(screen, new Vector2(621, 1104));
        var onANarrowWindow = ShareAcrossOfWhatTheSceneDraws(screen, new Vector2(420, 1500));

        Assert.NotEmpty(onTheGamesShape);
        Assert.Equal(onTheGamesShape.Count, onANarrowWindow.Count);
        Assert.All(onTheGamesShape.Zip(onANarrowWindow), pair => Assert.Equal(pair.First, pair.Second, 0.01f));
    }

    /// <summary>
    /// The clash's ground reaches across the window at the squad's feet, upright or wide: on a wide window its floor
    /// once lay as a patch in the middle, the sky's colour on either side of it at the squad's feet.
    /// </summary>
    [Theory]
    [InlineData(621, 1104)]
    [InlineData(1600, 900)]
    public void TheClashsGroundReachesAcrossTheWindowAtTheSquadsFeet(int width, int height)
    {
        using var game = ShowOverlaidIn(nameof(PVPController), new Vector2(width, height), out var scene);

        var camera = CameraOf(scene);
        var horizon = scene.Find("Horizon")!;
        var feet = camera.WorldToScreenPoint(scene.Find("Clash squad")!.Transform.Position);
        var skyline = camera.WorldToScreenPoint(horizon.Transform.Position);
        Assert.Contains(horizon.GetAll<ScreenFill>(), fill => fill.Region == ScreenRegion.Below);
        // The screen's y runs up, and the ground fills the window's width below the horizon.
        Assert.True(feet.Y < skyline.Y, $"the squad's feet at {feet.Y} stand above the horizon at {skyline.Y}");
    }

    /// <summary>
    /// The clash's panel stands below the squad's feet on the game's shape and on a taller window, where the squad
    /// stands lower: grown to the window's height, the panel covered the squad.
    /// </summary>
    [Theory]
    [InlineData(621, 1104)]
    [InlineData(400, 900)]
    public void TheClashsPanelLeavesTheSquadInSight(int width, int height)
    {
        using var game = ShowOverlaidIn(nameof(PVPController), new Vector2(width, height), out var scene);

        var camera = CameraOf(scene);
        var feet = camera.WorldToScreenPoint(scene.Find("Clash squad")!.Transform.Position);
        var panel = scene.GetAllInChildren<EventPVPDetailsUI>().Single().SceneObject.Parent!.RectTransform.ScreenBounds;
        // The screen's y runs up.
        Assert.True(panel.YMax < feet.Y, $"the panel's top at {panel.YMax} stands above the squad's feet at {feet.Y}");
    }

    /// <summary>
    /// The climb shows the player's floor above its Battle button and the whole storey above it below the floor's
    /// banner, upright, wide and narrow: the floor's title once sat over the storey above, or the floor stood so high
    /// that a wide lawn lay empty below it.
    /// </summary>
    [Theory]
    [InlineData(621, 1104)]
    [InlineData(1600, 900)]
    [InlineData(400, 900)]
    public void TheClimbShowsThePlayersFloorAndTheStoreyAboveIt(int width, int height)
    {
        using var game = ShowOverlaidIn(nameof(ZelcastController), new Vector2(width, height), out var scene);

        var camera = CameraOf(scene);
        float ScreenHeightOfSlot(int slot)
        {
            var wall = scene.Find($"Floor slot {slot}")!.Find("Storey")!;
            return camera.WorldToScreenPoint(wall.Transform.Position).Y;
        }
        var floor = ScreenHeightOfSlot(2);
        var storeyAboveTop = ScreenHeightOfSlot(4);
        var banner = scene.Find("Floor")!.RectTransform.ScreenBounds;
        var battle = scene.Find("Battle button")!.RectTransform.ScreenBounds;
        // The screen's y runs up.
        Assert.True(battle.YMax <= floor, $"the Battle button's top at {battle.YMax} covers the floor at {floor}");
        Assert.True(floor - battle.YMax < height / 6f, $"the floor at {floor} stands far above the Battle button");
        Assert.True(storeyAboveTop <= banner.Y, $"the banner's foot at {banner.Y} covers the storey above");
    }

    /// <summary>
    /// The climb's clan ranking ends above its tabs, upright, wide and narrow: under the floor's banner the panel once
    /// ran on beneath the tabs, which hid the player's own line.
    /// </summary>
    [Theory]
    [InlineData(621, 1104)]
    [InlineData(1600, 900)]
    [InlineData(400, 900)]
    public void TheClimbsClanRankingEndsAboveItsTabs(int width, int height)
    {
        using var game = ShowOverlaidIn(nameof(ZelcastController), new Vector2(width, height), out var scene);

        scene.Find("Ranks")!.Get<Button>()!.Press();
        game.Engine.Run(1);

        var ranking = scene.Find("Clan ranking")!.RectTransform.ScreenBounds;
        var tabs = scene.Find("Tabs")!.RectTransform.ScreenBounds;
        // The screen's y runs up.
        Assert.True(ranking.Y >= tabs.YMax, $"the ranking's foot at {ranking.Y} runs under the tabs at {tabs.YMax}");
    }

    /// <summary>
    /// The clash's Battle button stands just under the energy: the panel once kept the height of its lists and left an
    /// empty gap between the two.
    /// </summary>
    [Theory]
    [InlineData(621, 1104)]
    [InlineData(400, 900)]
    public void TheClashsBattleButtonStandsUnderTheEnergy(int width, int height)
    {
        using var game = ShowOverlaidIn(nameof(PVPController), new Vector2(width, height), out var scene);

        var energy = scene.Find("Energy")!.Parent!.RectTransform.ScreenBounds;
        var battle = scene.GetAllInChildren<PVPClashContainer>().Single().SceneObject.Find("Battle button")!
            .RectTransform.ScreenBounds;
        // The screen's y runs up.
        Assert.InRange(energy.Y - battle.YMax, 0, height / 25f);
    }

    /// <summary>
    /// A row of tabs draws its texts at one size, and each fits: in Spanish one long word once shrank its own tab's
    /// text beside neighbours at full size.
    /// </summary>
    [Theory]
    [InlineData(nameof(ZelcastController))]
    [InlineData(nameof(PVPController))]
    public void ARowOfTabsDrawsItsTextsAtOneSize(string screen)
    {
        using var game = new RunningGame(AccountState.SecondAct);
        game.Speak("spanish");
        game.Engine.Host.ScreenSize = new Vector2(621, 1104);
        var scene = ShowOverlaid(screen);
        game.Engine.Run(0.5f);

        var texts = scene.Find("Tabs")!.Children.Select(tab => tab.GetInChildren<QyvTextMeshPro>()!).ToList();
        var shown = string.Join(", ", texts.Select(text => $"{text.Text} at {text.FittedFontSize}"));
        Assert.Single(texts.Select(text => text.FittedFontSize).Distinct());
        Assert.All(texts, text => Assert.False(text.IsClipped, shown));
    }

    /// <summary>Shows a screen laid over a scene as it is shown, without the rooms and events that open it.</summary>
    internal static SceneObject ShowOverlaid(string screen)
    {
        var scene = Scenes.Active.Add(Overlaid[screen]());
        if (scene.Get<HideOnScreenChange>() is { } hiding)
            hiding.Enabled = false;
        foreach (var part in scene.Children)
            part.SetActive(true);
        return scene;
    }

    /// <summary>Starts a game of a player in the second act with a window of this size, and shows the screen.</summary>
    private static RunningGame ShowOverlaidIn(string screen, Vector2 size, out SceneObject scene)
    {
        var game = new RunningGame(AccountState.SecondAct);
        game.Engine.Host.ScreenSize = size;
        scene = ShowOverlaid(screen);
        game.Engine.Run(0.5f);
        return game;
    }

    private static Camera CameraOf(SceneObject scene) =>
        scene.GetAllInChildren<Camera>().First(camera => camera.SceneObject.ActiveInHierarchy);

    /// <summary>Where across the window each thing that the scene draws stands, as a share of its width.</summary>
    private static List<float> ShareAcrossOfWhatTheSceneDraws(string screen, Vector2 size)
    {
        using var game = ShowOverlaidIn(screen, size, out var scene);
        var camera = CameraOf(scene);
        return
        [
            .. scene.GetAllInChildren<Drawable>().Where(drawable => drawable.SceneObject.ActiveInHierarchy)
                .Select(drawable => camera.WorldToScreenPoint(drawable.Transform.Position).X / size.X),
        ];
    }
}
