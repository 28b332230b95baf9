namespace Hexhold.Game.Data;

/// <summary>Readers for the kinds of field that many records share.</summary>
public static class RecordReaders
{
    public static ServiceAssetPrefabData? GetAsset(this JSONObject json, string name) =>
        json.GetRecord<ServiceAssetPrefabData>(name);

    public static Color? GetColor(this JSONObject json, string name) =>
        json[name] is { } field ? ParseColor(field.StringValue) : null;

    /// <summary>Reads an HTML colour; anything else gives transparent black.</summary>
    public static Color ParseColor(string? html) => Color.TryParse(html ?? "", out var color) ? color : default;
}
