namespace Hexhold.Game.Data;

/// <summary>The art of one kind of lair room.</summary>
public sealed class RoomArtAsset(Sprite icon, Sprite portrait, Func<SceneObject> defaultPrefab)
{
    public Sprite Icon { get; } = icon;

    public Sprite Portrait { get; } = portrait;

    public Func<SceneObject>? LockedPrefab { private get; init; }

    /// <summary>The models of particular room levels.</summary>
    public Dictionary<int, Func<SceneObject>> LevelVariants { private get; init; } = [];

    public Func<SceneObject> GetPrefab(int? level = null, bool locked = false) =>
        (locked ? LockedPrefab : null)
        ?? (level is { } known ? LevelVariants.GetValueOrDefault(known) : null)
        ?? defaultPrefab;
}
