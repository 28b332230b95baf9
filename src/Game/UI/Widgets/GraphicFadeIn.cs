/*
 * Notes the graphic's alpha on creation and, at each enabling, starts a routine that hides it,
 * waits, and raises it evenly back to that alpha.
 */
namespace Hexhold.Game.UI;

/// <summary>Fades its object's graphic in each time it is shown.</summary>
public sealed class GraphicFadeIn : Component
{
    private Graphic? _graphic;
    private float _defaultAlpha;

    public float DelayTime { get; init; }

    public float FadeInTime { get; init; } = 1;

    protected override void OnCreated()
    {
        _graphic = Get<Graphic>();
        _defaultAlpha = _graphic?.Alpha ?? 1;
    }

    protected override void OnEnabled() => StartRoutine(async token =>
    {
        _graphic?.Alpha = 0;
        await Wait.Seconds(DelayTime, token);
        // With an alpha of 0.8 and a fade of 1 second, 0.5 seconds gives 0.4. A fade time of zero
        // skips the loop.
        for (var elapsed = 0f; elapsed < FadeInTime; elapsed += Time.Delta)
        {
            _graphic?.Alpha = _defaultAlpha * elapsed / FadeInTime;
            await Wait.NextFrame(token);
        }

        _graphic?.Alpha = _defaultAlpha;
    });

    protected override void OnDisabled()
    {
        StopRoutines();
        _graphic?.Alpha = _defaultAlpha;
    }
}
