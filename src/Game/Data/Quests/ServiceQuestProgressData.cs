namespace Hexhold.Game.Data;

/// <summary>The player's progress on one quest.</summary>
public sealed class ServiceQuestProgressData(int id, double progress = 0, QuestStatus status = QuestStatus.Incomplete)
    : ServiceData
{
    public ServiceQuestProgressData(JSONObject json)
        : this(json.GetInt("id"), json.GetDouble("progress"), json.GetEnum<QuestStatus>("status"))
    {
    }

    public int ID { get; } = id;

    public double Progress { get; } = progress;

    public QuestStatus Status { get; private set; } = status;

    /// <summary>The server time at which the record was made.</summary>
    public long Timestamp { get; } = Managers.GameTime.seconds;

    public void SetStatusLocal(QuestStatus newStatus) => Status = newStatus;
}
