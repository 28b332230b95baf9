namespace Hexhold.Game.Lair;

public sealed partial class RaruzOverodsController
{
    /// <summary>
    /// The places of one floor's nodes, by index: a start, two rows of two, a narrowing, the floor's battle.
    /// </summary>
    private static readonly Vector3[] Places =
    [
        new(0, 0, 0),
        new(4, 0, 2.4f), new(4, 0, -2.4f),
        new(8, 0, 2.4f), new(8, 0, -2.4f),
        new(12, 0, 0),
        new(16, 0, 0),
    ];

    /// <summary>Scenery beside the road, so that the map reads as a place.</summary>
    private static readonly (string Prop, Vector3 Where, float Width)[] Scenery =
    [
        ("props/reeds", new(-3, 0, -3.5f), 1.4f), ("props/pebbles", new(-1.5f, 0, 3.2f), 1),
        ("props/bush", new(2, 0, 4.8f), 1.6f), ("props/pebbles", new(6, 0, -4.8f), 1.2f),
        ("props/lamp-post", new(10, 0, 4.4f), 1.1f), ("props/bush", new(11, 0, -4.4f), 1.8f),
        ("props/cog-heap", new(14.5f, 0, 4.6f), 1.6f), ("props/barrel", new(17.5f, 0, 3), 1),
        ("props/lightning-rod", new(18.5f, 0, -3.6f), 1.3f), ("props/bush", new(21, 0, 1.5f), 2),
        ("props/pipe", new(22, 0, -2.5f), 1.6f), ("props/reeds", new(24, 0, 4), 1.4f),
    ];

    /// <summary>Patches of worn ground under the road.</summary>
    private static readonly (Vector3 Where, float Width)[] Patches =
        [(new(1, 0, 0), 7), (new(6, 0, -1), 8), (new(10, 0, 1), 7), (new(15, 0, 0), 8), (new(20, 0, -1), 7)];

    private RaruzOverodsSceneInteraction _sceneInteraction = null!;
    private RaruzOverodsUI _raruzOverodsUI = null!;
    private SceneObject _vehicle = null!;
    private SceneObject _nodesParent = null!;
    private SceneObject _restartButton = null!;
    private SceneObject _paths = null!;

    private readonly Vector3 _vehicleOffset = new(-0.9f, 0, -1.7f);

    protected override SceneObject Layout()
    {
        // The map comes back with the camera over the cart as it stands here at the start: high and far enough behind
        // that the cart shows above the button of the node's battle, and the floor's battle shows too.
        var mapCamera = Camera("Map camera", new Vector3(-12.6f, 14.8f, 0), new Vector3(1, 0, 0));
        var topCamera = Camera("Top camera", new Vector3(-2, 20, 0), new Vector3(2, 0, 0));
        var cameras = new SceneObject("Cameras", mapCamera.SceneObject, topCamera.SceneObject);
        var setter = new ScreenCameraSetter(TScreen.RaruzOverods, mapCamera);
        SceneObject[] shown =
        [
            cameras,
            Embed(out _sceneInteraction, new RaruzOverodsSceneInteraction
            {
                CamerasParent = cameras,
                CameraSetter = setter,
                InertiaFactor = 0.2f,
                LeastPosition = new Vector3(-12.7f, float.NegativeInfinity, float.NegativeInfinity),
                MostPosition = new Vector3(3.4f, float.PositiveInfinity, float.PositiveInfinity),
                Map = [.. Patches.Select(Patch), Nodes(), Paths(), Vehicle(), .. Scenery.Select(Prop)],
            }),
            ScreenCanvas(0,
                Embed(out _raruzOverodsUI),
                Button(Role.Secondary, "RUN_RESTART", OnRestartButtonTapped)
                    .Named("Restart run")
                    .As(out _restartButton)
                    .At(Anchor.TopRight, -Theme.Margin, -Theme.Margin)
                    .Hidden()),
        ];
        return new SceneObject(SceneKey, shown)
            .With(new HideOnScreenChange { ShowBehindScreens = [TScreen.RaruzOverods], ObjectsToHide = [.. shown] })
            .With(setter);
    }

    private static Camera Camera(string name, Vector3 position, Vector3 target)
    {
        var camera = new Camera { FieldOfView = 42, KeepsReferenceWidth = true, Background = Theme.Of(Role.Go).Lip };
        var node = new SceneObject(name).With(camera);
        node.Transform.Position = position;
        node.Transform.LookAt(target);
        return camera;
    }

    private SceneObject Nodes() => new SceneObject("Nodes", [.. Places.Select(Place)]).As(out _nodesParent);

    private static SceneObject Place(Vector3 where, int index)
    {
        var node = SceneObject.Create<RaruzOverodsNode>().SceneObject.Named($"Node {index}");
        node.Transform.Position = where;
        return node;
    }

    private SceneObject Paths() => new SceneObject("Paths").As(out _paths);

    private SceneObject Vehicle()
    {
        var wagon = new SceneObject("Wagon")
            .With(new Billboard(Sprites.Get("props/wagon"), 2.2f) { Pivot = Billboard.Foot });
        wagon.Transform.Position = Places[0] + _vehicleOffset;
        return wagon.As(out _vehicle);
    }

    private static SceneObject Patch((Vector3 Where, float Width) patch)
    {
        var ground = Theme.Of(Role.Go).Bottom with { A = 0.55f };
        var node = new SceneObject("Patch")
            .With(new GroundDecal(Sprites.Get("props/patch"), patch.Width) { Color = ground });
        node.Transform.Position = patch.Where;
        return node;
    }

    private static SceneObject Prop((string Prop, Vector3 Where, float Width) prop)
    {
        var node = new SceneObject(prop.Prop)
            .With(new Billboard(Sprites.Get(prop.Prop), prop.Width) { Pivot = Billboard.Foot });
        node.Transform.Position = prop.Where;
        return node;
    }

    /// <summary>A road from each node to those it leads to on the floor, stopping short of the markers.</summary>
    private void DrawPaths(ServiceRoguelikeInstanceData run)
    {
        foreach (var old in _paths.Children.ToList())
            old.DestroyNow();

        var first = _nodesPerFloorAmount * run.Floor;
        bool OnMap(int id) => id - first >= 0 && id - first < Places.Length;
        foreach (var node in run.Nodes.Where(node => OnMap(node.ID)))
        {
            foreach (var link in node.Links.Where(OnMap))
                Road(Places[node.ID - first], Places[link - first]).SetParent(_paths);
        }
    }

    private static SceneObject Road(Vector3 from, Vector3 to)
    {
        var along = Vector3.Normalize(to - from);
        // On the ground over the worn patches, so that the markers and the wagon stand on it and not under it.
        var line = new WorldLine
        {
            Width = 0.35f,
            Color = Theme.Of(Role.Reward).Bottom with { A = 0.8f },
            SortingOrder = WorldOrder.Ground + 1,
        };
        line.Points.AddRange([from + (along * 1.3f), to - (along * 1.3f)]);
        return new SceneObject("Road").With(line);
    }
}
