namespace Hexhold.Game.Combat;

/// <summary>Shows a cast's effects. The skill's art lives with the figures, which implement this.</summary>
public interface ISkillEffects
{
    /// <summary>
    /// Plays a step's effects of one event type on one target, just before its trackings are applied. When the cast
    /// is completed at once, only effects that loop for their status stay.
    /// </summary>
    void PlayStepEffects(
        ActionData action,
        HeroAnimatorEvent.AnimationEventType eventType,
        int step,
        ISkillTarget target,
        IReadOnlyList<Tracking> trackings,
        bool interrupted);
}
