namespace Hexhold.Game.UI;

/// <summary>
/// The vocabulary of layouts. Every word returns a <see cref="SceneObject"/>, so calls nest like the screen that they
/// describe; <see cref="KitModifiers"/> adjusts them, and <c>out</c> parameters hand parts to the behaviour.
/// This file has the containers, the surfaces and the frames.
/// </summary>
public static partial class Kit
{
    private const float DialogWidth = 1120;
    private const float RibbonRise = 90;
    private const float RibbonWidth = 1000;
    private const float CloseButtonOut = 44;
    private const string RibbonName = "Ribbon";

    // Wide enough to reach the button's edge, less a gap, from the middle of the dialog on each side.
    private const float ClosableRibbonWidth = 2 * (DialogWidth / 2 + CloseButtonOut - IconButtonSize - Theme.SmallGap);

    /// <summary>Children side by side, centred vertically. Controls that have a row to themselves share it.</summary>
    public static SceneObject Row(params SceneObject[] children) =>
        Node("Row", children).With(new LinearLayout(Axis.Horizontal)
        {
            Spacing = Theme.Gap,
            EvensOut = children.Length > 0 && children.All(child => child.Get<Selectable>() is not null),
        });

    /// <summary>Children from the top down, each as wide as the column unless it has a width of its own.</summary>
    public static SceneObject Column(params SceneObject[] children) =>
        Node("Column", children).With(new LinearLayout(Axis.Vertical) { Spacing = Theme.Gap });

    /// <summary>Children over one another, the last in front.</summary>
    public static SceneObject Stack(params SceneObject[] children) => Node("Stack", children).With(new StackLayout());

    /// <summary>Rows of equally wide cells.</summary>
    public static SceneObject Grid(int columns, params SceneObject[] children) =>
        Node("Grid", children).With(new GridLayout { Columns = columns, Spacing = Theme.Gap });

    /// <summary>Centred rows of as many cells as fit.</summary>
    public static SceneObject Wrap(float cellWidth, params SceneObject[] children) => Node("Wrap", children)
        .With(new GridLayout { CellWidth = cellWidth, Spacing = Theme.SmallGap, Justify = Align.Center });

    /// <summary>A bare rectangle with no size of its own. Its children fill it unless they are anchored.</summary>
    public static SceneObject Node(string name, params SceneObject[] children)
    {
        foreach (var child in children)
            _ = child.RectTransform;
        return new SceneObject(name, children).With(new RectTransform());
    }

    /// <summary>Takes up the spare room of a row or column.</summary>
    public static SceneObject Spacer() => Node("Spacer").Flex();

    /// <summary>A thin rule between the parts of a card.</summary>
    public static SceneObject Divider() =>
        Node("Divider").Background(Skin.Capsule).Tint(Theme.Of(Role.Secondary).Bottom).Height(4);

    /// <summary>A component that has a layout of its own.</summary>
    public static SceneObject Embed<T>(out T component) where T : Component, new() => Embed(out component, new T());

    public static SceneObject Embed<T>(out T component, T configured) where T : Component =>
        (component = SceneObject.Create(configured)).SceneObject;

    /// <summary>A column on a raised, outlined card.</summary>
    public static SceneObject Panel(params SceneObject[] children) =>
        Column(children).Named("Panel").Background(Skin.Tile(Role.Panel)).Padding(Theme.Gap);

    /// <summary>A column in a dark hollow.</summary>
    public static SceneObject Well(params SceneObject[] children) =>
        Column(children).Named("Well").Background(Skin.Well).Padding(Theme.Gap).Gap(24);

    /// <summary>A row on a card, for an entry of a list.</summary>
    public static SceneObject ListRow(params SceneObject[] children) =>
        Row(children).Named("List row").Background(Skin.Tile(Role.Panel)).Padding(Theme.Gap, 24).Gap(24).MinHeight(140);

    /// <summary>A column on a dark card that floats over the screen: the body of a tooltip or an alert.</summary>
    public static SceneObject Callout(params SceneObject[] children) =>
        Column(children).Named("Callout").Background(Skin.Field).Padding(40, Theme.Gap);

    /// <summary>A short row on a dark capsule, such as an icon and an amount.</summary>
    public static SceneObject Pill(params SceneObject[] children) => Row(children).Named("Pill")
        .Background(Skin.Capsule).Tint(Theme.Ink with { A = 0.75f })
        .Padding(24, 4).Gap(12).Justify(Align.Center).MinHeight(64);

    /// <summary>A canvas that fills the screen, drawn over those of a lower order.</summary>
    public static SceneObject ScreenCanvas(int sortingOrder, params SceneObject[] children) =>
        Node("Canvas", children).With(new Canvas { SortingOrder = sortingOrder });

    /// <summary>A centred card, as tall as its body, with the title on a ribbon.</summary>
    public static SceneObject Dialog(SceneObject title, params SceneObject[] body) => Dialog(Role.Reward, title, body);

    public static SceneObject Dialog(Role ribbon, SceneObject title, params SceneObject[] body) =>
        DialogFrame(topPadding: 150, [.. body, Ribbon(ribbon, title).Width(RibbonWidth).At(Anchor.Top, 0, RibbonRise)]);

    /// <summary>A dialog without a title.</summary>
    public static SceneObject PlainDialog(params SceneObject[] body) => DialogFrame(topPadding: 64, body);

    /// <summary>
    /// Puts a close button on the corner of a dialog, out past its edge. The ribbon of its title narrows on both sides
    /// alike, so that the tail under the button ends short of it, and a short title still keeps to one line.
    /// </summary>
    public static SceneObject Closable(this SceneObject dialog, Action onClose)
    {
        var frame = FrameOf(dialog);
        IconButton(out QyvalisButton close, Role.Danger, Glyph.CloseThick, onClose)
            .At(Anchor.TopRight, CloseButtonOut, 64).With(new PopupCloseTarget(close)).SetParent(frame);
        frame.Children.FirstOrDefault(child => child.Name == RibbonName)?.Width(ClosableRibbonWidth);
        return dialog;
    }

    /// <summary>
    /// Makes a dialog that holds a long list as tall as the room that the window leaves it, rather than as its body:
    /// the part of the body that flexes takes what the rest leaves, and so shows as much of the list as fits.
    /// </summary>
    public static SceneObject TallAsTheWindow(this SceneObject dialog)
    {
        FrameOf(dialog).AlignSelf(Align.Stretch);
        return dialog;
    }

    /// <summary>
    /// Marks the button that dismisses a dialog without a close button, as the automatic runner's way out of it.
    /// </summary>
    public static SceneObject LeavesTheDialog(this SceneObject button) =>
        button.With(new PopupCloseTarget(button.Get<Button>()!));

    /// <summary>A title on a banner in the colour of a role, as a dialog wears it.</summary>
    public static SceneObject Ribbon(Role role, SceneObject title)
    {
        var sides = Skin.RibbonPlateEnd + TitleRoomOnThePlate(title);
        return Stack(title).Named(RibbonName).Background(Skin.Ribbon(role)).Padding(new Insets(sides, 10, sides, 40))
            .Height(200);
    }

    // A title held to one line shrinks until it fills its width, and is kept well clear of the plate's ends. One
    // that may take a second line, as a mail's subject, is given nearly the plate's whole width instead, so that a
    // short text stays on one line at a size that reads well.
    private static float TitleRoomOnThePlate(SceneObject title) =>
        title.Get<Label>() is { WordWrap: true } ? 10 : Theme.Gap;

    /// <summary>A column on the backdrop, within the margins: a tab's page, or a screen of its own.</summary>
    public static SceneObject Page(params SceneObject[] children) => OnBackdrop(Column(children).Padding(Theme.Margin));

    /// <summary>A page that covers the bars of the HUD, and leaves room at the bottom for the back button.</summary>
    public static SceneObject FullScreen(params SceneObject[] children) =>
        OnBackdrop(Column(children).Padding(new Insets(Theme.Margin) with { Bottom = Theme.NavigationBarHeight }));

    /// <summary>Content that scrolls up and down. In a column it takes the spare height.</summary>
    public static SceneObject Scroll(SceneObject content) => Scroll<ScrollView>(out _, content);

    public static SceneObject Scroll<T>(out T view, SceneObject content) where T : ScrollView, new() =>
        Scrolling(view = new T(), content.Dock(Anchor.Top), SceneObject.Create(new ScrollIndicator(view)).SceneObject)
            .Flex();

    /// <summary>Content that scrolls left and right. In a row it takes the spare width.</summary>
    public static SceneObject ScrollSideways(SceneObject content) => ScrollSideways<ScrollView>(out _, content);

    public static SceneObject ScrollSideways<T>(out T view, SceneObject content) where T : ScrollView, new() =>
        Scrolling(view = new T { Horizontal = true, Vertical = false }, content.Dock(Anchor.Left))
            .FlexWidth();

    private static SceneObject Scrolling(ScrollView view, SceneObject content, params SceneObject[] overlays)
    {
        view.Content = content.RectTransform;
        return Node("Scroll", [Node("Viewport", content).Clipped(), .. overlays]).With(new HitArea()).With(view)
            .With(new ScrollTarget(view));
    }

    private static SceneObject DialogFrame(float topPadding, SceneObject[] children)
    {
        // A dialog mostly stands still while it is open, and is then drawn from one picture of it.
        var frame = Column(children).Named("Frame").Background(Skin.Dialog).CatchesPointer()
            .Padding(new Insets(60, topPadding, 60, 56)).Gap(40).Width(DialogWidth).AlignSelf(Align.Center)
            .With(new PopIn()).With(new BakedGroup()).With(new OpaqueCard(Skin.DialogRim));
        return Stack(frame).Named("Dialog").Padding(new Insets(0, RibbonRise + Theme.Gap, 0, Theme.Gap));
    }

    /// <summary>The card of a dialog, within the room that the dialog keeps around it for the ribbon.</summary>
    private static SceneObject FrameOf(SceneObject dialog) => dialog.Children[0];

    private static SceneObject OnBackdrop(SceneObject column) =>
        Stack(column.Named("Body").Width(Theme.ScreenWidth)).Named("Page").Background(Skin.Backdrop).CatchesPointer();
}
