namespace Hexhold.Game.Core;

/// <summary>Gives the control on its object a click.</summary>
public sealed class AudioButtonHookup : Component
{
    protected override void OnStarted()
    {
        if (Get<Selectable>() is { } control)
            control.Used += PlayClick;
        else
            DestroyComponent();
    }

    // The age gate has buttons before there are any managers.
    private void PlayClick() => Managers.Audio?.PlaySound(AudioKeys.UI_Generic_Button);
}
