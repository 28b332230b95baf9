namespace Hexhold.Game.Combat;

/// <summary>
/// A unit in battle as the combat rules see it: a hero of either squad or a summoned unit. Its controller carries
/// out what the rules decide (hits, knock-outs, movement speed); of its animation, the rules only read a cast's clip
/// and set it running when a step moves the unit.
/// </summary>
public interface ICombatant : ISkillTarget
{
    HeroModel Model { get; }

    HeroTimeline Timeline { get; }

    /// <summary>The battle the unit fights in.</summary>
    IBattle Battle { get; }

    HexFieldAgent FieldAgent { get; }

    /// <summary>Standing and not knocked out; a summon also needs its presence.</summary>
    bool IsAlive { get; }

    /// <summary>How many damaging hits knock the unit out in the main-screen demo; 0 for a real battle.</summary>
    int Hitpoints { get; }

    /// <summary>The skill its caster holds now, if any.</summary>
    SkillModel? CurrentSkill { get; }

    /// <summary>The animator of its figure, whose skill clips carry the step events.</summary>
    Animator? Animator { get; }

    void Die();

    /// <summary>Queues a cast of the skill with the targets found for it.</summary>
    void TriggerSkill(SkillModel skill, TargetingData targeting);

    /// <summary>Flashes the unit and, when asked, plays its hit pose.</summary>
    void TakeHit(float influence, bool playHitAnim);

    /// <summary>Switches a freshly placed summon to its summoned behaviour.</summary>
    void SummonedActivation();

    /// <summary>Sets the movement clock from the unit's restrictions: stopped, halved or free.</summary>
    void CheckChangeInMovementSpeed();

    /// <summary>Shows the status icons of these trackings on the unit's health bar.</summary>
    void PopulateStatusUI(IReadOnlyList<Tracking> trackings);
}
