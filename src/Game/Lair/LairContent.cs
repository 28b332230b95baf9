/*
 * Register fills the catalogue with builders under string keys, and other code finds the lair's
 * art by those keys. Renaming a room or size in the arrays changes both its key and the sprite it
 * looks up.
 */
namespace Hexhold.Game.Lair;

/// <summary>Puts the lair's scenes, rows, rooms and the looks of its pile into the content catalogue.</summary>
public static class LairContent
{
    private static readonly string[] Rooms =
        ["heart", "still", "works", "store", "arena", "hall", "clan", "ladder", "siege", "foundry", "rock"];

    private static readonly string[] PileSizes = ["small", "medium", "large"];

    public static void Register()
    {
        LairController.Register();
        ComicArt.Register();
        Scenes.Register("LairBaseScene", LairArt.Mountain);
        // The keys come out as lair_row_1_slots and lair_row_2_slots. The outer lambda yields the
        // content, which is itself a function: each call of that inner one builds another row.
        foreach (var slots in (int[])[1, 2])
            Content.Register<Func<SceneObject>>($"lair_row_{slots}_slots", () => () => LairArt.RowOfSlots(slots));

        foreach (var room in Rooms)
            Content.Register($"rooms/{room}", () => RoomArt($"lair/room-{room}"));

        foreach (var size in PileSizes)
        {
            Content.Register<Func<SceneObject>>(
                $"lair/pile-{size}", () => () => Picture(Sprites.Get($"lair/heap-{size}")).Size(150, 120));
        }
    }

    private static RoomArtAsset RoomArt(string sprite) =>
        new(Sprites.Get(sprite), Sprites.Get(sprite), () => LairArt.RoomModel(sprite))
        {
            LockedPrefab = () => LairArt.RoomModel(sprite, locked: true),
        };
}
