namespace Hexhold.Game.CombatActors;

/// <summary>One spawn request, shared by every behaviour of the effect it makes.</summary>
public sealed class EffectData
{
    public SceneObject? actor { get; set; }

    public SceneObject? target { get; set; }

    public SceneObject? container { get; set; }

    public ServiceCombatHeroData? cardCausingSkill { get; set; }

    public EffectArtAsset? effect { get; set; }

    public SkillArtAsset.EffectDefinition? visual { get; set; }

    public TimeLayer? battleClock { get; set; }

    /// <summary>Behaviours to add to the effect when it lacks them.</summary>
    public List<Func<EffectHelper>> components { get; set; } = [];

    /// <summary>A fighter's effect on a target, played at the pace of the clock given.</summary>
    public static EffectData For(ICombatant actor, SceneObject target, EffectArtAsset? effect, TimeLayer? clock) =>
        new()
        {
            actor = actor.SceneObject,
            target = target,
            cardCausingSkill = actor.Model.HeroData,
            battleClock = clock,
            effect = effect,
        };
}
