namespace Hexhold.Game.Lair;

public sealed partial class RaruzOverodsSceneInteraction
{
    private QyvTextMeshPro _toggleControlsText = null!;
    private SceneObject _controlsGO = null!;
    private QyvTextMeshPro _cameraText = null!;
    private QyvTextMeshPro _verticalScrollText = null!;
    private QyvTextMeshPro _horizontalScrollText = null!;
    private readonly QyvTextMeshPro[] _verticalAxisTexts = new QyvTextMeshPro[3];
    private readonly QyvTextMeshPro[] _horizontalAxisTexts = new QyvTextMeshPro[3];

    private SceneObject _camerasParent = null!;
    private ScreenCameraSetter? _cameraSetter;

    /// <summary>Holds the cameras that the panel switches between, inactive ones among them.</summary>
    public required SceneObject CamerasParent { init => _camerasParent = value; }

    /// <summary>Told of the camera in use, so that the screen is seen through it.</summary>
    public ScreenCameraSetter? CameraSetter { init => _cameraSetter = value; }

    /// <summary>What lies on the map; taps and drags on it reach this component.</summary>
    public SceneObject[] Map { get; init; } = [];

    /// <summary>
    /// The ground takes the taps and drags that hit nothing else; it is no node, so picks pass it by.
    /// </summary>
    private static SceneObject Ground()
    {
        var ground = new SceneObject("Ground").With(new BoxCollider { Size = new Vector3(400, 0.1f, 400) });
        ground.Transform.Position = new Vector3(0, -0.05f, 0);
        return ground;
    }

    protected override SceneObject Layout() =>
        new("Run map", [Ground(), .. Map, ScreenCanvas(1, DeveloperPanel())]);

    private SceneObject DeveloperPanel() =>
        Column(Button(Role.Secondary, ToogleControls, Number(out _toggleControlsText)).Named("Map controls").Width(120),
                Panel(Caption(out _cameraText),
                        Row(Button(Role.Secondary, "RUN_DEV_PREVIOUS", () => ChangeCamera(-1)).Named("Previous camera"),
                            Button(Role.Secondary, "RUN_DEV_NEXT", () => ChangeCamera(1)).Named("Next camera")),
                        AxisRow(out _verticalScrollText, "RUN_DEV_VERTICAL", ToggleVerticalScroll, _verticalAxisTexts,
                            ChangeVerticalAxis),
                        AxisRow(out _horizontalScrollText, "RUN_DEV_HORIZONTAL", ToggleHorizontalScroll,
                            _horizontalAxisTexts, ChangeHorizontalAxis))
                    .As(out _controlsGO))
            .At(Anchor.TopLeft, Theme.Margin, -Theme.Margin);

    private static SceneObject AxisRow(
        out QyvTextMeshPro onOff, string key, Action toggle, QyvTextMeshPro[] axisTexts, Action<int> change) =>
        Row(Button(Role.Secondary, toggle, Caption(out onOff, key)).Named(key),
            AxisButton(axisTexts, 0, change), AxisButton(axisTexts, 1, change), AxisButton(axisTexts, 2, change));

    private static SceneObject AxisButton(QyvTextMeshPro[] texts, int index, Action<int> change) =>
        Button(Role.Secondary, () => change(index), Caption(out texts[index])).Width(110);
}
