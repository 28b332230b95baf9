/*
 * Builds small faulty screens and checks that ScreenCheck reports each by name. A key of Screens
 * serves as the theory's argument, as the way to the builder of its screen, and as the text sought
 * among the faults found. Show puts the built content on a canvas and runs the engine before the
 * check reads the active scene.
 */
namespace Hexhold.Journeys;

/// <summary>
/// The screen check that every journey's pictures pass: each fault it knows is found on a screen that has it, and a
/// screen without one passes.
/// </summary>
public sealed class ScreenCheckTests : IDisposable
{
    /// <summary>
    /// The test framework makes a new instance for each case, so each has its own engine, created
    /// before the constructor's body registers the content and disposed of afterwards.
    /// </summary>
    private readonly HeadlessEngine _engine = new();

    public ScreenCheckTests() => HexholdGame.RegisterContent();

    /// <summary>
    /// Only the keys are handed over, since a string names a case readably and a builder would not;
    /// a new entry in Screens becomes a new case by itself.
    /// </summary>
    public static TheoryData<string> Faults => [.. Screens.Keys];

    /// <summary>A screen with one fault each, by the words that name it.</summary>
    private static Dictionary<string, Func<SceneObject>> Screens => new()
    {
        ["raw text \"HERO_NAME\" in Canvas/Body"] = () => Saying(Kit.Body(out var label), label, "HERO_NAME"),
        ["clipped text \"A sentence"] = () =>
            Kit.Column(Saying(Kit.Stack(Kit.Body(out var label)).Size(160, 60), label, LongSentences)),
        ["Canvas/Far is off screen"] = () => Kit.Button(Role.Go, "Far", Ignore).At(Anchor.BottomLeft, -400, 200),
        ["Canvas/Stack/First lies under Canvas/Stack/Second"] = () =>
            Kit.Stack(Kit.Button(Role.Go, "First", Ignore), Kit.Button(Role.Go, "Second", Ignore)).At(Anchor.Center),
        ["text \"Gold\" in Canvas/Stack/Body lies over \"Gold\""] = () => Saying(
            Saying(Kit.Stack(Kit.Body(out var first), Kit.Body(out var second)), first, "Gold"), second, "Gold"),
        ["empty picture in Canvas/Picture"] = () => Kit.Picture(out _).Size(120).At(Anchor.Center),
        ["wells of uneven heights side by side in Canvas/Row"] = () =>
            Kit.Row(Kit.Well().Height(100), Kit.Well().Height(200)).At(Anchor.Center),
        ["an empty band in Canvas/Column"] = () =>
            Kit.Column(Kit.Body("Gone").Hidden()).MinHeight(120).At(Anchor.Center),
        ["\"New\" in Canvas/Column/Scroll/Viewport/Column/Stack/Body is cut at an end of its list"] = () =>
            Kit.Column(Kit.Scroll(Kit.Column(Kit.Stack(
                Saying(Kit.Body(out var tag).At(Anchor.Top, 0, 30), tag, "New")).Height(200))).Height(600)),
        ["a tap on Canvas/Panel reaches Field behind it"] = () =>
            OverAField(Kit.Panel(Kit.Body("Quest")).Size(300, 200).At(Anchor.Center)),
        ["buttons with words of uneven sizes side by side in Canvas/Row"] = () =>
            Kit.Row(Kit.Button(Role.Go, "Go", Ignore), Kit.Button(Role.Info, "A far longer way", Ignore)).Width(600)
                .At(Anchor.Center),
        ["faint text \"Small print\" on a tile of Go in Canvas/Tile/Caption"] = () =>
            Saying(Kit.Tile(Role.Go, Kit.Caption(out var print)).Size(400, 200), print, "Small print"),
    };

    /// <summary>
    /// Six sentences of 36 characters and five spaces make 221 characters, for a box of 160 by 60.
    /// </summary>
    private static string LongSentences =>
        string.Join(' ', Enumerable.Repeat("A sentence far too long for its box.", 6));

    public void Dispose() => _engine.Dispose();

    [Theory]
    [MemberData(nameof(Faults))]
    public void AScreenWithAFaultIsToldOfIt(string fault)
    {
        // Reading Screens makes only the builders; the nodes of the chosen screen are created by
        // the call, once the engine exists.
        Show(Screens[fault]());

        // Part of a message is enough, so a key may stop short, as the clipped text's does, and
        // other faults on the same screen do no harm.
        Assert.Contains(ScreenCheck.Faults(), found => found.Contains(fault, StringComparison.Ordinal));
    }

    [Fact]
    public void AScreenWithoutAFaultPasses()
    {
        Show(Kit.Column(Kit.Title("Victory"), Kit.Button(Role.Go, "Continue", Ignore)).At(Anchor.Center));

        // Stricter than the theory: a single finding of any kind fails.
        Assert.Empty(ScreenCheck.Faults());
    }

    private static void Ignore()
    {
    }

    /// <summary>
    /// Returns the node, not the label, so that a text can be set inside one expression. Arguments
    /// are evaluated from left to right, so the label that the first one declares is ready for the
    /// second.
    /// </summary>
    private static SceneObject Saying(SceneObject node, QyvTextMeshPro label, string text)
    {
        label.Text = text;
        return node;
    }

    /// <summary>Puts a field of the world behind the screen, under a camera that sees it all.</summary>
    private static SceneObject OverAField(SceneObject content)
    {
        // The camera and the field join the scene directly, beside the canvas; only the content is
        // returned for Show to place. Without the field, a tap passing through the panel would
        // have nothing to reach.
        var camera = SceneObject.Create(new Camera());
        camera.Transform.Position = new Vector3(0, 0, -10);
        Scenes.Active.Add(camera.SceneObject);
        var field = new SceneObject("Field").Add(new BoxCollider { Size = new Vector3(100, 100, 1) });
        Scenes.Active.Add(field.SceneObject);
        return content;
    }

    private void Show(SceneObject content)
    {
        Scenes.Active.Add(Kit.ScreenCanvas(0, content));
        // Half a second of frames goes by before the faults are read.
        _engine.Run(0.5f);
    }
}
