namespace Hexhold.Game.Core;

/// <summary>Gives the control on its object a click.</summary>
public class AudioButtonHookup : Component
{
    protected virtual string DefaultButtonAudio => AudioKeys.UI_Generic_Button;

    protected override void OnStarted()
    {
        if (Get<Selectable>() is { } control)
            control.Used += PlayClick;
        else
            DestroyComponent();
    }

    // The age gate has buttons before there are any managers.
    private void PlayClick() => Managers.Audio?.PlaySound(DefaultButtonAudio);
}

/// <summary>The click of a button that levels a hero up.</summary>
public sealed class AudioButtonLevelUp : AudioButtonHookup
{
    protected override string DefaultButtonAudio => AudioKeys.UI_Hero_Level_Up;
}
