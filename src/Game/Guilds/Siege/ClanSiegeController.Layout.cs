namespace Hexhold.Game.Guilds;

public sealed partial class ClanSiegeController
{
    private const int NodeCount = 8;

    /// <summary>How far apart the defenders stand along the path.</summary>
    private const float NodeSpacing = 6.5f;

    /// <summary>Rocks and pines on either side of the path up the mountain.</summary>
    private static readonly (string Prop, float X, float Width)[] Scenery =
    [
        ("props/snow-pine", -4, 2.2f), ("props/rock", 3.6f, 1.6f), ("props/snow-rock", -3.4f, 1.8f),
        ("props/snow-pine", 4, 2.4f), ("props/pebbles", -3.6f, 1.2f), ("props/snow-pine", 3.5f, 2),
        ("props/rock", -3.8f, 1.5f), ("props/snow-pine", 3.8f, 2.2f),
    ];

    /// <summary>Drifts of snow in two tones, and the shadowed snow between them.</summary>
    private static readonly Color[] SnowTones = [Color.Rgb(0xe4edf9), Color.Rgb(0xd2def1)];
    private static readonly Color SnowShadow = Color.Rgb(0xb7c7e3);
    private static readonly Color TrodSnow = Color.Rgb(0x9db0d4);
    private static readonly Color Rock = Color.Rgb(0x7d8bb5);

    private readonly float _cameraOffset = 8;
    private ClanSiegeUI _clanSiegeUI = null!;
    private Canvas _portraitsCanvas = null!;
    private SceneObject _portraitsParent = null!;
    private SceneObject _3dGroup = null!;
    private SceneObject[] _nodes = [];
    private ClanSiegeNodePortrait[] _portraits = [];
    private ClanSiegeCameraController _camController = null!;
    private Camera _mapCamera = null!;

    protected override SceneObject Layout()
    {
        _mapCamera = new Camera { FieldOfView = 42, KeepsReferenceWidth = true, Background = SnowShadow };
        var lens = new SceneObject("Map camera").With(_mapCamera);
        lens.Transform.Position = new Vector3(0, 11, 10);
        lens.Transform.LookAt(new Vector3(0, 0, -4));
        var rig = new SceneObject("Siege camera", lens);

        _nodes = [.. Enumerable.Range(0, NodeCount).Select(NodeAt)];
        var nearest = Pivot("Nearest node", _nodes[0]);
        var farthest = Pivot("Farthest node", _nodes[^1]);
        // The mountainside stays when there is no one to fight, so that the map is never a bare sky.
        var mountainside = new SceneObject("Mountainside", [Snowfield(), .. Scenery.Select(Prop)]);
        _3dGroup = new SceneObject("Path", [TrodWay(), .. _nodes]);

        // The screen shows and hides the map whole, which leaves the path within it to come and go with the defenders.
        var map = new SceneObject("Map", mountainside, _3dGroup);

        var portraits = ScreenCanvas(0, Node("Portraits",
                [.. Enumerable.Range(0, NodeCount).Select(i => Embed(out ClanSiegeNodePortrait _).Named($"Node {i}"))])
            .Fill().As(out _portraitsParent));
        _portraitsCanvas = portraits.Get<Canvas>()!;
        _portraits = [.. portraits.GetAllInChildren<ClanSiegeNodePortrait>()];

        var ui = ScreenCanvas(1, Embed(out _clanSiegeUI).Fill());
        SceneObject[] shown = [rig, nearest, farthest, map, portraits, ui];
        return new SceneObject(SceneKey, shown)
            .With(_camController = new ClanSiegeCameraController(rig, farthest, nearest))
            .With(new HideOnScreenChange { ShowBehindScreens = [TScreen.ClanSiege], ObjectsToHide = [.. shown] })
            .With(new ScreenCameraSetter(TScreen.ClanSiege, _mapCamera));
    }

    /// <summary>
    /// The defenders' places wind up the path, the first nearest the camera. The path runs away from the camera
    /// towards lower depths, so that a drag that raises the camera's depth brings it back down the path: the map
    /// follows the finger.
    /// </summary>
    private static SceneObject NodeAt(int index)
    {
        var node = new SceneObject($"Defender {index}");
        node.Transform.Position = new Vector3(index % 2 == 0 ? -1.4f : 1.4f, 0, -4 - (index * NodeSpacing));
        return node;
    }

    private SceneObject Pivot(string name, SceneObject node)
    {
        var pivot = new SceneObject(name);
        pivot.Transform.Position = new Vector3(0, 0, node.Transform.Position.Z + _cameraOffset);
        return pivot;
    }

    /// <summary>The snowfield that the path climbs, in broad drifts under everything else on the ground.</summary>
    private static SceneObject Snowfield()
    {
        // Each layer is laid from the far end of the path, as the camera looks up it.
        var ground = new GroundShapes { SortingOrder = WorldOrder.Ground - 2 };
        for (var index = NodeCount; index >= -1; index--)
        {
            var tone = SnowTones[(index + 1) % SnowTones.Length];
            ground.Add(Patch, new Vector3(index % 2 == 0 ? -3 : 3, 0, -index * NodeSpacing), 26, tone);
        }

        return new SceneObject("Snowfield").With(ground);
    }

    /// <summary>
    /// The trodden way from each defender to the next in worn patches over the snowfield, and a flat rock under each
    /// defender.
    /// </summary>
    private SceneObject TrodWay()
    {
        var ground = new GroundShapes { SortingOrder = WorldOrder.Ground - 1 };
        var steps = _nodes.Zip(_nodes.Skip(1)).SelectMany(pair => (float[])[1 / 3f, 2 / 3f], (pair, share) =>
            Vector3.Lerp(pair.First.Transform.Position, pair.Second.Transform.Position, share));
        foreach (var step in steps.Reverse())
            ground.Add(Patch, step, 2.6f, TrodSnow);
        foreach (var node in _nodes.Reverse())
            ground.Add(Patch, node.Transform.Position, 4.5f, Rock);

        return new SceneObject("Trodden way").With(ground);
    }

    private static Sprite Patch => Sprites.Get("props/patch");

    private static SceneObject Prop((string Prop, float X, float Width) prop, int index)
    {
        var thing = new SceneObject(prop.Prop)
            .With(new Billboard(Sprites.Get(prop.Prop), prop.Width) { Pivot = Billboard.Foot });
        thing.Transform.Position = new Vector3(prop.X, 0, -5 - (index * NodeSpacing));
        return thing;
    }
}
