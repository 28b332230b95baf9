namespace Hexhold.Game.CombatActors;

/// <summary>Something done to the figure as a state begins, as it ends, or both.</summary>
public abstract class FigureAction(bool activateOnEnter, bool activateOnExit) : EntityAction
{
    public override void Enter(EntityStateController controller)
    {
        if (activateOnEnter)
            Run(controller);
    }

    public override void Exit(EntityStateController controller)
    {
        if (activateOnExit)
            Run(controller);
    }

    protected abstract void Run(EntityStateController controller);
}

/// <summary>Cross-fades the figure to a clip as the state begins or ends.</summary>
public sealed class ActionPlayAnimation(
    string animation, bool activateOnEnter = true, bool activateOnExit = false, float fadeDuration = 0.1f)
    : FigureAction(activateOnEnter, activateOnExit)
{
    protected override void Run(EntityStateController controller)
    {
        if (controller.GetInChildren<Animator>(true) is { } animator && animator.HasState(animation))
            animator.CrossFade(animation, fadeDuration);
    }
}

/// <summary>Sets one of the figure's animator parameters as the state begins or ends.</summary>
public sealed class ActionSetAnimatorParameter(
    string parameter, ActionSetAnimatorParameter.ParameterType type, float value = 0,
    bool activateOnEnter = true, bool activateOnExit = false) : FigureAction(activateOnEnter, activateOnExit)
{
    /// <summary>The kind of animator parameter to set.</summary>
    public enum ParameterType
    {
        _Int,
        _Bool,
        _Float,
        _Trigger,
    }

    protected override void Run(EntityStateController controller)
    {
        if (controller.GetInChildren<Animator>(true) is not { } animator)
            return;

        switch (type)
        {
            case ParameterType._Int:
                animator.SetInt(parameter, (int)value);
                break;
            case ParameterType._Bool:
                animator.SetBool(parameter, value != 0);
                break;
            case ParameterType._Float:
                animator.SetFloat(parameter, value);
                break;
            case ParameterType._Trigger:
                animator.SetTrigger(parameter);
                break;
        }
    }
}

/// <summary>Plays one of the fighter's sounds as the state begins.</summary>
public sealed class ActionPlayAudioClip(ActionPlayAudioClip.HeroAudioClip clipType) : EntityAction
{
    /// <summary>Which of the fighter's sounds to play.</summary>
    public enum HeroAudioClip
    {
        Intro,
        Hit,
        Died,
        Specified,
    }

    public override void Enter(EntityStateController controller)
    {
        if (controller.Combatant.ArtAsset is not { } art)
            return;

        switch (clipType)
        {
            case HeroAudioClip.Intro when controller.Hero?.QueuedSkill?.Skill.Type == ServiceSkillData.SkillType.card:
                art.FetchIntroAudio(Play);
                break;
            case HeroAudioClip.Hit:
                art.FetchHitAudio(Play);
                break;
            case HeroAudioClip.Died:
                art.FetchDeathAudio(Play);
                break;
        }
    }

    // Fighters that a blast fells together cry out as one, as its impacts on them are heard.
    private static void Play(AudioClip? clip)
    {
        if (clip is not null && EffectSound.IsFirstThisFrame(clip.Name))
            Managers.Audio.PlaySound(clip, 1, true);
    }
}

/// <summary>Plays an effect on the fighter as the state begins, such as the flash in which a summon appears.</summary>
public sealed class ActionCreateEffect(string effectKey) : EntityAction
{
    public override void Enter(EntityStateController controller)
    {
        if (controller.Hero is { } hero && SkillArtAsset.EffectOf(effectKey) is { } effect)
            hero.PlayOwnEffect(effect);
    }
}
