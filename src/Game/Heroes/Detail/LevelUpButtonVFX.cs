namespace Hexhold.Game.Heroes;

/// <summary>
/// The look of a hold-to-level button: dim while blocked, glowing while it can level, bright while held.
/// </summary>
public sealed class LevelUpButtonVFX(Button button, SceneObject canLevelUpVFX, SceneObject levelingUpVFX)
    : Component, IInteractionTarget
{
    private readonly RenewableCancellation _switch = new();

    /// <summary>The kinds of look.</summary>
    public enum LevelUpState
    {
        Blocked,
        CanLevelUp,
        IsLevelingUp,
    }

    public float DelayAfterLeveling { get; init; } = 0.5f;

    public LevelUpState CurrentState { get; private set; }

    /// <summary>A hold-to-level button in its two glows, driven by the controller that it is given.</summary>
    public static SceneObject HoldButton(
        string name, IHoldActionController controller, out LevelUpButtonVFX look, out HoldActionButton hold,
        params SceneObject[] content)
    {
        var glow = Glow(Role.Go).Fill(-30);
        var held = Glow(Role.Reward).Fill(-30);
        var button = Kit.Button(out QyvalisButton levelUp, Role.Go, null, content).Named(name);
        // Each step of a hold sounds a level or a refusal; a click as well would sound over the first, or at the end.
        button.Get<AudioButtonHookup>()!.DestroyComponent();
        hold = button.Add(new HoldActionButton(controller));
        look = button.Add(new LevelUpButtonVFX(levelUp, glow, held));
        return Stack(glow, held, button);
    }

    public void SetState(LevelUpState newState)
    {
        if (newState == CurrentState)
            return;

        Apply(newState);
        CurrentState = newState;
    }

    public void GetInteractableTargets(InteractableTargetsDictionary targets)
    {
        if (CurrentState == LevelUpState.CanLevelUp)
            targets.Add("LevelUp", new ButtonUIElement(SceneObject, button));
    }

    protected override void OnCreated()
    {
        ButtonActive(true);
        canLevelUpVFX.SetActive(false);
        levelingUpVFX.SetActive(false);
    }

    protected override void OnEnabled() => Apply(CurrentState);

    private void Apply(LevelUpState newState)
    {
        var token = _switch.Renew();
        ButtonActive(newState != LevelUpState.Blocked);
        if (DelayAfterLeveling > 0 && CurrentState == LevelUpState.IsLevelingUp && newState != CurrentState)
        {
            SwitchVFX(newState == LevelUpState.CanLevelUp, token).Forget();
            return;
        }

        levelingUpVFX.SetActive(newState == LevelUpState.IsLevelingUp);
        canLevelUpVFX.SetActive(newState == LevelUpState.CanLevelUp);
    }

    private async Task SwitchVFX(bool canLevelUp, CancellationToken token)
    {
        await Wait.Seconds(DelayAfterLeveling, token);

        levelingUpVFX.SetActive(false);
        canLevelUpVFX.SetActive(canLevelUp);
    }

    private void ButtonActive(bool isOn) => button.SetRole(isOn ? Role.Go : Role.Secondary);
}
