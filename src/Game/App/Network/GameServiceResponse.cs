namespace Hexhold.Game.App;

/// <summary>The header that every answer carries beside its state.</summary>
public class GameServiceResponse(JSONObject json)
{
    public ServiceBasicData Response { get; } = new(json);
    public ServiceRequestData Request { get; } = new(json.GetField("request"));
    public bool InvalidCredentials { get; } = JSONUtils.ToJSONInt(json, "invalid_credentials", 0) > 0;
}

/// <summary>The header of the answers that let a player in: "getUserAccount" and "init".</summary>
public sealed class InitResponse(JSONObject json) : GameServiceResponse(json)
{
    public bool IsBanned { get; } = JSONUtils.ToJSONBool(json, "is_banned", false);
    public int LatestClientVersion { get; } = json.GetInt("version");
    public int MinimumClientVersion { get; } = json.GetInt("minimum_client_version");
}

/// <summary>The outcome of a request, with the server's words for the player.</summary>
public sealed class ServiceBasicData(JSONObject json) : ServiceData
{
    public string TimeStamp { get; } = JSONUtils.ToJSONString(json, "time", "");
    public string Version { get; } = JSONUtils.ToJSONString(json, "version", "");
    public bool Result { get; } = JSONUtils.ToJSONBool(json, "result", true);
    public IReadOnlyList<string> ResultMessages { get; } = JSONUtils.ToJSONStringList(json, "result_message");
    public IReadOnlyList<ServiceWarningData> Warnings { get; } = json.GetRecords<ServiceWarningData>("warnings");

    public string ResultMessage => string.Concat(ResultMessages);
    public string AllWarnings => string.Concat(Warnings.Select(warning => warning.Message));

    public override string ToString() =>
        $"[ServiceBasicData: TimeStamp={TimeStamp}, Version={Version}, Result={Result}, "
        + $"AllWarnings={AllWarnings}, ResultMessage={ResultMessage}]";
}

/// <summary>Something that the server found wrong with a request that it still carried out.</summary>
public sealed class ServiceWarningData(JSONObject json) : ServiceData
{
    public string Code { get; } = JSONUtils.ToJSONString(json, "code", "");
    public string Message { get; } = JSONUtils.ToJSONString(json, "message", "");
}

/// <summary>The server's echo of a request. Its texts are null when the answer has none.</summary>
public sealed class ServiceRequestData(JSONObject? json) : ServiceData
{
    public string? Message { get; } = json?.GetString("message", "");
    public string? UserID { get; } = json?.GetString("user_id", "");
    public string? Password { get; } = json?.GetString("password", "");
    public int ProductID { get; } = json?.GetInt("pack_id", json.GetInt("item_id")) ?? 0;
}
