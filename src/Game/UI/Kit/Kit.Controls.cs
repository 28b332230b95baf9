namespace Hexhold.Game.UI;

// A control is made of the type of the field that it is handed to, so any subclass of the engine's will do.
public static partial class Kit
{
    private const float IconButtonSize = 124;
    private const float LeastControlWidth = 220;
    private const float DropdownListPadding = 12;

    /// <summary>A button with a text, and named after its key.</summary>
    public static SceneObject Button<T>(out T button, Role role, string key, Action? onClick = null)
        where T : Button, new() =>
        Button(out button, role, onClick, Heading(key)).Named(key).MinWidth(LeastControlWidth);

    public static SceneObject Button(Role role, string key, Action onClick) =>
        Button<QyvalisButton>(out _, role, key, onClick);

    /// <summary>A button with a row of anything on it.</summary>
    public static SceneObject Button<T>(out T button, Role role, Action? onClick, params SceneObject[] content)
        where T : Button, new() =>
        ButtonFace(role, content).Tappable(out button, onClick);

    public static SceneObject Button(Role role, Action onClick, params SceneObject[] content) =>
        Button<QyvalisButton>(out _, role, onClick, content);

    /// <summary>A square button, named after its icon.</summary>
    public static SceneObject IconButton<T>(out T button, Role role, Glyph glyph, Action? onClick = null)
        where T : Button, new() =>
        Button(out button, role, onClick, Icon(glyph, 68)).SquareFor(glyph);

    public static SceneObject IconButton(Role role, Glyph glyph, Action onClick) =>
        IconButton<QyvalisButton>(out _, role, glyph, onClick);

    /// <summary>A square button whose icon the behaviour changes.</summary>
    public static SceneObject IconButton(out Image icon, Role role, Glyph glyph, Action onClick) =>
        Button<QyvalisButton>(out _, role, onClick, Picture(out icon, Skin.Icon(glyph)).Size(68)).SquareFor(glyph);

    /// <summary>Makes anything a button: a card, a row, a picture.</summary>
    public static SceneObject Tappable<T>(this SceneObject node, out T button, Action? onClick = null)
        where T : Button, new()
    {
        button = new T();
        button.Clicked += onClick;
        return node.Control(button);
    }

    public static SceneObject Tappable(this SceneObject node, Action onClick) =>
        node.Tappable<QyvalisButton>(out _, onClick);

    /// <summary>
    /// Makes anything a switch that flips on each tap: a heading that opens and closes what is under it.
    /// </summary>
    public static SceneObject Toggling(this SceneObject node, out Toggle toggle, Action<bool>? onChanged)
    {
        toggle = new Toggle();
        toggle.ValueChanged += onChanged;
        return node.Control(toggle);
    }

    /// <summary>
    /// A heading that opens and closes what is under it, with an arrow at its end that turns to point up as it opens.
    /// </summary>
    public static SceneObject Fold(out Toggle toggle, SceneObject heading, SceneObject content, bool open = false)
    {
        var arrow = Icon(Glyph.ChevronDown).Named("Arrow");
        var header = Row(heading, Spacer(), arrow).Named("Fold").MinHeight(Theme.TouchSize)
            .Toggling(out toggle, content.SetActive);
        toggle.SetWithoutNotify(open);
        content.SetActive(open);
        return Column(header.With(new FoldLook(toggle, arrow)), content);
    }

    /// <summary>Recolours a button of the kit.</summary>
    public static void SetRole(this Button button, Role role) => button.Get<Image>()!.Sprite = Skin.Button(role);

    /// <summary>An on and off switch.</summary>
    public static SceneObject Toggle(out Toggle toggle, Action<bool>? onChanged = null)
    {
        var knob = Picture(Skin.Disc(Role.Secondary)).Size(92).At(Anchor.Left);
        var track = Node("Track", knob).Background(Skin.Track).Fill(new Insets(0, 15));
        return Node("Toggle", track).Size(180, Theme.TouchSize)
            .Toggling(out toggle, onChanged)
            .With(new SwitchLook(toggle, knob.Get<Image>()!));
    }

    /// <summary>A button that stays lit while it is on: a filter, or one of a few choices.</summary>
    public static SceneObject Chip(out Toggle toggle, Action<bool>? onChanged, params SceneObject[] content) =>
        ButtonFace(Role.Secondary, content).Named("Chip").MinHeight(Theme.TouchSize + Skin.Lip)
            .Toggling(out toggle, onChanged)
            .With(new ToggleLook(toggle, Skin.Button(Role.Info), Skin.Button(Role.Secondary)));

    /// <summary>Makes the toggles under a container exclude one another, with the first one on.</summary>
    public static SceneObject Exclusive(this SceneObject container)
    {
        var group = container.Add<ToggleGroup>();
        foreach (var toggle in container.GetAllInChildren<Toggle>(includeInactive: true))
            toggle.Group = group;
        if (group.Toggles is [var first, ..])
            first.SetWithoutNotify(true);
        return container;
    }

    /// <summary>A strip of <see cref="Tab"/>s of which one is selected, at first the first.</summary>
    public static SceneObject Tabs(params SceneObject[] tabs) =>
        Row(tabs).Named("Tabs").Background(Skin.Well).Padding(8).Gap(8).Exclusive().With(new OneTextSize());

    public static SceneObject Tab(out Toggle tab, string key, Action? onSelected = null) =>
        TabFace(Number(key)).Named(key)
            .Toggling(out tab, isOn => (isOn ? onSelected : null)?.Invoke())
            .With(new ToggleLook(tab, Skin.Tab(selected: true), Skin.Tab(selected: false)));

    /// <summary>
    /// The look of a tab alone, for a behaviour that does the selecting and swaps the sprite. Its words keep clear of
    /// its outline, and shrink to do so where a row of tabs is narrow.
    /// </summary>
    public static SceneObject TabFace(params SceneObject[] content) =>
        CentredRow([.. content.Select(part => part.Get<Label>() is null ? part : part.ShrinkToFit())]).Named("Tab")
            .Background(Skin.Tab(selected: false)).Padding(Theme.Gap, 0).MinHeight(Theme.TouchSize).FlexWidth();

    public static SceneObject Slider<T>(out T slider, Action<float>? onChanged = null) where T : Slider, new()
    {
        const float Knob = 92;
        var handle = Picture(Skin.Disc(Role.Reward)).Size(Knob).At(Anchor.Center);
        var bar = Bar(out var fill, Role.Info).Fill(new Insets(Knob / 4, 31));
        slider = new T { Fill = fill, Handle = handle.RectTransform };
        slider.ValueChanged += onChanged;
        return Node("Slider", bar, Node("Rail", handle).Fill(new Insets(Knob / 2, 0)))
            .Height(Theme.TouchSize).Widening().Control(slider, sinks: false);
    }

    public static SceneObject Dropdown(out Dropdown dropdown, Action<int>? onChanged = null)
    {
        var field = Row(Body(out var caption).AlignLeft().Flex(), Icon(Glyph.MenuDown));
        // The list's labels are new at each opening and take the player's language; the caption must follow suit.
        dropdown = new Dropdown
        {
            Caption = caption,
            BuildList = DropdownList,
            Shown = LocalizationController.Translate,
        };
        dropdown.ValueChanged += onChanged;
        return field.Named("Dropdown").Background(Skin.Field).Padding(Theme.Gap, 0)
            .Height(Theme.TouchSize).Widening().Control(dropdown);
    }

    /// <summary>A field to type in. With more than one line, the text wraps.</summary>
    public static SceneObject TextInput(out TextInput input, string? placeholderKey = null, int lines = 1)
    {
        var alignment = lines > 1 ? TextAlignment.TopLeft : TextAlignment.Left;
        var text = new Label { Font = Font.SemiBold, FontSize = 44, Alignment = alignment, WordWrap = lines > 1 };
        var placeholder = Paragraph(out var hint, placeholderKey).Tint(Theme.QuietText);
        hint.Alignment = alignment;
        input = new TextInput
        {
            Label = text,
            Placeholder = placeholder,
            SelectionColor = Theme.Of(Role.Info).Bottom,
        };
        var window = Node("Window", placeholder, Node("Text").With(text)).Clipped().Fill(new Insets(Theme.Gap, 24));
        return Node(placeholderKey ?? "Text input", window).Background(Skin.Field)
            .Height(Theme.TouchSize + (lines - 1) * 60).Widening().CatchesPointer()
            .With(input).With(new ControlFeedback(input, sinks: false));
    }

    private static SceneObject DropdownList(Dropdown dropdown) =>
        Stack(Scroll(Column([.. dropdown.Options.Select((_, index) => DropdownOption(dropdown, index))]).Gap(0)))
            .Named("Options").Background(Skin.Field).CatchesPointer()
            .Padding(new Insets(DropdownListPadding, DropdownListPadding, DropdownListPadding + ScrollIndicator.Reach,
                DropdownListPadding));

    private static SceneObject DropdownOption(Dropdown dropdown, int index)
    {
        SceneObject[] content = dropdown.Icons[index] is { } icon
            ? [Picture(icon).Size(Theme.TouchSize - 24), Body(out var label)]
            : [Body(out label)];
        var row = Row(content).Gap(Theme.SmallGap).Named(dropdown.Options[index]).Background(Skin.Rounded)
            .Tint(index == dropdown.Value ? Theme.Of(Role.Info).Bottom : Theme.Well);
        label.Text = Markup.Literal(dropdown.Shown(dropdown.Options[index]));
        return row.Padding(20, 0).Height(Theme.TouchSize).Tappable(() => dropdown.Choose(index));
    }

    private static SceneObject Widening(this SceneObject node) => node.MinWidth(LeastControlWidth).FlexWidth();

    private static SceneObject SquareFor(this SceneObject button, Glyph glyph) =>
        button.Named(Sprites.IconName(glyph)).Padding(new Insets(0, 0, 0, Skin.Lip)).Size(IconButtonSize);

    private static SceneObject CentredRow(SceneObject[] content) =>
        Row(content).Gap(Theme.SmallGap).Justify(Align.Center);

    private static SceneObject ButtonFace(Role role, SceneObject[] content) =>
        CentredRow(content).Named("Button").Background(Skin.Button(role))
            .Padding(new Insets(36, 8, 36, 8 + Skin.Lip)).MinHeight(Theme.ButtonHeight);

    private static SceneObject Control(this SceneObject node, Selectable control, bool sinks = true) =>
        node.CatchesPointer().With(control).With(new ControlFeedback(control, sinks)).With(new AudioButtonHookup());
}
