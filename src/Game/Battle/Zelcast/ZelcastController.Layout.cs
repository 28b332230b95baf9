namespace Hexhold.Game.Battle;

public sealed partial class ZelcastController
{
    /// <summary>How far apart the tower's floors stand.</summary>
    private const float FloorHeight = 2.3f;

    private const int SlotCount = 7;

    /// <summary>The tower's walls stand behind its floors, so that the enemies stand in front of them.</summary>
    private const float WallDepth = 1.6f;

    /// <summary>
    /// Where the camera stands, over the top of the player's floor, so that the floor sits low on the screen, just
    /// above the tabs, and the storey above it shows whole under the title.
    /// </summary>
    private static readonly Vector3 CameraPosition = new(0, (currentFloorIndex * FloorHeight) + 3.4f, -16);

    /// <summary>What the camera looks at, a little below its eye, high enough to leave little lawn below.</summary>
    private static readonly Vector3 CameraTarget = new(0, (currentFloorIndex * FloorHeight) + 2.4f, 0);

    /// <summary>Where the next floor's enemies stand on their floor, front first.</summary>
    private static readonly Vector3[] EnemySlots =
        [new(-1.4f, 0, -0.6f), new(0, 0, -1), new(1.4f, 0, -0.6f), new(-0.7f, 0, 0.4f), new(0.7f, 0, 0.4f)];

    private static readonly Brush Dusk = Brush.Vertical(Color.Rgb(0x4a3aa8), Color.Rgb(0xf0a08a));
    private static readonly Brush Lowland = Brush.Vertical(Color.Rgb(0x3f8a5e), Color.Rgb(0x24604e));
    private static readonly Brush Hillside = Brush.Vertical(Color.Rgb(0x6cc46a), Color.Rgb(0x2f8a55));

    /// <summary>What grows and stands around the tower's foot: the prop, where it stands, and its width.</summary>
    private static readonly (string Prop, Vector3 Spot, float Width)[] Hilltop =
    [
        ("bush", new(-3.4f, 0, 2.6f), 1.5f), ("toadstool", new(3.3f, 0, 2.4f), 1.4f),
        ("lamp-post", new(-2.9f, 0, 0.2f), 1.2f), ("rock", new(2.9f, 0, -0.3f), 0.9f),
        ("toadstool", new(-3.2f, 0, -1.4f), 0.8f), ("bush", new(3.3f, 0, -1.6f), 1),
        ("tuft", new(-1.9f, 0, -2.4f), 0.6f), ("tuft", new(2.1f, 0, -2.6f), 0.5f),
        ("pebbles", new(0.9f, 0, -2.9f), 0.7f),
    ];

    private HeroSquadDisplay squadDisplay = null!;
    private SceneObject[] roomSlots = [];
    private SceneObject groundPlane = null!;
    private SceneObject roofPlane = null!;
    private TimeTicker countdown = null!;
    private QyvTextMeshPro levelLabel = null!;
    private BattleButton battleButton = null!;
    private QyvalisButton resetDropPointButton = null!;
    private Image resetDropPointImage = null!;
    private Image resetDropPointDefaultIcon = null!;
    private Image resetDropPointIcon = null!;
    private QyvTextMeshPro resetDropPointLabel = null!;
    private DataList rankingsList = null!;
    private ZelcastRankingElement playerInfo = null!;
    private ClanRequiredElement clanRequiredElement = null!;
    private QyvTextMeshPro rewardsHeaderLabel = null!;
    private DataList rewardsList = null!;
    private QyvalisButton rushButton = null!;
    private QyvalisButton ranksButton = null!;
    private QyvalisButton rewardsButton = null!;
    private QyvalisButton rewardsBackButton = null!;
    private SceneObject? lowerStoreys;

    protected override SceneObject Layout()
    {
        var camera = new Camera { FieldOfView = 40, KeepsReferenceWidth = true, Background = Color.Rgb(0x4a3aa8) };
        var view = new SceneObject("Tower camera").With(camera);
        view.Transform.Position = CameraPosition;
        view.Transform.LookAt(CameraTarget);
        SceneObject[] shown = [view, FarCountry(), Tower(), ScreenCanvas(0, Overlay())];
        return new SceneObject(SceneKey, shown)
            .With(new HideOnScreenChange { ShowBehindScreens = [TScreen.Zelcast], ObjectsToHide = [.. shown] })
            .With(new ScreenCameraSetter(TScreen.Zelcast, camera));
    }

    /// <summary>The evening sky, the far hills on the horizon at the camera's eye and the lowland below them.</summary>
    private static SceneObject FarCountry()
    {
        var horizon = new SceneObject("Far country")
            .With(new ScreenFill(Dusk) { Region = ScreenRegion.Above })
            .With(new Backdrop(Sprites.Get("places/meadow-far")) { Parallax = 0, Sink = 0.04f })
            .With(new ScreenFill(Lowland) { Region = ScreenRegion.Below, SortingOrder = WorldOrder.Sky + 1 });
        horizon.Transform.Position = CameraPosition with { Z = 400 };
        return horizon;
    }

    private SceneObject Tower()
    {
        roomSlots = [.. Enumerable.Range(0, SlotCount).Select(Floor)];
        var squad = new SceneObject("Next floor's enemies")
            .With(squadDisplay = new HeroSquadDisplay { Slots = EnemySlots });
        squad.Transform.Position = new Vector3(0, 0.1f, 0);
        squad.SetParent(roomSlots[currentFloorIndex]);
        lowerStoreys = new SceneObject("Lower storeys", Wall(-FloorHeight), Wall(-2 * FloorHeight)).Hidden();
        lowerStoreys.SetParent(roomSlots[0]);
        groundPlane = Hill();
        roofPlane = new SceneObject("Roof", Wall(0, "places/tower-roof", 5.2f)).Hidden();
        return new SceneObject("Tower", [.. roomSlots, groundPlane, roofPlane]);
    }

    /// <summary>
    /// The hill the tower stands on: its grassy top, a line of near hills behind it and props about its foot.
    /// </summary>
    private static SceneObject Hill()
    {
        var hills = Sprites.Get("places/meadow-near");
        var ridge = new SceneObject("Ridge")
            .With(new Backdrop(hills) { Parallax = 0, Sink = 0.1f, SortingOrder = WorldOrder.Backdrop + 1 })
            .With(new ScreenFill(Hillside) { Region = ScreenRegion.Below, SortingOrder = WorldOrder.Backdrop + 2 });
        ridge.Transform.Position = new Vector3(0, 0, 7);
        var lawn = new SceneObject("Lawn")
            .With(new GroundDecal(Sprites.Get("props/patch"), 9) { Color = Color.Rgb(0x8fdc6f).WithAlpha(0.55f) });
        lawn.Transform.Position = new Vector3(0, 0.01f, 0.4f);
        return new SceneObject("Ground", [ridge, lawn, .. Hilltop.Select(HillProp)]).Hidden();
    }

    private static SceneObject HillProp((string Prop, Vector3 Spot, float Width) prop)
    {
        var thing = new SceneObject(prop.Prop)
            .With(new Billboard(Sprites.Get($"props/{prop.Prop}"), prop.Width) { Pivot = new(0.5f, 0.06f) });
        thing.Transform.Position = prop.Spot;
        return thing;
    }

    /// <summary>
    /// One storey of the tower: stone walls between brass pillars, two lit windows and a riveted ledge.
    /// </summary>
    private static SceneObject Floor(int slot)
    {
        var floor = new SceneObject($"Floor slot {slot}", Wall(0));
        floor.Transform.Position = new Vector3(0, slot * FloorHeight, 0);
        return floor;
    }

    private static SceneObject Wall(float height, string art = "places/tower-storey", float width = 2 * FloorHeight)
    {
        var wall = new SceneObject("Storey").With(new Billboard(Sprites.Get(art), width) { Pivot = Billboard.Foot });
        wall.Transform.Position = new Vector3(0, height, WallDepth);
        return wall;
    }

    /// <summary>The floor, its countdown, the open tab and the tabs, kept to the game's width when wide.</summary>
    private SceneObject Overlay() =>
        Stack(Column(Column(FloorBanner(),
                            Countdown(out countdown, colon: false).Named("Countdown").AlignSelf(Align.Center))
                        .Gap(Theme.SmallGap),
                    Spacer(),
                    TabPanel(ZelcastTabs.rush, new ZelcastTabContainer { Content = [RushTab()] }),
                    TabPanel(ZelcastTabs.ranks, new ZelcastTabContainer { Content = [RanksTab()] }),
                    TabPanel(ZelcastTabs.rewards, new ZelcastTabContainer { Content = [RewardsTab()] }),
                    TabButtons())
                .Gap(Theme.Gap)
                .Padding(new Insets(Theme.Margin, Theme.LargeGap, Theme.Margin, Theme.NavigationBarHeight))
                .Width(Theme.ScreenWidth))
            .Fill();

    /// <summary>The floor's name on a banner of its own, so that it reads over the tower's storeys.</summary>
    private SceneObject FloorBanner() =>
        Ribbon(Role.Secondary, Title(out levelLabel)).Named("Floor").Width(700).AlignSelf(Align.Center);

    private SceneObject TabButtons() =>
        TabStrip(TabButton(ZelcastTabs.rush, "CLIMB_TAB_TOWER", out rushButton).Named("Tower"),
            TabButton(ZelcastTabs.ranks, "CLIMB_TAB_RANKS", out ranksButton).Named("Ranks"),
            TabButton(ZelcastTabs.rewards, "CLIMB_TAB_REWARDS", out rewardsButton).Named("Rewards"));

    private SceneObject RushTab() =>
        Row(Button(out resetDropPointButton, Role.Info, () => Zelcast.ResetDropPoint().Forget(),
                    Icon(out resetDropPointDefaultIcon, 72),
                    Icon(out resetDropPointIcon, 64),
                    Number(out resetDropPointLabel))
                .Named("Rewind"),
            Embed(out battleButton))
            .Justify(Align.Center);

    private SceneObject RanksTab() =>
        Panel(Heading("CLIMB_RANKS_TITLE"),
                Stack(Scroll(Column().Gap(Theme.SmallGap).With(rankingsList = DataList.Of<ZelcastRankingElement>())),
                        Embed(out clanRequiredElement).Hidden())
                    .Height(320),
                Divider(),
                Embed(out playerInfo))
            .Named("Clan ranking");

    private SceneObject RewardsTab() =>
        Panel(Heading(out rewardsHeaderLabel),
                Wrap(UI.ItemTile.Width).With(rewardsList = DataList.Of<RewardElement>()),
                Button(out rewardsBackButton, Role.Secondary, "CLIMB_TAB_TOWER", () => SelectTab(ZelcastTabs.rush))
                    .Named("Back to the tower"))
            .Named("Floor rewards");
}
