namespace Hexhold.Game.UI;

/// <summary>Something that can draw the eye to itself with a punch of its scale.</summary>
public class HighlightableUI : Component
{
    private const float RestoreSeconds = 0.2f;

    public SceneObject? Container { get; set; }

    public virtual void Highlight()
    {
        if (Container is null)
            return;

        Tween.Kill(Container);
        var isAtRest = Container.Transform.LocalScale == Vector3.One;
        if (!isAtRest)
            Tween.Scale(Container, 1, RestoreSeconds);
        Tween.Punch(Container, amount: 0.2f, seconds: 1.5f, delay: isAtRest ? 0 : RestoreSeconds);
    }
}
