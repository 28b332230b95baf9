namespace Hexhold.Game.Battle;

/// <summary>
/// The fight button of the squad panel, the home screen and the screens of the modes and events. A press lights it and
/// holds it for a moment, so that one tap starts one battle.
/// </summary>
public sealed partial class BattleButton : Component, IInteractionTarget
{
    private const float VfxSeconds = 0.5f;

    private Action? _onClick;
    private bool _isEnabled = true;

    public void Initialize(Action onClick) => _onClick = onClick;

    public void Refresh(bool isEnabled)
    {
        _isEnabled = isEnabled;
        _button.Interactable = isEnabled;
        _enabledContainer.SetActive(isEnabled);
        _disabledContainer.SetActive(!isEnabled);
    }

    public void GetInteractableTargets(InteractableTargetsDictionary targets)
    {
        if (_button.IsInteractable)
            targets.Add("BattleButton", new ButtonUIElement(_button.SceneObject, _button));
    }

    /// <summary>Lets tutorial steps point at the button under this key.</summary>
    public void TagForTutorials(string key) => _button.SceneObject.TaggedForTutorials(key);

    /// <summary>One listener for the button's whole life: enabling and disabling it never adds a second.</summary>
    protected override void OnCreated() => _button.Clicked += OnClicked;

    protected override void OnDestroyed() => _button.Clicked -= OnClicked;

    private void OnClicked()
    {
        if (!IsActiveAndEnabled)
            return;

        PlayPressEffect().Forget();
        _onClick?.Invoke();
    }

    /// <summary>Gives the button back afterwards only if nothing disabled it meanwhile.</summary>
    private async Task PlayPressEffect()
    {
        _pressVfx.SetActive(true);
        _button.Interactable = false;
        await Wait.Seconds(VfxSeconds, Lifetime);
        _button.Interactable = _isEnabled;
        _pressVfx.SetActive(false);
    }
}
