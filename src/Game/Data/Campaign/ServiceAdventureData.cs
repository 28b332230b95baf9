namespace Hexhold.Game.Data;

/// <summary>A stop on the campaign map. Its id is its position in the list of adventures.</summary>
public sealed class ServiceAdventureData(JSONObject json) : ServiceData
{
    public int MissionID { get; } = json.GetInt("id");

    public ServiceAssetPrefabData? PreviewImage { get; } = json.GetAsset("preview_image");

    public ServiceMissionData? MissionDefinition => Managers.Mission.GetMission(MissionID);
}
