/*
 * Describes an act as an inclusive range of adventure ids, from which length and membership are
 * computed; the adventures at its ends are looked up again on each access.
 */
namespace Hexhold.Game.Data;

/// <summary>A run of consecutive adventures, both ends included.</summary>
public sealed class ServiceAdventureActData(JSONObject json) : ServiceData
{
    public int StartingAdventureID { get; } = json.GetInt("start");

    public int EndingAdventureID { get; } = json.GetInt("end");

    public int EndOfActHeroID { get; } = json.GetInt("hero_id");

    public ServiceAdventureData? StartingAdventure => Managers.Mission.GetAdventure(StartingAdventureID);

    public ServiceAdventureData? EndingAdventure => Managers.Mission.GetAdventure(EndingAdventureID);

    /// <summary>
    /// Adds 1 because both ends count: 4 to 6 gives 3.
    /// </summary>
    public int Length => EndingAdventureID - StartingAdventureID + 1;

    public bool Contains(int adventureID) => StartingAdventureID <= adventureID && adventureID <= EndingAdventureID;
}
