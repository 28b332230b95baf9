namespace Hexhold.Game.Lair;

/// <summary>
/// The pieces of the lair scene: the hollows that hold the rooms, the rows of them, the rooms' own figures and the
/// mountain around them. In the rows' space, +z runs into the rock, away from the camera.
/// </summary>
public static class LairArt
{
    public const float SlotWidth = 4.4f;
    public const float SlotHeight = 3.3f;
    private const float ColumnGap = 0.6f;
    private const float CanvasScale = 0.008f;

    /// <summary>
    /// The most that a room's name takes across the top of its hollow, clear of the note on its corner: a longer one,
    /// as some are in Spanish, is written smaller.
    /// </summary>
    private const float NameWidth = 400;

    /// <summary>The level and the feature stand in the upper corners, under the room's name.</summary>
    private const float CornerTop = 96;
    private const float RoomWidth = 3.5f;
    private const float MountainWidth = 30;
    private const float FlankTuck = 0.2f;

    /// <summary>
    /// Just enough for the mountain to draw over the flanks' tucked edges: a flank any further back is seen smaller,
    /// from where the camera stands, and its ridge parts from the mountain's where the two meet.
    /// </summary>
    private const float FlankBehind = 0.01f;
    private const float BedrockWidth = 16;

    /// <summary>
    /// The top edge of the range's art. Its sky goes on far above the peaks, as far as a window zoomed out as far as
    /// it goes and pulled past the top sees.
    /// </summary>
    private const float RangeTop = 24;

    /// <summary>A row of slots, side by side; a row of one holds a larger slot.</summary>
    public static SceneObject RowOfSlots(int slots)
    {
        var scale = slots == 1 ? 1.25f : 1;
        var row = new SceneObject($"Row of {slots}");
        List<LairSlot> placed = [];
        for (var column = 0; column < slots; column++)
        {
            var slot = Slot(column + 1);
            slot.SetParent(row);
            var x = (column - ((slots - 1) / 2f)) * (SlotWidth + ColumnGap);
            slot.Transform.LocalPosition = new Vector3(x, -SlotHeight * scale / 2, 0);
            slot.Transform.LocalScale = new Vector3(scale);
            placed.Add(slot.Get<LairSlot>()!);
        }

        row.Add(new LairRow { LairSlots = placed });
        return row;
    }

    /// <summary>The figure of a room, standing on the floor of its hollow.</summary>
    public static SceneObject RoomModel(string sprite, bool locked = false)
    {
        var model = new SceneObject("Room model");
        var figure = new SceneObject("Figure").With(new Billboard(Sprites.Get(sprite), RoomWidth)
        {
            Pivot = Billboard.Foot,
            Saturation = locked ? 0.15f : 1,
            Brightness = locked ? 0.55f : 1,
        });
        figure.SetParent(model);
        figure.Transform.LocalPosition = new Vector3(0, -SlotHeight / 2 + 0.2f, 0);
        figure.Add(Breathing(figure));
        return model;
    }

    /// <summary>A room at work swells a little and settles, on its feet, over and over.</summary>
    private static Animator Breathing(SceneObject figure)
    {
        var animator = new Animator();
        animator.Add("Idle", new Timeline { Loops = true }
            .Animate(
                height => figure.Transform.LocalScale = new Vector3(1, height, 1), (0, 1), (1.3f, 1.025f), (2.6f, 1)));
        return animator;
    }

    /// <summary>
    /// The rock below the lowest row, down to the glow of the mountain's root, carried on at either side as far as a
    /// wide window sees, zoomed out as far as it goes.
    /// </summary>
    public static SceneObject Bedrock() =>
        Place(
            new SceneObject("Bedrock", [.. Enumerable.Range(-2, 5).Select(side => BedrockPiece(side * BedrockWidth))]),
            new Vector3(0, 0, 0.6f));

    private static SceneObject BedrockPiece(float x)
    {
        var rock = new Billboard(Sprites.Get("lair/bedrock"), BedrockWidth) { Pivot = new(0.5f, 1) };
        return Place(new SceneObject("Rock").With(rock), new Vector3(x, 0, 0));
    }

    /// <summary>What a drag takes hold of: the wall behind the rooms.</summary>
    public static SceneObject Grip()
    {
        var wall = new SceneObject("Wall") { Layer = Layers.Physics };
        wall.Add(new BoxCollider { Size = new Vector3(80, 300, 0.1f) });
        wall.Transform.LocalPosition = new Vector3(0, -100, 1);
        return wall;
    }

    /// <summary>
    /// The mountain that the lair is hollowed out of, with the sky over its peak, and the range on either side of it
    /// that a window wider than the mountain shows. The flanks tuck in behind the mountain's edges, leaving no seam.
    /// </summary>
    public static SceneObject Mountain()
    {
        SceneObject[] range =
        [
            Peak("Mountain", "lair/mountain", 0, 0),
            Peak("Left flank", "lair/flanks", -MountainWidth + FlankTuck, FlankBehind),
            Peak("Right flank", "lair/flanks", MountainWidth - FlankTuck, FlankBehind),
        ];
        var root = new SceneObject("LairBaseScene", range);
        return root.With(new HideOnScreenChange { ShowBehindScreens = [TScreen.Lair], ObjectsToHide = [.. range] });
    }

    private static SceneObject Peak(string name, string art, float x, float behind) =>
        Place(new SceneObject(name).With(new Billboard(Sprites.Get(art), MountainWidth) { Pivot = new(0.5f, 1) }),
            new Vector3(x, RangeTop, -LairController.WallDepth - 1.5f - behind));

    private static SceneObject Slot(int number)
    {
        var glow = Flat("Blueprint glow", "lair/alcove-glow", SlotWidth + 0.5f, 0.35f).Hidden();
        var scaler = new SceneObject("Scaler");
        var veil = Flat("Lock", "lair/lock", 1.4f, -0.2f);
        var labels = Labels(out var visuals, glow, scaler, veil);
        var on = new SceneObject("On", glow, Flat("Hollow", "lair/alcove", SlotWidth, 0.3f), scaler, veil, labels);
        var off = new SceneObject("Off", Flat("Rock", "lair/room-rock", SlotWidth, 0.3f));
        var slot = new SceneObject($"Slot {number}", on, off);
        slot.Add(visuals);
        slot.Add(new BoxCollider { Size = new Vector3(SlotWidth, SlotHeight, 0.4f) });
        slot.Add(new LairSlot
        {
            RoomOn = on,
            RoomOff = off,
            slotCanvas = labels.Get<Canvas>(),
            slotVisuals = visuals,
            animator = on,
        });
        return slot;
    }

    private static SceneObject Labels(
        out LairSlotVisuals visuals, SceneObject glow, SceneObject scaler, SceneObject veil)
    {
        var canvas = Node("Labels",
                Stack(Tag(Role.Secondary, Body(out var name).OnOneLine()).AlignSelf(Align.Center))
                    .Named("Name").Width(NameWidth).At(Anchor.Top, 0, -16),
                Tag(Role.Reward, Number(out var level)).Named("Level").At(Anchor.TopLeft, 30, -CornerTop)
                    .As(out var levelRoot),
                Row(Icon(out var resource, 90), Bar(out var fill, Role.Go).Width(220))
                    .Named("Production").At(Anchor.Bottom, 0, 40).As(out var production),
                Stack(Icon(out var feature, 90)).Named("Feature").At(Anchor.TopRight, -30, -CornerTop)
                    .As(out var featureRoot),
                Pill(Embed(out LairHQShortcutPreview _)).Named("Shortcuts").At(Anchor.Bottom, 0, 40)
                    .As(out var shortcuts),
                Badge(Role.Info, Glyph.Hammer).Named("Can build").As(out var build),
                Badge(Role.Go, Glyph.ArrowUpBold).Named("Can raise").As(out var raise),
                // Across from the hammer: a workshop still to be built may show both.
                Badge().Named("Siege news").At(Anchor.TopLeft, -10, 10).As(out var siege))
            .With(new Canvas { RenderMode = RenderMode.World });
        canvas.RectTransform.Size = new Vector2(SlotWidth, SlotHeight) / CanvasScale;
        canvas.Transform.LocalScale = new Vector3(CanvasScale);
        canvas.Transform.LocalPosition = new Vector3(0, 0, -0.3f);
        visuals = new LairSlotVisuals
        {
            roomNameLabel = name,
            levelText = level,
            levelUIRoot = levelRoot,
            fill = fill,
            resourceIcon = resource,
            generatorUIRoot = production,
            featureIcon = feature,
            featureUIRoot = featureRoot,
            headquartersUIRoot = shortcuts,
            buildNotification = build,
            levelUpNotification = raise,
            eventNotification = siege,
            lockContainer = veil,
            FrameRenderer = glow,
            lockedStateColor = Theme.QuietText,
            scaler = scaler,
        };
        return canvas;
    }

    private static SceneObject Flat(string name, string sprite, float width, float depth) =>
        Place(new SceneObject(name).With(new Billboard(Sprites.Get(sprite), width)), new Vector3(0, 0, depth));

    private static SceneObject Place(SceneObject node, Vector3 position)
    {
        node.Transform.LocalPosition = position;
        return node;
    }
}
