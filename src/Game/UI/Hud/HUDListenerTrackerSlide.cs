/*
 * Toggle only records the wanted state, and the update then moves the anchored position toward it
 * frame by frame, deactivating the object once it rests at OffPosition.
 */
namespace Hexhold.Game.UI;

/// <summary>Slides a part of the heads-up display off the screen to hide it, and back to show it.</summary>
public sealed class HUDListenerTrackerSlide : HUDListenerTracker
{
    private bool _isShown = true;

    public Vector2 OnPosition { get; init; }

    public required Vector2 OffPosition { get; init; }

    public float ActivationDuration { get; init; } = 0.15f;

    public float DeactivationDuration { get; init; } = 0.15f;

    public override void Toggle(bool isShown)
    {
        // Hiding leaves the object active, since the slide out still has to run.
        _isShown = isShown;
        if (isShown)
            SetActive(true);
    }

    protected override void OnUpdate()
    {
        var (target, duration) = _isShown ? (OnPosition, ActivationDuration) : (OffPosition, DeactivationDuration);
        // Speed comes from the full distance, so with 300 units and 0.15 seconds it is 2000 a
        // second, and a slide reversed halfway takes half as long.
        var step = Vector2.Distance(OnPosition, OffPosition) / duration * Time.RealDelta;
        var position =
            Maths.MoveTowards(new Vector3(this.RectTransform.AnchoredPosition, 0), new Vector3(target, 0), step);
        this.RectTransform.AnchoredPosition = position.AsVector2();
        if (!_isShown && position.AsVector2() == target)
            SetActive(false);
    }
}
