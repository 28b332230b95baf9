/*
 * Works out in PositionShowing the normalised position that puts a target where it is wanted, then
 * goes there at once or, in a routine, frame by frame.
 */
namespace Hexhold.Game.UI;

/// <summary>
/// Brings a part of a scroll view's content to a place in the view, given as shares of the view's size.
/// </summary>
public static class ScrollRectExtensions
{
    extension(ScrollView view)
    {
        public void JumpToTransform(Transform target, float targetX = 0.5f, float targetY = 0.5f) =>
            view.NormalizedPosition = PositionShowing(view, target, new Vector2(targetX, targetY));

        public Routine ScrollToTransform(
            Transform target, float duration, Ease ease = Ease.Linear, float targetX = 0.5f, float targetY = 0.5f) =>
            view.ScrollToTransformByProxy(view, target, duration, ease, targetX, targetY);

        /// <summary>
        /// Scrolls for as long as <paramref name="proxy"/> stays active, rather than the view itself.
        /// </summary>
        public Routine ScrollToTransformByProxy(
            Component proxy, Transform target, float duration, Ease ease, float targetX, float targetY) =>
            proxy.StartRoutine(token =>
                view.CoroutineScrollToTransform(target, duration, ease, targetX, targetY, token));

        public async Task CoroutineScrollToTransform(
            Transform target, float duration, Ease ease, float targetX, float targetY, CancellationToken token)
        {
            // The goal is fixed before the first frame: content that moves or grows during the
            // scroll does not change it.
            var end = PositionShowing(view, target, new Vector2(targetX, targetY));
            var start = view.NormalizedPosition;
            for (var elapsed = 0f; elapsed < duration; elapsed += Time.Delta)
            {
                view.NormalizedPosition = Vector2.Lerp(start, end, ease.Evaluate(elapsed / duration));
                await Wait.NextFrame(token);
            }

            // The loop ends without a step at the full duration, so this lands exactly on the
            // goal. A duration of 0 skips the loop and jumps.
            view.NormalizedPosition = end;
        }
    }

    private static Vector2 PositionShowing(ScrollView view, Transform target, Vector2 place)
    {
        // The sizes and positions read below must be those of the finished layout, or rows just
        // added would be measured wrongly.
        Canvas.UpdateLayouts();
        var point = view.Content.Transform.InverseTransformPoint(target.Position).AsVector2() - view.Content.Rect.Min;
        // The view's lower left corner, measured from the content's. A Y place of 0 puts the
        // target at the top edge, 1 at the bottom. For a point 1000 up, a view 400 high and a
        // place of 0.5 it is 800; content 2000 high has a range of 1600, which gives 0.5.
        var viewCorner = point - view.Viewport.Size * (Vector2.One - place);
        // At least 1, so that content no larger than its view does not divide by zero.
        var range = Vector2.Max(view.Content.Size - view.Viewport.Size, Vector2.One);
        return Vector2.Clamp(viewCorner / range, Vector2.Zero, Vector2.One);
    }
}
