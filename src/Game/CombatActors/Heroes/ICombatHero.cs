namespace Hexhold.Game.CombatActors;

/// <summary>A fighter as its state graph sees it.</summary>
public interface ICombatHero
{
    ISkillWatcher? SkillWatcher { get; }

    TimeLayer EntityClock { get; }

    TimeLayer MovementClock { get; }

    bool IsQueuedSkillComplete { get; }

    SkillModel.SkillState QueuedSkillState { get; }

    IHexFieldAgent? Mover { get; }

    HeroArtAsset? ArtAsset { get; }

    ServiceCombatHeroData? HeroData { get; }

    /// <summary>The scale of whichever clock the figure follows now.</summary>
    float GetSpeedModifier();
}
