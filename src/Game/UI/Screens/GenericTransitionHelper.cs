namespace Hexhold.Game.UI;

/// <summary>A pair of shutters that close over the screen, hold while the scenes change, and open again.</summary>
public sealed partial class GenericTransitionHelper : Component
{
    private const float CloseSeconds = 0.3f;
    private const float OpenSeconds = 0.25f;
    private const float EmblemSide = 520;
    private const float GlyphSide = 220;

    /// <summary>
    /// The least that the emblem is baked at ahead, as a share of its size: about where its images are as small as
    /// images are baked. It grows from nothing as the shutters close, and a bake on the frame loop, however small,
    /// would hold up the first frame of the first transition by tens of milliseconds now and then.
    /// </summary>
    private const float SmallestPrepared = 1 / 16f;

    public void BeginTransition()
    {
        SceneObject.SetActive(true);
        StartRoutine(async token =>
        {
            await Slide(0, 1, CloseSeconds, token);
            _readyHelper.OnTransitionEnterLoop();
        });
    }

    /// <summary>Shows the cover closed at once, for a screen that something else hides meanwhile.</summary>
    public void BeginClosed()
    {
        SceneObject.SetActive(true);
        Show(1);
        _readyHelper.OnTransitionEnterLoop();
    }

    public async Task EndTransition()
    {
        await Slide(1, 0, OpenSeconds, Lifetime);
        DisableTransition();
    }

    public void DisableTransition() => SceneObject.SetActive(false);

    /// <summary>
    /// Bakes the emblem on other threads for the sizes that it grows through on a canvas of this scale, so that the
    /// first transition is drawn as quickly as the next.
    /// </summary>
    public Task PrepareEmblem(float canvasScale, CancellationToken token) => BakeBatch.Gather(() =>
    {
        foreach (var (sprite, side) in new[] { (Hexagon, EmblemSide), (Sign, GlyphSide) })
        {
            var largest = canvasScale * side / sprite.Size.X;
            sprite.Prepare(largest * SmallestPrepared, largest);
        }
    }).BakeAsync(token);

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
        (_cover.OpenMin, _cover.OpenMax) = (_lower.AnchorMax with { X = 0 }, _upper.AnchorMin with { X = 1 });
        _emblem.Transform.LocalScale = new Vector3(transitionAmount * transitionAmount);
    }
}
