/*
 * Lists what lies under a point, front first, by walking the active canvases from last to first
 * and each one's tree depth first. Physics is asked only after the canvases, and only while the
 * limit leaves room, so a collider comes last. At stops at one hit, while AllAt sets no practical
 * limit.
 */
using Hexhold.Engine.World;

namespace Hexhold.Engine.UI;

/// <summary>Finds what is under a screen point, on the canvases and among the world's colliders.</summary>
public static class HitTest
{
    /// <summary>
    /// Shared by calls of At and emptied before each returns, so that no hit outlives its query
    /// here.
    /// </summary>
    private static readonly List<PointerHit> Nearest = [];

    /// <summary>The object that a press at this point would land on.</summary>
    public static PointerHit? At(Vector2 screenPoint)
    {
        Collect(screenPoint, Nearest, limit: 1);
        PointerHit? hit = Nearest.Count > 0 ? Nearest[0] : null;
        Nearest.Clear();
        return hit;
    }

    /// <summary>Every graphic at this point and the nearest collider, front to back.</summary>
    public static List<PointerHit> AllAt(Vector2 screenPoint)
    {
        List<PointerHit> hits = [];
        Collect(screenPoint, hits, int.MaxValue);
        return hits;
    }

    private static void Collect(Vector2 point, List<PointerHit> hits, int limit)
    {
        Canvas.UpdateLayouts();
        var canvases = Canvas.Active;
        for (var i = canvases.Count - 1; i >= 0 && hits.Count < limit; i--)
        {
            var rect = canvases[i].RectTransform;
            // A canvas with a camera counts only while that camera is active and enabled, and a
            // disabled canvas further up rules it out too.
            if (canvases[i].DrawingCamera is null or { IsActiveAndEnabled: true } && !IsShutOff(rect.Parent))
                Collect(rect, rect.LocalToScreen, point, hits, limit);
        }

        if (hits.Count < limit && Physics.Pick(point, out var rayHit) is { } collider)
            hits.Add(new PointerHit(collider.SceneObject, point, rayHit.Point));
    }

    private static void Collect(RectTransform rect, Matrix3x2 toScreen, Vector2 point, List<PointerHit> hits, int limit)
    {
        var local = RectTransform.Unproject(point, toScreen);
        var isInside = rect.Rect.Contains(local);
        // Only an enabled mask cuts off the subtree; without one, children reaching outside this
        // rectangle can still be hit.
        if (!isInside && rect.Get<Mask>() is { Enabled: true })
            return;

        var holdsRows = Reach.HoldsRows(rect);
        var window = holdsRows
            ? Reach.ChildrenReaching(rect, toScreen, new Rect(point, Vector2.Zero))
            : ChildWindow.All;
        var children = rect.SceneObject.ChildSpan;
        // Later children go first and the object itself last, so a child's hit precedes its
        // parent's.
        for (var i = window.Before(children.Length); i >= 0 && hits.Count < limit; i = window.Before(i))
        {
            if (children[i].OnSameCanvas() is not { } child)
                continue;

            var childToScreen = child.LocalToParent * toScreen;
            if (!holdsRows || Reach.MayTouch(child, childToScreen, point))
                Collect(child, childToScreen, point, hits, limit);
        }

        if (isInside && hits.Count < limit && rect.Get<Graphic>() is { Enabled: true, RaycastTarget: true })
            hits.Add(new PointerHit(rect.SceneObject, point, rect.Transform.TransformPoint(new Vector3(local, 0))));
    }

    private static bool IsShutOff(RectTransform? rect) =>
        rect is not null && (rect.Get<Canvas>() is { Enabled: false } || IsShutOff(rect.Parent));
}
