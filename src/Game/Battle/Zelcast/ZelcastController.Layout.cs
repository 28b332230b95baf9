namespace Hexhold.Game.Battle;

public sealed partial class ZelcastController
{
    /// <summary>How far apart the tower's floors stand.</summary>
    private const float FloorHeight = 2.3f;

    private const int SlotCount = 5;

    /// <summary>Where the next floor's enemies stand on their floor, front first.</summary>
    private static readonly Vector3[] EnemySlots =
        [new(-1.4f, 0, -0.6f), new(0, 0, -1), new(1.4f, 0, -0.6f), new(-0.7f, 0, 0.4f), new(0.7f, 0, 0.4f)];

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
    private SceneObject rewardsButton = null!;

    protected override SceneObject Layout()
    {
        var camera = new Camera { FieldOfView = 40, Background = Theme.Of(Role.Info).Lip };
        var view = new SceneObject("Tower camera").With(camera);
        view.Transform.Position = new Vector3(0, (currentFloorIndex * FloorHeight) + 2.2f, -16);
        view.Transform.LookAt(new Vector3(0, (currentFloorIndex * FloorHeight) - 0.8f, 0));
        SceneObject[] shown = [view, Tower(), ScreenCanvas(0, Overlay())];
        return new SceneObject(SceneKey, shown)
            .With(new HideOnScreenChange { ShowBehindScreens = [TScreen.Zelcast], ObjectsToHide = [.. shown] })
            .With(new ScreenCameraSetter(TScreen.Zelcast, camera));
    }

    private SceneObject Tower()
    {
        roomSlots = [.. Enumerable.Range(0, SlotCount).Select(Floor)];
        var squad = new SceneObject("Next floor's enemies").With(squadDisplay = new HeroSquadDisplay { Slots = EnemySlots });
        squad.Transform.Position = new Vector3(0, 0.1f, 0);
        squad.SetParent(roomSlots[currentFloorIndex]);
        groundPlane = Plane("Ground", new GroundDecal(Sprites.Get("props/patch"), 80) { Color = Theme.Of(Role.Go).Bottom });
        roofPlane = Plane("Roof", new Billboard(Sprites.Get("props/lightning-rod"), 2.2f) { Pivot = Billboard.Foot });
        return new SceneObject("Tower", [.. roomSlots, groundPlane, roofPlane]);
    }

    /// <summary>One storey of the tower: brass walls, two lit windows and a plank floor, drawn once.</summary>
    private static readonly Lazy<Sprite> Storey = new(() => Sprites.Paint("climb-storey", 600, 210, painter =>
    {
        painter.RoundRect(6, 6, 588, 198, 28, Theme.Of(Role.Panel).Gradient, new Stroke(Theme.Ink, 7));
        painter.RoundRect(60, 40, 110, 90, 20, Theme.Of(Role.Reward).Gradient, new Stroke(Theme.Ink, 6));
        painter.RoundRect(430, 40, 110, 90, 20, Theme.Of(Role.Reward).Gradient, new Stroke(Theme.Ink, 6));
        painter.Rectangle(6, 160, 588, 44, Theme.Of(Role.Reward).Lip);
    }));

    private static SceneObject Floor(int slot)
    {
        var wall = new SceneObject("Storey").With(new Billboard(Storey.Value, 6.6f) { Pivot = Billboard.Foot });
        wall.Transform.Position = new Vector3(0, 0, 1.6f);
        var floor = new SceneObject($"Floor slot {slot}", wall);
        floor.Transform.Position = new Vector3(0, slot * FloorHeight, 0);
        return floor;
    }

    private static SceneObject Plane(string name, Component look) => new SceneObject(name).With(look).Hidden();

    private SceneObject Overlay() =>
        Column(Column(Title(out levelLabel).Named("Floor"), Countdown()).Gap(0),
                Spacer(),
                TabPanel(ZelcastTabs.rush, new ZelcastTabContainer { Content = [RushTab()] }),
                TabPanel(ZelcastTabs.ranks, new ZelcastTabContainer { Content = [RanksTab()] }),
                TabPanel(ZelcastTabs.rewards, new ZelcastTabContainer { Content = [RewardsTab()] }),
                Row(Button(Role.Secondary, "CLIMB_TAB_TOWER", () => SelectTab(ZelcastTabs.rush)).Named("Tower").Flex(),
                    Button(Role.Secondary, "CLIMB_TAB_RANKS", () => SelectTab(ZelcastTabs.ranks)).Named("Ranks").Flex(),
                    Button(Role.Secondary, "CLIMB_TAB_REWARDS", () => SelectTab(ZelcastTabs.rewards))
                        .Named("Rewards").Flex().As(out rewardsButton)))
            .Gap(Theme.Gap)
            .Padding(new Insets(Theme.Margin, Theme.LargeGap, Theme.Margin, Theme.NavigationBarHeight))
            .Fill();

    private SceneObject Countdown()
    {
        var node = Caption(out var label).Named("Countdown");
        countdown = node.Add(new TimeTicker(label) { UseColonSeparater = false });
        return node;
    }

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
                    .Height(380),
                Divider(),
                Embed(out playerInfo))
            .Named("Clan ranking");

    private SceneObject RewardsTab() =>
        Panel(Heading(out rewardsHeaderLabel),
                Wrap(UI.ItemTile.Width).With(rewardsList = DataList.Of<RewardElement>()),
                Button(Role.Secondary, "CLIMB_TAB_TOWER", () => SelectTab(ZelcastTabs.rush)).Named("Back to the tower"))
            .Named("Floor rewards");
}
