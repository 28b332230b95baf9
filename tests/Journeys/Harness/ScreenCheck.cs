using System.Text.RegularExpressions;

namespace Hexhold.Journeys;

/// <summary>Finds the faults that a player would notice in a still picture of the screen.</summary>
public static partial class ScreenCheck
{
    /// <summary>Pixels by which a shadow or a rounding error may cross an edge.</summary>
    private const float Slack = 2;

    /// <summary>How near to one of its ends, in its own units, a list lies that has come to rest there.</summary>
    private const float AtRest = 0.5f;

    private static readonly Role[] BrightRoles = [Role.Go, Role.Info, Role.Epic, Role.Reward, Role.Danger];

    public static IEnumerable<string> Faults()
    {
        List<Label> labels =
            [.. Scenes.FindAll<Label>().Where(label => label.Enabled && Sight.IsShown(label.SceneObject))];
        var controls = Scenes.FindAll<Selectable>().FindAll(control => Sight.IsShown(control.SceneObject));
        return
        [
            .. labels.SelectMany(FaultsOf), .. OffScreen(controls), .. Overlapping(controls),
            .. OverlappingTexts(labels), .. EmptyPictures(), .. CutAtTheEndsOfLists(labels), .. UnevenWells(),
            .. EmptyBands(), .. PanelsOverTheField(), .. UnevenButtons(),
        ];
    }

    [GeneratedRegex(@"\b[A-Za-z][A-Za-z0-9]*(_[A-Za-z0-9]+)+\b|\{\d+[^}]*\}|\bHexhold\.\w+|</?[a-z]+[=> ]")]
    private static partial Regex RawText { get; }

    private static IEnumerable<string> FaultsOf(Label label)
    {
        if (RawText.Match(label.VisibleText) is { Success: true } raw)
            yield return $"raw text \"{raw.Value}\" in {label.SceneObject.Path}";
        if (label.IsClipped)
            yield return $"clipped text \"{label.VisibleText}\" in {label.SceneObject.Path}";
        // A bar's fill, or a tile in a bright colour, is as light as the quiet colour of small print, which vanishes
        // on it.
        if (label.Color == Theme.QuietText && label.VisibleText != "" && BrightGroundOf(label) is { } ground)
            yield return $"faint text \"{label.VisibleText}\" on {ground} in {label.SceneObject.Path}";
    }

    /// <summary>The light ground that the label lies on, if any: a bar, or the nearest picture behind it.</summary>
    private static string? BrightGroundOf(Label label)
    {
        if (label.SceneObject.Parent?.Name == "Bar")
            return "a bar";

        var ground = Sight.Ancestry(label.SceneObject).Skip(1).Select(node => node.Get<Image>())
            .FirstOrDefault(image => image is { Enabled: true, Sprite: not null })?.Sprite;
        return BrightRoles.Where(role => ground == Skin.Tile(role)).Select(role => $"a tile of {role}")
            .FirstOrDefault();
    }

    private static IEnumerable<string> OffScreen(List<Selectable> controls) =>
        from control in controls
        where control.GetInParent<Mask>() is null && control.RectTransform.Canvas?.RenderMode != RenderMode.World
        where !new Rect(Vector2.Zero, Screen.Size).Inflate(Slack).Contains(control.RectTransform.ScreenBounds)
        select $"{control.SceneObject.Path} is off screen";

    // Layers may cover each other, as a popup does a screen; the controls of one layer may not.
    private static IEnumerable<string> Overlapping(List<Selectable> controls) =>
        from control in controls
        let cover = HitTest.At(control.RectTransform.ScreenBounds.Center)?.Target.GetInParent<Selectable>()
        where cover is not null && LayerOf(cover) == LayerOf(control) && !IsBackdrop(control) && !IsBackdrop(cover)
        where !cover.SceneObject.IsWithin(control.SceneObject) && !control.SceneObject.IsWithin(cover.SceneObject)
        select $"{control.SceneObject.Path} lies under {cover.SceneObject.Path}";

    // Texts of one layer may not lie over each other, as a tag over the amount on a tile.
    private static IEnumerable<string> OverlappingTexts(List<Label> labels)
    {
        var placed = labels.Where(label => label.RectTransform.Canvas?.RenderMode != RenderMode.World)
            .Select(label => (Label: label, Ink: label.InkScreenBounds ?? default, Layer: TextLayerOf(label)))
            .Where(text => Area(text.Ink) > 0).ToList();
        for (var i = 0; i < placed.Count; i++)
        {
            for (var j = i + 1; j < placed.Count; j++)
            {
                var (a, b) = (placed[i], placed[j]);
                var shared = Area(a.Ink.Intersect(b.Ink));
                if (a.Layer == b.Layer && shared > MathF.Min(Area(a.Ink), Area(b.Ink)) / 4)
                    yield return $"text \"{a.Label.VisibleText}\" in {a.Label.SceneObject.Path} lies over "
                        + $"\"{b.Label.VisibleText}\" in {b.Label.SceneObject.Path}";
            }
        }
    }

    // A picture that shows with nothing in it is a hole where a player expects an avatar or an icon.
    private static IEnumerable<string> EmptyPictures() =>
        from image in Scenes.FindAll<Image>()
        where image.Enabled && image.Sprite is null && image.Color.A > 0 && Sight.IsShown(image.SceneObject)
        let bounds = image.RectTransform.ScreenBounds
        where bounds.Width > 20 && bounds.Height > 20
        select $"empty picture in {image.SceneObject.Path}";

    // A list at rest at its start or its end shows all that lies there: a tag over a first row's edge was cut in half.
    private static IEnumerable<string> CutAtTheEndsOfLists(List<Label> labels) =>
        from label in labels
        let view = label.SceneObject.GetInParent<ScrollView>()
        where view is { IsDragging: false } && view.Velocity == Vector2.Zero
        where label.InkScreenBounds is { } ink && IsCutAtAnEnd(view, ink)
        select $"text \"{label.VisibleText}\" in {label.SceneObject.Path} is cut at an end of its list";

    // Wells side by side are a set, as the figures of a profile are: one shorter than the others looks dropped.
    private static IEnumerable<string> UnevenWells() =>
        from row in Scenes.FindAll<LinearLayout>()
        where row.Axis == Axis.Horizontal && Sight.IsShown(row.SceneObject)
        let wells = row.SceneObject.Children.Where(child => child.Name == "Well" && Sight.IsShown(child)).ToList()
        where wells.Count > 1
        let heights = wells.Select(well => well.RectTransform.ScreenBounds.Height).ToList()
        where heights.Max() - heights.Min() > Slack
        select $"wells of uneven heights side by side in {row.SceneObject.Path}";

    // Buttons side by side are a set: the words of one shrunk to fit, beside another's at their full size, run from
    // edge to edge of it.
    private static IEnumerable<string> UnevenButtons() =>
        from row in Scenes.FindAll<LinearLayout>()
        where row.Axis == Axis.Horizontal && Sight.IsShown(row.SceneObject)
        let words = row.SceneObject.Children.Where(Sight.IsShown).Select(WordsOfAButton).OfType<Label>().ToList()
        where words.Count > 1 && words.Any(IsShrunk)
        let sizes = words.Select(label => label.FittedFontSize).ToList()
        where sizes.Max() - sizes.Min() > Slack
        select $"buttons with words of uneven sizes side by side in {row.SceneObject.Path}";

    /// <summary>The one text of a button, if it has a single one.</summary>
    private static Label? WordsOfAButton(SceneObject node) =>
        node.Get<Selectable>() is null ? null
            : node.Children.Select(child => child.Get<Label>()).OfType<Label>().ToList() is [{ } label]
                && label.VisibleText != "" ? label : null;

    private static bool IsShrunk(Label label) => label.AutoSize && label.FittedFontSize < label.MaxFontSize - Slack;

    // A row kept tall for what it holds, with all of that hidden, is a gap that looks like something failed to show.
    private static IEnumerable<string> EmptyBands() =>
        from band in Scenes.FindAll<LinearLayout>()
        where band.SceneObject.Get<LayoutElement>() is { MinHeight: > 0 } && Sight.IsShown(band.SceneObject)
        where band.SceneObject.Children.Count > 0 && !band.SceneObject.Children.Any(child => child.ActiveSelf)
        select $"an empty band in {band.SceneObject.Path}";

    // A panel drawn over the field is a place a player taps: the tap reached a fighter behind the quest panel. A card
    // carried under the finger lets the field below it take the drop, and a list's rows are out of reach past its edge.
    private static IEnumerable<string> PanelsOverTheField() =>
        from image in Input.IsMouseHeld ? [] : Scenes.FindAll<Image>()
        where image.Enabled && IsPanel(image.Sprite) && Sight.IsShown(image.SceneObject)
        where image.RectTransform.Canvas?.RenderMode != RenderMode.World
        let bounds = image.RectTransform.ScreenBounds
        where bounds.Width > 40 && bounds.Height > 40 && IsWithinItsMasks(image.SceneObject, bounds.Center)
        let hit = HitTest.At(bounds.Center)?.Target
        where hit is not null && hit.GetInParent<Canvas>() is null
        select $"a tap on {image.SceneObject.Path} reaches {hit.Name} behind it";

    private static bool IsPanel(Sprite? sprite) =>
        sprite is not null && (sprite == Skin.Rounded || sprite == Skin.Dialog
            || Enum.GetValues<Role>().Any(role => sprite == Skin.Tile(role)));

    private static bool IsWithinItsMasks(SceneObject node, Vector2 point) =>
        Sight.Ancestry(node).All(above => above.Get<Mask>() is not { Enabled: true }
            || above.RectTransform.ScreenBounds.Contains(point));

    private static bool IsCutAtAnEnd(ScrollView view, Rect ink)
    {
        var window = view.Viewport.ScreenBounds.Inflate(Slack);
        var (fromStart, fromEnd) = (Vector2.Abs(view.Offset), Vector2.Abs(view.Range - view.Offset));
        // The screen's y is up, and a list starts at its top.
        var cutAtTop = fromStart.Y < AtRest && ink.YMax > window.YMax;
        var cutAtBottom = fromEnd.Y < AtRest && ink.Y < window.Y;
        var cutAtLeft = fromStart.X < AtRest && ink.X < window.X;
        var cutAtRight = fromEnd.X < AtRest && ink.XMax > window.XMax;
        return (view.Vertical && (cutAtTop || cutAtBottom)) || (view.Horizontal && (cutAtLeft || cutAtRight));
    }

    private static float Area(Rect rect) => rect.Width * rect.Height;

    /// <summary>
    /// A text's layer is that of a control, a panel that floats over the others, as a tooltip does, or a prompt over a
    /// shade: not a tag or a badge, which is small and may not cover a text.
    /// </summary>
    private static SceneObject? TextLayerOf(Label label) =>
        Sight.Ancestry(label.SceneObject).FirstOrDefault(node =>
            IsLayer(node) || IsFloatingPanel(node) || node.Children.Any(IsShade));

    private static bool IsFloatingPanel(SceneObject node) =>
        node.Get<LayoutElement>() is { IgnoreLayout: true } && node.Get<Image>() is { Enabled: true, Sprite: not null }
        && node.RectTransform.ScreenBounds.Width >= Screen.Width / 2f;

    /// <summary>A shade over the screen, behind a prompt, that keeps the taps from what it covers.</summary>
    private static bool IsShade(SceneObject node) =>
        node.ActiveSelf && node.Get<Graphic>() is { RaycastTarget: true }
        && node.RectTransform.ScreenBounds.Height > Screen.Height / 2f;

    private static SceneObject? LayerOf(Selectable control) =>
        Sight.Ancestry(control.SceneObject).FirstOrDefault(IsLayer);

    /// <summary>A scrolled list, a popup or a canvas: what may cover, or scroll past, what lies outside it.</summary>
    private static bool IsLayer(SceneObject node) =>
        (node.Get<ScrollView>() ?? node.Get<ZORVPopup>() ?? (Component?)node.Get<Canvas>()) is not null;

    /// <summary>A control as large as a screen's half is there to catch the taps that miss the others.</summary>
    private static bool IsBackdrop(Selectable control) =>
        control.RectTransform.ScreenBounds.Height > Screen.Height / 2f;
}
