namespace Hexhold.Game.Lair;

// The art of the rooms. A callback gets null when the art cannot be loaded, and is not called at all for an unknown
// room, a room that names no art, or before the manager has started.
public sealed partial class LairManager
{
    public void LoadRoomArtAsset(ServiceLairRoomDefinition? roomDef, Action<RoomArtAsset?> onLoaded)
    {
        if (roomDef?.ArtAsset is { } art && Status == TManagerStatus.Started)
            AssetUtils.Load(art, onLoaded);
    }

    public void LoadRoomModel(
        ServiceLairRoomDefinition? roomDef,
        Action<Func<SceneObject>?> onLoaded,
        int? level = null,
        bool locked = false) =>
        LoadRoomArtAsset(roomDef, art => onLoaded(art?.GetPrefab(level, locked)));

    public void LoadRoomIcon(ServiceLairRoomDefinition? roomDef, Action<Sprite?> onLoaded) =>
        LoadRoomArtAsset(roomDef, art => onLoaded(art?.Icon));

    public void LoadRoomPortrait(ServiceLairRoomDefinition? roomDef, Action<Sprite?> onLoaded) =>
        LoadRoomArtAsset(roomDef, art => onLoaded(art?.Portrait));

    public void LoadRoomArtAsset(int roomID, Action<RoomArtAsset?> onLoaded) =>
        LoadRoomArtAsset(GetRoomDefinition(roomID), onLoaded);

    public void LoadRoomModel(
        int roomID, Action<Func<SceneObject>?> onLoaded, int? level = null, bool locked = false) =>
        LoadRoomModel(GetRoomDefinition(roomID), onLoaded, level, locked);

    public void LoadRoomIcon(int roomID, Action<Sprite?> onLoaded) => LoadRoomIcon(GetRoomDefinition(roomID), onLoaded);

    public void LoadRoomPortrait(int roomID, Action<Sprite?> onLoaded) =>
        LoadRoomPortrait(GetRoomDefinition(roomID), onLoaded);
}
