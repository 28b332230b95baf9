namespace Hexhold.Game.UI;

/// <summary>A pair of shutters that close over the screen, hold while the scenes change, and open again.</summary>
public sealed partial class GenericTransitionHelper : Component
{
    private const float CloseSeconds = 0.3f;
    private const float OpenSeconds = 0.25f;

    public void BeginTransition()
    {
        SceneObject.SetActive(true);
        StartRoutine(async token =>
        {
            await Slide(0, 1, CloseSeconds, token);
            _readyHelper.OnTransitionEnterLoop();
        });
    }

    public async Task EndTransition()
    {
        await Slide(1, 0, OpenSeconds, Lifetime);
        DisableTransition();
    }

    public void DisableTransition() => SceneObject.SetActive(false);

    private async Task Slide(float from, float to, float seconds, CancellationToken token)
    {
        for (var elapsed = 0f; elapsed < seconds; elapsed += Time.RealDelta)
        {
            Show(Maths.Lerp(from, to, Ease.InOutQuad.Evaluate(elapsed / seconds)));
            await Wait.NextFrame(token);
        }

        Show(to);
    }

    private void Show(float transitionAmount)
    {
        var gap = (1 - transitionAmount) / 2;
        (_upper.AnchorMin, _upper.AnchorMax) = (new Vector2(0, 0.5f + gap), new Vector2(1, 1 + gap));
        (_lower.AnchorMin, _lower.AnchorMax) = (new Vector2(0, -gap), new Vector2(1, 0.5f - gap));
        _emblem.Transform.LocalScale = new Vector3(transitionAmount * transitionAmount);
    }
}
