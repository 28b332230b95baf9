namespace Hexhold.Game.UI;

/// <summary>Scales its object in each time it appears, even while the game is paused.</summary>
public sealed class PopIn : Component
{
    private const float Duration = 0.15f;
    private const float StartScale = 0.82f;

    protected override void OnEnabled() => StartRoutine(async token =>
    {
        for (var elapsed = 0f; elapsed < Duration; elapsed += Time.RealDelta)
        {
            Transform.LocalScale = new Vector3(Ease.OutBack.Evaluate(StartScale, 1, elapsed / Duration));
            await Wait.NextFrame(token);
        }

        Transform.LocalScale = Vector3.One;
    });
}
