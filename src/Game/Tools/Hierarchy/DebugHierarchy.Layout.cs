namespace Hexhold.Game.Tools;

public sealed partial class DebugHierarchy
{
    private Toggle _toggleActiveSelf = null!;
    private DebugHierarchyItem hierarchyUITemplate = null!;
    private RectTransform parentForHierarchyItems = null!;
    private SceneObject hierarchyRoot = null!;
    private SceneObject controlsRoot = null!;
    private QyvTextMeshPro _textSelected = null!;
    private CameraProperties _cameraProperties;
    private Image _page = null!;

    protected override SceneObject Layout()
    {
        var camera = Row(Body("HIERARCHY_CAMERA").AlignLeft().Flex(),
                Toggle(out var cameraOn, _ => Camera_OnChangeValue()))
            .Named("Camera properties");
        _cameraProperties = new CameraProperties(camera.Get<RectTransform>()!, cameraOn);
        return Page(Row(Title("HIERARCHY_TITLE").Flex(),
                    IconButton(Role.Info, Glyph.Refresh, General_OnClickRefreshHiearchy).Named("Refresh hierarchy"),
                    IconButton(Role.Secondary, Glyph.EyeOutline, General_OnClickShowHideHierarchy).Named("Show tree"),
                    IconButton(Role.Danger, Glyph.Close, () => ToggleHierarchy(false)).Named("Close hierarchy")),
                Well(Scroll(Column(Embed(out hierarchyUITemplate).Hidden()).Gap(4).As(out parentForHierarchyItems)))
                    .Flex().As(out hierarchyRoot),
                Column(Body(out _textSelected).AlignLeft(),
                        Row(Body("HIERARCHY_ACTIVE").AlignLeft().Flex(),
                            Toggle(out _toggleActiveSelf, _ => OnClickToggleActive()).Named("Active toggle")),
                        camera)
                    .Gap(Theme.SmallGap).As(out controlsRoot))
            .As(out _page);
    }
}
