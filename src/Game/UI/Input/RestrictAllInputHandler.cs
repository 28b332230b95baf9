namespace Hexhold.Game.UI;

/// <summary>Refuses everything, so that a quick second tap does not fall through to the next screen.</summary>
public sealed class RestrictAllInputHandler : IRestrictedInputHandler
{
    public bool ValidInputActive() => false;

    public bool TryCanProcessPress(Vector2 inputPos, SceneObject? inputReceiver) => false;

    public bool TryCanProcessRelease(Vector2 inputPos, SceneObject? inputReceiver) => false;

    public bool TryCanProcessHold(Vector2 inputPos, SceneObject? inputReceiver) => false;

    public void OnReleaseConfirmation(SceneObject? inputReceiver, SceneObject? selected)
    {
    }
}
