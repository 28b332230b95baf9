namespace Hexhold.Journeys;

/// <summary>What a player can see and reach on the screen.</summary>
public static class Sight
{
    /// <summary>
    /// The objects on show that have this name or read this text, in English or in the language on show.
    /// "Dialog > Yes" looks for one inside the other.
    /// </summary>
    public static IEnumerable<SceneObject> Find(string query)
    {
        var terms = query.Split(" > ").Select(term => (term, LocalizationController.Translate(term))).ToList();
        var found = Scenes.Objects().Where(node => Matches(node, terms[0]));
        foreach (var term in terms.Skip(1))
            found = found.SelectMany(outer => outer.Walk().Skip(1)).Where(node => Matches(node, term));
        return found.Where(IsShown).Distinct();
    }

    /// <summary>Whether the object is active and nothing above it has faded it out.</summary>
    public static bool IsShown(SceneObject node) =>
        node.ActiveInHierarchy && Ancestry(node).All(outer =>
            outer.Get<CanvasGroup>() is not { Enabled: true, Alpha: < 0.01f }
            && outer.Get<Canvas>() is not { Enabled: false });

    public static Vector2 CentreOf(SceneObject node)
    {
        if (node.Get<RectTransform>() is { } rect)
            return rect.ScreenBounds.Center;

        var place = node.GetInChildren<BoxCollider>() is { } box
            ? box.Transform.TransformPoint(box.Center)
            : node.Transform.Position;
        return Camera.Main!.WorldToScreenPoint(place).AsVector2();
    }

    /// <summary>Where to press so that this object, or the control it is part of, takes the press.</summary>
    public static Vector2? ReachablePoint(SceneObject node) => Obstacle(node) is null ? CentreOf(node) : null;

    public static string WhyUnreachable(SceneObject node) => $"{node.Path} {Obstacle(node) ?? "keeps moving"}";

    public static IEnumerable<SceneObject> Ancestry(SceneObject node)
    {
        for (var outer = node; outer is not null; outer = outer.Parent)
            yield return outer;
    }

    private static string? Obstacle(SceneObject node)
    {
        var centre = CentreOf(node);
        if (!node.ActiveInHierarchy)
            return "is hidden";
        if (!new Rect(Vector2.Zero, Screen.Size).Contains(centre))
            return "is off screen";
        if (HitTest.At(centre)?.Target is not { } hit)
            return "takes no pointer";
        if (hit.GetInParent<ZORVPopup>() is { IsAppearing: true } popup)
            return $"is in {popup.Name}, which takes no press as it comes into view";
        if (hit.GetInParent<ZORVPopup>() is null && Managers.Popup is { IsScreenUncovering: true })
            return "is outside the popups, which takes no press as a popup closes";

        return hit.IsWithin(node) || hit.IsWithin(ControlOf(node) ?? node) ? null : $"is covered by {hit.Path}";
    }

    // Every label could open a link, but one that lets the pointer through is only the text of a control.
    private static SceneObject? ControlOf(SceneObject node) =>
        Ancestry(node).FirstOrDefault(outer =>
            outer.Get<IPointerClickHandler>() is not (null or Label { RaycastTarget: false })
            || outer.Get<IPointerDownHandler>() is not null);

    private static bool Matches(SceneObject node, (string Term, string Translated) query) =>
        node.Name == query.Term
        || node.Get<Label>()?.VisibleText is { } text
        && (query.Term.Equals(text, StringComparison.OrdinalIgnoreCase)
            || query.Translated.Equals(text, StringComparison.OrdinalIgnoreCase));
}
