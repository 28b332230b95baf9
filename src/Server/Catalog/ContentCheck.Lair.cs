namespace Hexhold.Server.Catalog;

internal sealed partial class ContentCheck
{
    private const string LairFile = "Data/lair.json";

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
            foreach (var grant in room.Boosts)
            {
                var known = lair.Boosts.Any(boost => boost.Id == grant.Boost) || _data.Boosts.Any(boost => boost.Id == grant.Boost);
                Expect(known, $"{LairFile}: {room.Name}", $"there is no boost \"{grant.Boost}\"");
            }
        }
    }
}
