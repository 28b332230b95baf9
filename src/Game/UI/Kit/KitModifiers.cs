namespace Hexhold.Game.UI;

/// <summary>The adjectives of layouts. Each changes a piece of the <see cref="Kit"/> and returns it.</summary>
public static class KitModifiers
{
    /// <summary>The smallest that a name or a short label in a narrow place shrinks to.</summary>
    private const float SmallestFitted = Theme.CaptionSize - 8;

    extension(SceneObject node)
    {
        public SceneObject Named(string name)
        {
            node.Name = name;
            return node;
        }

        /// <summary>Inactive until the behaviour shows it.</summary>
        public SceneObject Hidden()
        {
            node.SetActive(false);
            return node;
        }

        /// <summary>Adds a component.</summary>
        public SceneObject With(Component component)
        {
            node.Add(component);
            return node;
        }

        /// <summary>Hands the object to the behaviour.</summary>
        public SceneObject As(out SceneObject sceneObject) => sceneObject = node;

        /// <summary>Hands one of the object's components to the behaviour, adding it if it is missing.</summary>
        public SceneObject As<T>(out T component) where T : Component, new()
        {
            component = node.GetOrAdd<T>();
            return node;
        }

        public SceneObject Width(float width) =>
            node.Element(e => (e.PreferredWidth, e.MinWidth, e.FlexibleWidth) = (width, -1, -1));

        public SceneObject Height(float height) =>
            node.Element(e => (e.PreferredHeight, e.MinHeight, e.FlexibleHeight) = (height, -1, -1));

        public SceneObject Size(float width, float height) => node.Width(width).Height(height);

        public SceneObject Size(float side) => node.Size(side, side);

        public SceneObject MinWidth(float width) => node.Element(e => e.MinWidth = width);

        /// <summary>As wide as what it holds, up to this width; a text in it that may shrink then shrinks.</summary>
        public SceneObject MaxWidth(float width) => node.Element(e => e.MaxWidth = width);

        public SceneObject MinHeight(float height) => node.Element(e => e.MinHeight = height);

        /// <summary>As tall as what it holds, up to this height; a scroll within it takes what is left.</summary>
        public SceneObject MaxHeight(float height) => node.Element(e => e.MaxHeight = height);

        /// <summary>Takes the spare room only as far as what it holds: what follows it stays close under it.</summary>
        public SceneObject StopsAtItsContent() => node.Element(e => e.StopsAtItsContent = true);

        /// <summary>Takes its height from its width.</summary>
        public SceneObject Aspect(float widthOverHeight) => node.Element(e => e.AspectRatio = widthOverHeight);

        /// <summary>Takes a share of the spare room of its row or column; with 0, only what it needs.</summary>
        public SceneObject Flex(float weight = 1) => node.Element(e => e.FlexibleWidth = e.FlexibleHeight = weight);

        /// <summary>Flexible in a row, but not in a column.</summary>
        public SceneObject FlexWidth(float weight = 1) => node.Element(e => e.FlexibleWidth = weight);

        /// <summary>Where this goes across its row or column, whatever its siblings do.</summary>
        public SceneObject AlignSelf(Align align) => node.Element(e => e.Align = align);

        public SceneObject Padding(Insets padding) => node.Adjust<LayoutGroup>(group => group.Padding = padding);

        public SceneObject Padding(float horizontal, float vertical) => node.Padding(new Insets(horizontal, vertical));

        /// <summary>The space between the children.</summary>
        public SceneObject Gap(float gap) => node.Adjust<LayoutGroup>(group => group.Spacing = gap);

        /// <summary>Where the children go along a row, a column or the rows of a grid.</summary>
        public SceneObject Justify(Align align) => node.Get<GridLayout>() is null
            ? node.Adjust<LinearLayout>(line => line.Justify = align)
            : node.Adjust<GridLayout>(grid => grid.Justify = align);

        /// <summary>Widens a grid's cells to share each row among as many as fit.</summary>
        public SceneObject SharingRows() => node.Adjust<GridLayout>(grid => grid.Widens = true);

        /// <summary>Where the children go across a row or column.</summary>
        public SceneObject AlignItems(Align align) => node.Adjust<LinearLayout>(line => line.Align = align);

        /// <summary>Leaves the parent's layout and sits at its own size on an <see cref="Anchor"/>. Y is up.</summary>
        public SceneObject At(Vector2 anchor, float x = 0, float y = 0)
        {
            node.RectTransform.AnchorTo(anchor, new Vector2(x, y));
            return node.Element(e => e.IgnoreLayout = true).As<ContentFitter>(out _);
        }

        /// <summary>Leaves the parent's layout and lies along its top, bottom, left or right edge.</summary>
        public SceneObject Dock(Vector2 edge)
        {
            var rect = node.At(edge).RectTransform;
            var halfEdge = edge.X == Anchor.Center.X ? new Vector2(0.5f, 0) : new Vector2(0, 0.5f);
            (rect.AnchorMin, rect.AnchorMax) = (edge - halfEdge, edge + halfEdge);
            return node;
        }

        /// <summary>Leaves the parent's layout and covers the parent, less a margin.</summary>
        public SceneObject Fill(Insets margin = default)
        {
            node.RectTransform.Fill(margin);
            return node.Element(e => e.IgnoreLayout = true);
        }

        /// <summary>Stretches a sprite behind the children.</summary>
        public SceneObject Background(Sprite sprite)
        {
            node.As(out Image image);
            image.Sprite = sprite;
            return node;
        }

        /// <summary>A flat colour behind the children.</summary>
        public SceneObject Background(Color color) => node.Background(Sprites.White).Tint(color);

        /// <summary>Cuts off the children at the edge.</summary>
        public SceneObject Clipped(float cornerRadius = 0) => node.With(new Mask { CornerRadius = cornerRadius });

        /// <summary>Keeps the pointer from what lies behind.</summary>
        public SceneObject CatchesPointer()
        {
            (node.Get<Graphic>() ?? node.Add<HitArea>()).RaycastTarget = true;
            return node;
        }

        /// <summary>Colours a text, picture or background.</summary>
        public SceneObject Tint(Color color) => node.Adjust<Graphic>(graphic => graphic.Color = color);

        public SceneObject Tint(Role role) => node.Tint(Theme.Of(role).Top);

        public SceneObject FontSize(float size) => node.Adjust<Label>(label =>
        {
            label.FontSize = label.MaxFontSize = size;
            label.MinFontSize = MathF.Min(label.MinFontSize, size);
        });

        /// <summary>Lets a one-line text shrink this far to fit, where a narrow space must hold a whole name.</summary>
        public SceneObject ShrinksTo(float smallest) =>
            node.Adjust<Label>(label => label.MinFontSize = MathF.Min(smallest, label.FontSize));

        /// <summary>
        /// Lets a name, a score or a short label in a narrow place shrink below the caption size to fit.
        /// </summary>
        public SceneObject ShrinkToFit() =>
            node.Adjust<Label>(label => (label.AutoSize, label.MinFontSize) = (true, SmallestFitted));

        /// <summary>
        /// Lets a field's text, and the hint shown while it is empty, shrink so that the longest text it takes reads
        /// whole rather than running past the field's edge.
        /// </summary>
        public SceneObject ShrinksToHoldItsText() => node.Adjust<TextInput>(input =>
        {
            foreach (var label in new[] { input.Label, input.Placeholder?.Get<Label>() }.OfType<Label>())
                (label.AutoSize, label.MaxFontSize, label.MinFontSize) = (true, label.FontSize, SmallestFitted);
        });

        /// <summary>Lets a text of one line go onto more, where a name must show whole in a narrow place.</summary>
        public SceneObject Wraps() => node.Adjust<Label>(label => label.WordWrap = true);

        /// <summary>Keeps a text that would wrap on one line, shrinking it to fit and cutting it beyond.</summary>
        public SceneObject OnOneLine() => node.Adjust<Label>(label =>
            (label.WordWrap, label.Overflow, label.MaxFontSize) = (false, TextOverflow.Ellipsis, label.FontSize))
            .ShrinkToFit();

        /// <summary>
        /// Keeps a wrapping text to so many lines, shrinking it to fit them and cutting it beyond, where a panel
        /// must not grow with its words over what lies below it.
        /// </summary>
        public SceneObject AtMostLines(int lines)
        {
            var label = node.Get<Label>() ?? throw new InvalidOperationException($"'{node.Name}' has no Label.");
            (label.Overflow, label.MaxFontSize) = (TextOverflow.Ellipsis, label.FontSize);
            return node.ShrinkToFit().MaxHeight(label.HeightOfLines(lines));
        }

        /// <summary>
        /// Shows a player's or a clan's name whole in a narrow place: on one line where it fits there at its full size,
        /// else on two, shrunk only as far as they need, so that names of a like length look alike; a name of one word,
        /// which no line can break, shrinks on one line.
        /// </summary>
        public SceneObject HoldsAName() =>
            // One line down to the full size alone is what wrapping gives of itself; set, it lets a name of one word
            // ask for one line's height rather than for the two lines that splitting it would take.
            node.Adjust<Label>(label => (label.WordWrap, label.OneLineDownTo) = (true, label.FontSize))
                .AtMostLines(2);

        /// <summary>Aligns a text, or the texts directly in a container, to the left.</summary>
        public SceneObject AlignLeft() => node.AlignText(TextAlignment.Left);

        public SceneObject AlignRight() => node.AlignText(TextAlignment.Right);

        public SceneObject AlignText(TextAlignment alignment)
        {
            foreach (var candidate in node.Children.Prepend(node))
                candidate.Get<Label>()?.Alignment = alignment;
            return node;
        }

        /// <summary>Changes a component that the object must have, for what no other modifier covers.</summary>
        public SceneObject Adjust<T>(Action<T> change) where T : Component
        {
            change(node.Get<T>() ?? throw new InvalidOperationException($"'{node.Name}' has no {typeof(T).Name}."));
            return node;
        }

        private SceneObject Element(Action<LayoutElement> change) => node.As<LayoutElement>(out _).Adjust(change);
    }
}
