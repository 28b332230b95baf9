/*
 * Checks the codex and the lair, which lean on each other: a comic may be opened by the item that
 * a room gives. CheckCodex therefore reads the lair's rooms as well as its own entries. CheckLair
 * goes through cells, rooms and the boosts that rooms grant, and leaves a room's feature to
 * CheckRoomFeature.
 */
namespace Hexhold.Server.Catalog;

internal sealed partial class ContentCheck
{
    private const string LairFile = "Data/lair.json";

    private void CheckCodex()
    {
        CheckEach("Data/codex.json", _data.Codex.Entries, entry => entry.Name, entry => entry.ToWire(_data));
        CheckEach("Data/codex.json", _data.Codex.Categories, category => category.Id, category => category);
        foreach (var entry in _data.Codex.Entries)
        {
            var where = $"Data/codex.json: {entry.Name}";
            Expect(
                _data.Codex.Categories.Any(category => category.Id == entry.Category), where,
                "there is no such category");
            // The count includes the entry itself, so 1 means that no other comic has the item.
            Expect(
                _data.Codex.Entries.Count(other => other.Item == entry.Item) == 1, where,
                "its item opens another comic too");
            var gifted = _data.Lair.Rooms.Any(room => room.Gift == entry.Item);
            // A mission, when one is set, must lie from 1 to the number of missions, and a room's
            // gift does not make up for one out of range. The gift counts only when no mission is
            // set.
            Expect(entry.Mission is { } mission ? mission >= 1 && mission <= _data.Missions.Count : gifted, where,
                "nothing opens it: it needs a mission of the campaign, or a room that gives its item");
        }
    }

    private void CheckLair()
    {
        var lair = _data.Lair;
        CheckEach(LairFile, lair.Rooms, room => room.Name, room => room.ToWire(_data));
        CheckEach(LairFile, lair.Boosts, boost => boost.Id, boost => boost.ToWire(_data, 0));
        CheckWire(LairFile, lair.RowsToWire);
        foreach (var cell in lair.Cells)
        {
            var where = $"{LairFile}: cell {cell.Id}";
            Expect(lair.Rooms.Any(room => room.Id == cell.Room), where, $"there is no room {cell.Room}");
            Expect(lair.Cells.Count(other => other.Id == cell.Id) == 1, where, "the cell id is taken");
        }

        foreach (var room in lair.Rooms)
        {
            if (room.Feature is { } id)
                CheckRoomFeature(room.Name, id);

            foreach (var grant in room.Boosts)
            {
                // A room may grant a boost of the lair's own list or one of the general list, so
                // either is enough.
                var known = lair.Boosts.Any(boost => boost.Id == grant.Boost)
                    || _data.Boosts.Any(boost => boost.Id == grant.Boost);
                Expect(known, $"{LairFile}: {room.Name}", $"there is no boost \"{grant.Boost}\"");
            }
        }
    }

    /// <summary>A room that stands for a feature wears the feature's icon on its slot.</summary>
    private void CheckRoomFeature(string room, string id)
    {
        var where = $"{LairFile}: {room}";
        if (_data.Features.FirstOrDefault(feature => feature.Id == id) is not { } feature)
            Expect(false, where, $"there is no feature \"{id}\"");
        else
            Expect(feature.Icon is not null, where, $"its feature \"{id}\" has no icon for the room to wear");
    }
}
