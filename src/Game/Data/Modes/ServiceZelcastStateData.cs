namespace Hexhold.Game.Data;

/// <summary>How far the player has climbed in the current period.</summary>
public sealed class ServiceZelcastStateData(JSONObject json) : ServiceData
{
    /// <summary>The state before the server has answered.</summary>
    public ServiceZelcastStateData()
        : this(JSONObject.empty) => totalFloors = 1000;

    public int progress { get; } = json.GetInt("progress");

    public int maxProgress { get; } = json.GetInt("max_progress");

    public int totalFloors { get; } = json.GetInt("floors");

    public long endTime { get; } = json.GetLong("end_time");

    public ServiceMissionData? nextMission { get; } = json.GetRecord<ServiceMissionData>("next_mission");

    public ZelcastResetButtonStatus resetButtonStatus { get; } =
        json.GetEnum<ZelcastResetButtonStatus>("drop_reset_point");

    /// <summary>The floor that a reset takes the player back to.</summary>
    public int resetPoint { get; } = json.GetInt("reset_point");
}
