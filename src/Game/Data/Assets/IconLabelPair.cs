namespace Hexhold.Game.Data;

/// <summary>An icon with a label, for lists of small rows.</summary>
public sealed class IconLabelPair(ServiceAssetPrefabData? icon, string label) : ServiceData
{
    public IconLabelPair(JSONObject json)
        : this(json.GetAsset("icon"), json.GetString("label"))
    {
    }

    public ServiceAssetPrefabData? Icon { get; } = icon;

    public string Label { get; } = label;
}
