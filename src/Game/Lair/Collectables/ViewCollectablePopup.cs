namespace Hexhold.Game.Lair;

/// <summary>
/// The full-screen viewer of collectables. It can also play one animation over whatever is open, such as a hero's
/// card intro in battle, and close as the animation ends.
/// </summary>
public sealed partial class ViewCollectablePopup : Component
{
    public static string ResourcePath => "View Collectable Popup";

    /// <summary>
    /// Shows the template, hands its animator to the trigger, waits as long as the animator's state lasts, then closes
    /// and takes the template away. Without a template or an animator it closes at once.
    /// </summary>
    public async Task PlayAnimationAndClose(
        Func<SceneObject>? template, Action<Animator>? animationTrigger, CancellationToken token = default)
    {
        SceneObject? instance = null;
        try
        {
            if (template is null)
                return;

            instance = template();
            instance.SetParent(_prefabParent);
            instance.Transform.Reset();
            if (instance.GetInChildren<Animator>(true) is not { } animator)
                return;

            animationTrigger?.Invoke(animator);
            await Wait.NextFrame(token);
            var length = MathF.Round(animator.Current.Length, 3);
            await (animator.InRealTime ? Wait.RealSeconds(length, token) : Wait.Seconds(length, token));
        }
        finally
        {
            this.ClosePopup();
            instance?.Destroy();
        }
    }
}
