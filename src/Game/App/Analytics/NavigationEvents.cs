/*
 * Links each view the player reaches with the control last pressed. RecordMostRecentInputSelection
 * stores two texts, and ArrivedAtView sends them along with the view's name. They are not cleared
 * on arrival, so a view reached without a new press repeats the last one, and before the first
 * press both are null.
 */
namespace Hexhold.Game.App;

/// <summary>Where the player goes, and which control took them there.</summary>
public sealed class NavigationEvents : EventGroup
{
    public string? MostRecentInputID { get; private set; }
    public string? MostRecentInputOriginElement { get; private set; }

    public void ArrivedAtView(string primaryViewName, string? subViewName = null) => Send("nav_actions", new()
    {
        ["nav_element"] = primaryViewName,
        ["sub_nav_element"] = subViewName,
        ["input_origin"] = MostRecentInputID,
        ["nav_element_origin"] = MostRecentInputOriginElement,
    });

    /// <summary>Remembers a pressed control by its name, its caption and its picture.</summary>
    public void RecordMostRecentInputSelection(SceneObject selection)
    {
        // The picture beside the caption is preferred; without a caption or a named picture there,
        // the deepest image stands in.
        var text = selection.GetInChildren<QyvTextMeshPro>();
        var picture = text?.SceneObject.Parent?.GetInChildren<Image>()?.Sprite?.Name;
        if (string.IsNullOrEmpty(picture))
            picture = DeepestImage(selection)?.Sprite?.Name;

        // Ancestors come nearest first, so this finds the innermost popup or canvas around the
        // control.
        var origin = Ancestors(selection)
            .FirstOrDefault(a => a.Get<ZORVPopup>() is not null || a.Get<Canvas>() is not null);
        // Missing parts leave their place empty: a control named Play with neither caption nor
        // picture gives Play||.
        MostRecentInputID = $"{selection.Name}|{text?.LocalizationKey}|{picture}";
        MostRecentInputOriginElement = origin is null ? null : $"{origin.Scene?.Key}|{origin.Name}";
    }

    /// <summary>
    /// The control's own image is left out. Depth is the number of ancestors, and with no image
    /// left the result is null.
    /// </summary>
    private static Image? DeepestImage(SceneObject selection) => selection.GetAllInChildren<Image>()
        .Where(image => image.SceneObject != selection)
        .MaxBy(image => Ancestors(image.SceneObject).Count());

    private static IEnumerable<SceneObject> Ancestors(SceneObject start)
    {
        for (var ancestor = start.Parent; ancestor is not null; ancestor = ancestor.Parent)
            yield return ancestor;
    }
}
