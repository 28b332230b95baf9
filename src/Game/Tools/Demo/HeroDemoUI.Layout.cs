/*
 * Builds the demo scene and the controls over it. Layout makes the clocks first, then the field,
 * the cameras and the controls, and last the hero factory, which needs the field, the bars and the
 * first camera. Viewpoint and Controls do more than return nodes: they also fill the fields that
 * the rest of the screen works through, so those fields are of use only after Layout has run. The
 * buttons, tabs and switches call straight into the screen's public methods.
 */
using Hexhold.Game.Tools.DemoTool;

namespace Hexhold.Game.Tools;

public sealed partial class HeroDemoUI
{
    /// <summary>How far from the hero's cell the field reaches, in cells across and deep.</summary>
    private static readonly Cell FieldReach = new(3, 2);

    /// <summary>
    /// Viewpoint adds to this in the order of its calls, and SetCameraState steps through it in
    /// that same order.
    /// </summary>
    private readonly List<Camera> VirtualCameras = [];
    private TimeController _time = null!;
    private HexField _field = null!;
    private ValidCombatArea _validCombatArea = null!;
    private TilePooler tilePool = null!;
    private SceneObject DemoHeroParent = null!;
    private HeroFactory HeroFactory = null!;
    private Canvas _bars = null!;
    private Camera _camera = null!;
    private SceneObject HeroSelectionPanel = null!;
    private QyvTextMeshPro HeroLabel = null!;
    private DataList Animations = null!;
    private DataList Heroes = null!;
    private SceneObject _emptyState = null!;
    private Toggle _generalTab = null!;
    private Toggle _dummiesShown = null!;
    /// <summary>
    /// What the list shows now. ShowGroup replaces it whole and never edits it in place.
    /// </summary>
    private List<DemoAnimData> _shown = [];

    protected override SceneObject Layout()
    {
        // BasicClock hangs below the top layer, so scaling it to 0 pauses the demo while whatever
        // runs on RootClock goes on.
        _time = new TimeController();
        BasicClock = _time.TopLayer.CreateTimeLayer("Standard Demo Clock");
        _field = new HexField();
        var grid = new HexGrid { CellSize = new Vector2(1.5f, 1.5f * HexGrid.HeightPerWidth) };
        var field = new SceneObject("Field").With(grid).With(_field);
        _validCombatArea = new ValidCombatArea { bounds = [ReachOf(grid)] };
        field.Add(_validCombatArea);
        DemoHeroParent = field;
        tilePool = new TilePooler(field);
        var bars = ScreenCanvas(1).Named("Bars");
        _bars = bars.Get<Canvas>()!;
        // Arguments are evaluated from left to right, so the side camera lands at index 0 of
        // VirtualCameras. Reordering these calls changes both the opening view and the order of
        // the camera button.
        var cameras = new SceneObject("Cameras",
            Viewpoint("Side camera", new Vector3(0.75f, 8, -12), new Vector3(0.75f, 0, 0)),
            Viewpoint("Close camera", new Vector3(0, 4, -6.5f), new Vector3(0.8f, 0.8f, 0)),
            Viewpoint("Top camera", new Vector3(0.75f, 15, -4), new Vector3(0.75f, 0, 0)));
        _camera = VirtualCameras[0];
        // One camera alone starts enabled, to agree with cameraIndex, which starts at 0.
        for (var i = 1; i < VirtualCameras.Count; i++)
            VirtualCameras[i].Enabled = false;

        var root = new SceneObject("Hero demo", cameras, field, bars, Controls())
            .With(new ScreenCameraSetter(TScreen.AnimationTestTool, _camera));
        root.Add(_time);
        // The pool made here is disposed of in OnDestroyed.
        HeroFactory = new HeroFactory
        {
            Field = field,
            HealthBarPool = new HealthBarPooler(bars),
            HealthBarCanvas = _bars,
            HealthBarCamera = _camera,
        };
        return root;
    }

    private SceneObject Viewpoint(string name, Vector3 position, Vector3 target)
    {
        var camera = new Camera { FieldOfView = 45, Background = Theme.Of(Role.Backdrop).Bottom };
        VirtualCameras.Add(camera);
        var node = new SceneObject(name).With(camera);
        node.Transform.Position = position;
        // Turning comes after placing, because the direction to the target depends on where the
        // node stands.
        node.Transform.LookAt(target);
        return node;
    }

    /// <summary>
    /// The picker's canvas sorts one above that of the controls, so an open picker covers them. The
    /// tabs read their sets when pressed, which is why the sets may still be empty here. StartOn
    /// can take both toggles because the column that creates them is evaluated before it.
    /// </summary>
    private SceneObject Controls() => new("Controls",
        ScreenCanvas(SortingOrders.Hud - 2,
            Column(Row(IconButton(Role.Info, Glyph.ArrowLeftBold, BackButton).Named("Leave demo"),
                        Title(out HeroLabel, "HERO_DEMO_TITLE").Named("Hero name").Flex(),
                        IconButton(Role.Secondary, Glyph.Video, SetCameraState).Named("Next camera")),
                    Spacer(),
                    EmptyState(Glyph.AccountSearch, "HERO_DEMO_EMPTY").As(out _emptyState),
                    Panel(Tabs(Tab(out _generalTab, "HERO_DEMO_GENERAL", () => ShowGroup(basicAnimationSet.Set)),
                            Tab(out _, "HERO_DEMO_ATTACKS", () => ShowGroup(attackSkillSet.Set)),
                            Tab(out _, "HERO_DEMO_SKILLS", () => ShowGroup(specialSkillSet.Set))),
                        Wrap(300, []).Named("Animations").With(Animations = DataList.Of<AnimationElement>()),
                        Row(Body("HERO_DEMO_PLAY").AlignLeft(), Toggle(out var play, SetPlayState).Named("Play"),
                            Body("HERO_DEMO_DUMMIES").AlignLeft(),
                            Toggle(out _dummiesShown, SetDummyState).Named("Dummies"))
                            .Gap(Theme.SmallGap).Justify(Align.Center),
                        Button(Role.Go, "HERO_DEMO_PICK", SelectNewHero).AlignSelf(Align.Center)))
                .Padding(Theme.Margin).Fill()
                .With(new StartOn(play, _dummiesShown))),
        ScreenCanvas(SortingOrders.Hud - 1,
            Page(Row(Title("HERO_DEMO_PICK").Flex(),
                        IconButton(Role.Danger, Glyph.Close, BackButton).Named("Close picker")),
                    Scroll(Grid(3).Gap(Theme.SmallGap).Padding(0, Theme.SmallGap)
                            .With(Heroes = DataList.Of<HeroCard>(card => card.SetHeroSelector(this))))
                        .Flex())
                .Fill().As(out HeroSelectionPanel)));

    /// <summary>The room of the field, half a cell beyond the centres of its outermost cells.</summary>
    private static Bounds ReachOf(HexGrid grid)
    {
        // Taking away the origin cell's position leaves a pure offset, wherever the grid puts that
        // cell.
        var corner = grid.CellToWorld(FieldReach) - grid.CellToWorld(new Cell(0, 0));
        // The absolute values keep the extent positive whichever way the grid's axes run. Half a
        // cell is then added so that the outermost cells fit whole: with cells 1.5 wide, that is
        // 0.75 more on each side.
        var extent = new Vector3(Math.Abs(corner.X), 1, Math.Abs(corner.Z))
            + new Vector3(grid.CellSize.X / 2, 0, grid.CellSize.Y / 2);
        // The bounds are symmetric about the origin, so the field reaches as far to the left as to
        // the right, and as far back as forward.
        return Bounds.FromMinMax(-extent, extent);
    }

    /// <summary>Sets the switches as the scene starts: playing, with the dummies shown.</summary>
    private sealed class StartOn(Toggle play, Toggle dummies) : Component
    {
        protected override void OnCreated()
        {
            // Setting without notice changes the look of the switches and does not run
            // SetPlayState or SetDummyState.
            play.SetWithoutNotify(true);
            dummies.SetWithoutNotify(true);
        }
    }
}
