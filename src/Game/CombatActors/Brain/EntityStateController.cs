namespace Hexhold.Game.CombatActors;

/// <summary>A fighter's mind: runs its state graph on the fighter's own clock.</summary>
public class EntityStateController : StateController<EntityStateController>
{
    public EntityStateController() => SetDefaultState(HeroStateGraph.Setup);

    public ICombatHero Combatant { get; private set; } = null!;

    public ISkillTarget SkillTarget { get; private set; } = null!;

    public TimeLayer Clock { get; private set; } = null!;

    /// <summary>The fighter, when it is one of a battle rather than a stand-in.</summary>
    public HeroController? Hero => Combatant as HeroController;

    protected override float Now => Clock?.Time ?? 0;

    public void Initialize(ICombatHero combatHero, ISkillTarget skillTarget) =>
        (Combatant, SkillTarget, Clock) = (combatHero, skillTarget, combatHero.EntityClock);
}
