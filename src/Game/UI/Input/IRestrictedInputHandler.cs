namespace Hexhold.Game.UI;

/// <summary>
/// Decides, frame by frame, whether the player's input may reach the game. A receiver is the button under the pointer,
/// or else whatever is there.
/// </summary>
public interface IRestrictedInputHandler
{
    /// <summary>Whether a press that was let through is still under way.</summary>
    bool ValidInputActive();

    bool TryCanProcessPress(Vector2 inputPos, SceneObject? inputReceiver);

    bool TryCanProcessRelease(Vector2 inputPos, SceneObject? inputReceiver);

    bool TryCanProcessHold(Vector2 inputPos, SceneObject? inputReceiver);

    /// <summary>Told after a release has been processed.</summary>
    void OnReleaseConfirmation(SceneObject? inputReceiver, SceneObject? selected);
}
