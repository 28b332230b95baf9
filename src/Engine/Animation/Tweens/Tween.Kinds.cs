namespace Hexhold.Engine.Animation;

public sealed partial class Tween
{
    private const Ease Usual = Ease.OutCubic;

    // Moves of every kind share one channel, so that a new one replaces whichever moved the object before.
    private const string Moving = nameof(Move);

    /// <summary>Moves to a local position.</summary>
    public static Tween Move(SceneObject owner, Vector3 to, float seconds, Ease ease = Usual, float delay = 0) =>
        new(owner, Moving, seconds, ease, delay, () =>
        {
            var from = owner.Transform.LocalPosition;
            return t => owner.Transform.LocalPosition = Vector3.Lerp(from, to, t);
        });

    /// <summary>Moves to a point in the world, wherever the parent is.</summary>
    public static Tween MoveTo(SceneObject owner, Vector3 to, float seconds, Ease ease = Usual, float delay = 0) =>
        new(owner, Moving, seconds, ease, delay, () =>
        {
            var from = owner.Transform.Position;
            return t => owner.Transform.Position = Vector3.Lerp(from, to, t);
        });

    public static Tween Scale(SceneObject owner, Vector3 to, float seconds, Ease ease = Usual, float delay = 0) =>
        new(owner, nameof(Scale), seconds, ease, delay, () =>
        {
            var from = owner.Transform.LocalScale;
            return t => owner.Transform.LocalScale = Vector3.Lerp(from, to, t);
        });

    public static Tween Scale(SceneObject owner, float to, float seconds, Ease ease = Usual, float delay = 0) =>
        Scale(owner, new Vector3(to), seconds, ease, delay);

    /// <summary>Turns to a local rotation the shorter way round.</summary>
    public static Tween Rotate(SceneObject owner, Quaternion to, float seconds, Ease ease = Usual, float delay = 0) =>
        new(owner, nameof(Rotate), seconds, ease, delay, () =>
        {
            var from = owner.Transform.LocalRotation;
            return t => owner.Transform.LocalRotation = Quaternion.Slerp(from, to, t);
        });

    /// <summary>The scale jumps out by the amount and springs back.</summary>
    public static Tween Punch(SceneObject owner, float amount, float seconds, float delay = 0)
    {
        Vector3? rest = null;
        var punch = new Tween(owner, nameof(Scale), seconds, Ease.Punch, delay, () =>
        {
            rest = owner.Transform.LocalScale;
            return t => owner.Transform.LocalScale = rest.Value + new Vector3(amount * t);
        });

        // Otherwise a quick run of punches would each start from the swollen size, and leave the object there.
        punch._cutShort = () => owner.Transform.LocalScale = rest ?? owner.Transform.LocalScale;
        return punch;
    }

    /// <summary>Feeds a number to a setter. Tweens replace each other only when given the same channel.</summary>
    public static Tween Value(
        SceneObject owner, float from, float to, float seconds, Action<float> set,
        Ease ease = Usual, float delay = 0, string? channel = null) =>
        new(owner, channel, seconds, ease, delay, () => t => set(float.Lerp(from, to, t)));
}
