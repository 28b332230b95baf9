namespace Hexhold.Game.Battle;

public sealed partial class BattleController
{
    /// <summary>The width of a cell between its flat sides.</summary>
    public const float CellWidth = 1.5f;

    /// <summary>The world camera's, until a camera of the fight changes it.</summary>
    private const float WorldFieldOfView = 40;

    /// <summary>The nearest that the fight's cameras come to what they frame.</summary>
    private const float NearestCameraDistance = 9;

    /// <summary>Below the top bar of buttons.</summary>
    private const float ModeDisplayTop = 200;

    /// <summary>About seven columns by five rows around the centre cell.</summary>
    private static readonly Vector2 FieldHalfSize = new(5, 2.8f);

    /// <summary>
    /// Where the fight is kept on screen: clear of the top bar above and the hand below, and lower at its top wherever
    /// the displays under the bar reach further down.
    /// </summary>
    private static readonly Rect FightFrame = new(0.04f, 0.2f, 0.92f, 0.62f);

    /// <summary>Above the home screen's panel of the campaign, and below the player's name plate.</summary>
    private static readonly Rect DemoFrame = new(0.06f, 0.4f, 0.88f, 0.4f);

    private readonly TargetGroup _primaryTargetGroup = new();
    private readonly TargetGroup _skillTargetGroup = new();
    private readonly TargetGroup _setupTargetGroup = new();

    private Camera _worldCamera = null!;
    private VirtualCamera _primaryVirtualCamera = null!;
    private VirtualCamera _skillVirtualCamera = null!;
    private VirtualCamera _setupVirtualCamera = null!;
    private HexField _hexField = null!;
    private ValidCombatArea _validCombatArea = null!;
    private SceneObject _tiles = null!;
    private SceneObject _healthBarCanvas = null!;
    private SceneObject _healthBarGroup = null!;
    private SurvivalModeUI _survivalUI = null!;
    private DamageCounter _damageCounter = null!;
    private DamageCheckModeUI _damageCheckUI = null!;
    private ChallengeTrialMissionModeUI _missionUI = null!;
    private SceneObject _fighters = null!;
    private SceneObject _modeDisplays = null!;
    private BossHealthBar _bossHealthBar = null!;
    private CombatHUD _hud = null!;
    private SceneObject _startOfBattle = null!;
    private readonly StatusEffectTextFactory TextFactory = new();

    /// <summary>The node under which health bars and floating texts are drawn.</summary>
    public SceneObject HealthBarGroup => _healthBarGroup;

    public HealthBarPooler HealthBarPool { get; private set; } = null!;

    public BossHealthBar BossHealthBar => _bossHealthBar;

    public SquadSelectionController SquadSelector => _hud.SquadSelection;

    /// <summary>The camera that draws the field; floating texts and the victory turn use it.</summary>
    public Camera WorldCamera => _worldCamera;

    public static void Register() => Scenes.Register(
        ScreenManager.GetSceneName(TScreen.Combat), () => SceneObject.Create<BattleController>().SceneObject);

    protected override SceneObject Layout() => new SceneObject("CombatScene",
            Cameras(),
            Field(),
            Node("Fighters").As(out _fighters),
            new SceneObject("Player squad").With(PlayerSquad = new PlayerSquadController
            {
                Controller = this,
                SquadID = 1,
                TeamID = HeroModel.PlayerTeamID,
            }),

            // The squad is placed on the player's side of the field: framing that side alone draws the heroes large.
            new SceneObject("Enemy squad").With(EnemySquad = new EnemySquadController
            {
                Controller = this,
                SquadID = 2,
                TeamID = HeroModel.EnemyTeamID,
                AddNewHeroesToSetupCamera = false,
            }),
            ScreenCanvas(SortingOrders.Hud - 2, Node("Health bars").Fill().As(out _healthBarGroup))
                .As(out _healthBarCanvas),
            ScreenCanvas(SortingOrders.Hud - 1,
                ModeDisplays(),
                Embed(out _hud).Fill(),
                Embed(out StartOfBattleBanner _).At(Anchor.Center).As(out _startOfBattle).Hidden()))
        .With(new ScreenCameraSetter(TScreen.Combat, _worldCamera));

    /// <summary>What both squads make their fighters with, and the pool of the bars over them.</summary>
    private void MakeHeroFactory()
    {
        HealthBarPool = new HealthBarPooler(_healthBarGroup);
        PlayerSquad.HeroFactory = EnemySquad.HeroFactory = new HeroFactory
        {
            Field = _fighters,
            HealthBarPool = HealthBarPool,
            BossHealthBar = BossHealthBar,
            HealthBarCanvas = _healthBarCanvas.Get<Canvas>()!,
            HealthBarCamera = _worldCamera,
        };
    }

    private SceneObject Cameras()
    {
        var camera = new SceneObject("World camera")
            .With(_worldCamera = new Camera { FieldOfView = WorldFieldOfView })
            .With(new CameraDirector());
        Place(camera, new Vector3(0, 17, -18.5f));
        return new SceneObject("Cameras",
            camera,
            VirtualCameraAt("Primary camera", _primaryTargetGroup, 10, FightFrame, out _primaryVirtualCamera),
            VirtualCameraAt("Skill camera", _skillTargetGroup, 20, FightFrame, out _skillVirtualCamera),
            VirtualCameraAt("Setup camera", _setupTargetGroup, 10, SquadSelectionController.FrameAbove,
                out _setupVirtualCamera));
    }

    private static SceneObject VirtualCameraAt(
        string name, TargetGroup group, int priority, Rect frame, out VirtualCamera camera)
    {
        var node = new SceneObject(name).With(camera = new VirtualCamera
        {
            Group = group,
            Priority = priority,
            Frame = frame,
            MinimumDistance = NearestCameraDistance,
        });
        Place(node, new Vector3(0, 17, -18.5f));
        camera.Enabled = false;
        return node;
    }

    private static void Place(SceneObject camera, Vector3 position)
    {
        camera.Transform.Position = position;
        camera.Transform.LookAt(Vector3.UnitZ * 0.5f);
    }

    private SceneObject Field() => new SceneObject("Field", Node("Tiles").As(out _tiles))
        .With(new HexGrid { CellSize = new Vector2(CellWidth, CellWidth * HexGrid.HeightPerWidth) })
        .With(_hexField = new HexField { Battle = this })
        .With(_validCombatArea = new ValidCombatArea
        {
            bounds = [new Bounds(Vector3.Zero, new Vector3(FieldHalfSize.X * 2, 4, FieldHalfSize.Y * 2))],
        });

    /// <summary>
    /// The boss's bar, and the wave, the damage or the clock of the battle's mode, under the top bar.
    /// </summary>
    private SceneObject ModeDisplays() => Column(
            Embed(out _bossHealthBar).Width(Theme.ScreenWidth - 2 * Theme.Margin),
            Embed(out _survivalUI).Hidden(),
            Row(Embed(out _damageCounter).Hidden(), Embed(out _damageCheckUI).Hidden())
                .Gap(Theme.SmallGap).Named("Damage check mode"),
            Embed(out _missionUI).Hidden())
        .Named("Mode").AlignItems(Align.Center).Padding(new Insets(0, ModeDisplayTop, 0, 0)).Dock(Anchor.Top)
        .As(out _modeDisplays);

    /// <summary>
    /// The parts of the screen that show by the set-up state; the set-up and cameras once they exist.
    /// </summary>
    private IEnumerable<IBattleStateView> StateViews
    {
        get
        {
            IBattleStateView?[] modes = [_survivalUI, _damageCounter, _damageCheckUI, _missionUI];
            IBattleStateView?[] ground = [PlayerSquad, EnemySquad, SquadSetup, CCTV];
            return modes.Concat(ground).Prepend(_hud).OfType<IBattleStateView>();
        }
    }

    /// <summary>A hero that the player drags onto a cell during squad selection.</summary>
    private HeroSwapper MakeSwapper() => SceneObject.Create(new HeroSwapper { WorldCamera = _worldCamera });

    /// <summary>
    /// A tile on a cell, its outline shown only when the player asks for the grid. The grid lies under all that moves
    /// on the ground, even the rings at the fighters' feet, so that the camera may keep it in its picture of the
    /// place's scenery.
    /// </summary>
    private TargetTile MakeTile()
    {
        var outline = new SceneObject("Outline").With(new GroundPolygon(GroundPolygon.Hexagon(CellWidth * 0.94f))
        {
            Fill = Color.White with { A = 0.08f },
            Border = new Stroke(Color.White with { A = 0.35f }, 0.04f),
            SortingOrder = WorldOrder.Ground - 1,
            IsScenery = true,
        });
        var tile = new TargetTile { Visual = outline };
        new SceneObject("Tile", outline).With(tile).SetParent(_tiles);
        return tile;
    }
}
