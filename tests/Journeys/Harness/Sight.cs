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

    /// <summary>
    /// Where to press so that this object, or the control it is part of, takes the press: its centre, or for a figure
    /// on the field whose middle another stands in front of, the part of it nearest its centre that shows.
    /// </summary>
    public static Vector2? ReachablePoint(SceneObject node)
    {
        if (Obstacle(node, CentreOf(node)) is null)
            return CentreOf(node);

        return PartsOfAFigure(node).Cast<Vector2?>().FirstOrDefault(point => Obstacle(node, point!.Value) is null);
    }

    public static string WhyUnreachable(SceneObject node) =>
        $"{node.Path} {Obstacle(node, CentreOf(node)) ?? "keeps moving"}";

    public static IEnumerable<SceneObject> Ancestry(SceneObject node)
    {
        for (var outer = node; outer is not null; outer = outer.Parent)
            yield return outer;
    }

    /// <summary>
    /// Points across the box that a figure takes the pointer in, as the camera sees it, the nearest its centre first.
    /// </summary>
    private static IEnumerable<Vector2> PartsOfAFigure(SceneObject node)
    {
        const int across = 7;
        if (node.Get<RectTransform>() is not null || node.GetInChildren<BoxCollider>() is not { } box)
            return [];

        var corners = (
            from x in (float[])[-0.5f, 0.5f]
            from y in (float[])[-0.5f, 0.5f]
            from z in (float[])[-0.5f, 0.5f]
            let corner = box.Center + box.Size * new Vector3(x, y, z)
            select Camera.Main!.WorldToScreenPoint(box.Transform.TransformPoint(corner)).AsVector2()).ToList();
        var (low, high) = (corners.Aggregate(Vector2.Min), corners.Aggregate(Vector2.Max));
        var centre = CentreOf(node);
        return
            from i in Enumerable.Range(1, across)
            from j in Enumerable.Range(1, across)
            let point = Vector2.Lerp(low, high, new Vector2(i, j) / (across + 1))
            orderby Vector2.Distance(point, centre)
            select point;
    }

    private static string? Obstacle(SceneObject node, Vector2 centre)
    {
        if (!node.ActiveInHierarchy)
            return "is hidden";
        if (!Screen.Contains(centre))
            return "is off screen";
        if (HitTest.At(centre)?.Target is not { } hit)
            return "takes no pointer";
        if (hit.GetInParent<ZORVPopup>() is { IsAppearing: true } popup)
            return $"is in {popup.Name}, which takes no press as it comes into view";
        if (hit.GetInParent<ZORVPopup>() is null && Managers.Popup is { IsScreenUncovering: true })
            return "is outside the popups, which takes no press as a popup closes";
        if (hit.GetInParent<CombatHUD>() is { IsCoverSettling: true })
            return "is among the fight's controls, whose pause takes no tap as its cover comes or goes";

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
