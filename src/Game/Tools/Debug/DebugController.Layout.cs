namespace Hexhold.Game.Tools;

public sealed partial class DebugController
{
    private Canvas canvas = null!;
    private QyvTextMeshPro textUserID = null!;
    private QyvTextMeshPro fpsValue = null!;
    private QyvTextMeshPro memValue = null!;
    private QyvTextMeshPro serverValue = null!;
    private QyvTextMeshPro batValue = null!;
    private QyvTextMeshPro abTests = null!;
    private QyvTextMeshPro timeTravel = null!;
    private SceneObject batLabel = null!;
    private SceneObject hierarchyBrowser = null!;

    protected override SceneObject Layout() => new("Debug Controller",
        ScreenCanvas(SortingOrders.DebugOverlay,
                Column(Row(Fact(out serverValue), Fact(out textUserID)).Gap(Theme.SmallGap),
                        Row(Fact("FPS"), Fact(out fpsValue), Fact("MB"), Fact(out memValue),
                            Fact("A/B"), Fact(out abTests), Fact(out timeTravel)).Gap(Theme.SmallGap),
                        Row(Fact("Battery").As(out batLabel), Fact(out batValue)))
                    .Named("Facts").Padding(Theme.SmallGap, 4).Background(Theme.Ink with { A = 0.6f })
                    .Adjust<Image>(image => image.RaycastTarget = false)
                    .At(Anchor.BottomLeft, Theme.SmallGap, Theme.NavigationBarHeight + Theme.SmallGap))
            .As(out canvas),
        ScreenCanvas(SortingOrders.DebugPanel + 1, Embed(out DebugHierarchy _).Fill())
            .As(out hierarchyBrowser).Hidden());

    private static SceneObject Fact(out QyvTextMeshPro label) => Caption(out label).AlignLeft();

    private static SceneObject Fact(string text)
    {
        var node = Fact(out var label);
        label.Text = text;
        return node;
    }
}
