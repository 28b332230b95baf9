using Newtonsoft.Json;

namespace Hexhold.Game.Data;

/// <summary>How the server names a piece of content: an image, an icon, a template or a scene.</summary>
[JsonConverter(typeof(TreeRecordConverter<ServiceAssetPrefabData>))]
public sealed class ServiceAssetPrefabData(string assetName, int assetBundleID = 0) : ServiceData
{
    public ServiceAssetPrefabData(JSONObject json)
        : this(json.ToJSONString("asset"), json.ToJSONInt("bundle_id"))
    {
    }

    /// <summary>The content key.</summary>
    [JsonProperty("asset")]
    public string assetName { get; } = assetName;

    [JsonProperty("bundle_id")]
    public int assetBundleID { get; } = assetBundleID;

    public override string ToString() => $"[ServiceAssetPrefabData name={assetName} bundle={assetBundleID}]";
}
