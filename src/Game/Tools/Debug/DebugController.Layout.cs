/*
 * Lays out two screen canvases: a strip of facts at the top, whose labels the rest of the class
 * writes, and a hierarchy browser that starts hidden, one sorting order above DebugPanel. The
 * strip's canvas has its own field so that ShowDebugCanvas can switch it without touching the
 * browser.
 */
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

    /// <summary>
    /// The strip's background is no raycast target, so it does not catch taps meant for what lies
    /// beneath.
    /// </summary>
    protected override SceneObject Layout() => new("Debug Controller",
        ScreenCanvas(SortingOrders.DebugOverlay,
                Row(Fact(out serverValue), Fact(out textUserID), Fact(out fpsValue), Fact("FPS"), Fact(out memValue),
                        Fact("MB"), Fact("A/B"), Fact(out abTests), Fact(out timeTravel),
                        Fact("Battery").As(out batLabel), Fact(out batValue))
                    .Named("Facts").Gap(12).Padding(Theme.SmallGap, 0).Background(Theme.Ink with { A = 0.6f })
                    .Adjust<Image>(image => image.RaycastTarget = false)
                    .At(Anchor.Top))
            .As(out canvas),
        ScreenCanvas(SortingOrders.DebugPanel + 1,
            Embed(out DebugHierarchy _).Fill().As(out hierarchyBrowser).Hidden()));

    private static SceneObject Fact(out QyvTextMeshPro label) => Caption(out label).AlignLeft();

    /// <summary>
    /// For fixed captions such as "FPS"; the label is dropped once written, and only the node is
    /// returned.
    /// </summary>
    private static SceneObject Fact(string text)
    {
        var node = Fact(out var label);
        label.Text = text;
        return node;
    }
}
