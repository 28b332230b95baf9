namespace Hexhold.Game.Data;

/// <summary>One visual effect of a skill or a status.</summary>
public sealed record EffectArtAsset
{
    public Func<SceneObject>? Prefab { get; init; }

    /// <summary>The content key of the sound played when the effect appears.</summary>
    public string? AudioSFX { get; init; }

    /// <summary>In seconds.</summary>
    public float Duration { get; init; } = 1;

    /// <summary>When set, the effect loops until this status leaves the hero.</summary>
    public StatusType LoopForStatus { get; init; }

    /// <summary>The effect sits on the acting hero rather than on the target.</summary>
    public bool IsActorEffect { get; init; }

    public EffectSpawn SpawnPoint { get; init; } = new(EffectSpawn.Location.Midpoint, "weaponpoint");
}
