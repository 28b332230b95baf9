namespace Hexhold.Game.Combat;

/// <summary>What an on/off status keeps a hero from doing.</summary>
public sealed class MajorStatDefinition(StatusType id, string nameKey, string iconRef)
    : StatDefinition(id, nameKey, iconRef)
{
    /// <summary>The hero moves at half speed.</summary>
    public bool HindersMovement { get; init; }

    /// <summary>The hero can neither walk nor use a skill that moves it.</summary>
    public bool RestrictsMovement { get; init; }

    /// <summary>The hero's cooldowns stand still.</summary>
    public bool RestrictsCooldown { get; init; }

    public IReadOnlyList<ServiceSkillData.SkillType> RestrictsSkills { get; init; } = [];

    /// <summary>
    /// The mark that a hero wears while the stat is on, besides the status's own: it loops at the feet until the stat
    /// goes off. None until the effects are in the catalogue.
    /// </summary>
    public SkillArtAsset.EffectDefinition? Effect => field ??= SkillArtAsset.EffectOf(EffectKeys.Held(ID)) is { } held
        ? new SkillArtAsset.EffectDefinition(0, held with
        {
            Duration = float.PositiveInfinity,
            LoopForStatus = ID,
            SpawnPoint = new(EffectSpawn.Location.Root),
        })
        : null;
}
