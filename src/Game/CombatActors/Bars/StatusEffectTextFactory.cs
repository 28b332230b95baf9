namespace Hexhold.Game.CombatActors;

/// <summary>Puts floating texts over fighters, on the canvas of the health bars.</summary>
public sealed class StatusEffectTextFactory
{
    public Vector3 FloatingTextOffset { get; init; } = new(0, 2, 0);

    /// <summary>How far along the given direction a text is moved; against it, when negative.</summary>
    public float ActorPositionInfluence { get; init; } = -1;

    public FloatingText Create(
        string text, HeroController target, Canvas floatingTextCanvas, Camera floatingTextCamera,
        Vector3 worldDirection = default, QyvTextStyle? style = null, Color? color = null)
    {
        var floating = SceneObject.Create(new FloatingText());
        floating.SceneObject.SetParent(floatingTextCanvas.SceneObject);
        var direction = worldDirection == Vector3.Zero ? Vector3.Zero : Vector3.Normalize(worldDirection);
        var anchor = target.Visual ?? target.Transform;
        var world = anchor.Position + direction * ActorPositionInfluence + FloatingTextOffset;
        floating.RectTransform.AnchoredPosition = floatingTextCanvas.WorldToCanvasPosition(world, floatingTextCamera);
        floating.Transform.LocalScale *= 3;
        floating.Initialize(text, style, color, done => done.SceneObject.Destroy());
        return floating;
    }
}
