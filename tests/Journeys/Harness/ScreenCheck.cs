using System.Text.RegularExpressions;

namespace Hexhold.Journeys;

/// <summary>Finds the faults that a player would notice in a still picture of the screen.</summary>
public static partial class ScreenCheck
{
    /// <summary>Pixels by which a shadow or a rounding error may cross an edge.</summary>
    private const float Slack = 2;

    private static readonly Role[] BrightRoles = [Role.Go, Role.Info, Role.Epic, Role.Reward, Role.Danger];

    public static IEnumerable<string> Faults()
    {
        var labels = Scenes.FindAll<Label>().Where(label => label.Enabled && Sight.IsShown(label.SceneObject));
        var controls = Scenes.FindAll<Selectable>().FindAll(control => Sight.IsShown(control.SceneObject));
        return [.. labels.SelectMany(FaultsOf), .. OffScreen(controls), .. Overlapping(controls)];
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

    private static SceneObject? LayerOf(Selectable control) =>
        Sight.Ancestry(control.SceneObject).FirstOrDefault(node =>
            (node.Get<ScrollView>() ?? node.Get<ZORVPopup>() ?? (Component?)node.Get<Canvas>()) is not null);

    /// <summary>A control as large as a screen's half is there to catch the taps that miss the others.</summary>
    private static bool IsBackdrop(Selectable control) =>
        control.RectTransform.ScreenBounds.Height > Screen.Height / 2f;
}
