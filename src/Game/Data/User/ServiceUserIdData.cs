using Newtonsoft.Json;

namespace Hexhold.Game.Data;

/// <summary>A player's short identity. The avatar, frame and title are item ids.</summary>
[JsonObject(MemberSerialization.OptIn)]
public class ServiceUserIdData : ServiceData
{
    public ServiceUserIdData()
    {
    }

    public ServiceUserIdData(JSONObject json)
    {
        Name = json.GetString("name");
        UserID = json.GetString("user_id");
        AvatarID = json.GetInt("icon");
        FrameID = json.GetInt("frame");
        TitleID = json.GetInt("title");
    }

    [JsonProperty("name")]
    public string Name { get; set; } = "";

    [JsonProperty("user_id")]
    public string UserID { get; init; } = "";

    [JsonProperty("icon")]
    public int AvatarID { get; set; }

    [JsonProperty("frame")]
    public int FrameID { get; set; }

    [JsonProperty("title")]
    public int TitleID { get; set; }

    /// <summary>
    /// The name and, dimmed, the number after it. A name too long for its line breaks before the number, which the
    /// space without width allows, rather than in the number.
    /// </summary>
    public string FullUsername =>
        $"<color=white>{Markup.Literal(Name)}</color>{Markup.BreakHere}<color=#999>#{Markup.Literal(UserID)}</color>";
}
