/*
 * Reads one store page from its JSON record when constructed and keeps the values unchanged
 * afterwards, including how offers without a row are laid out.
 */
namespace Hexhold.Game.Data;

/// <summary>A page of the store.</summary>
public sealed class ServiceStoreCategoryData(JSONObject json) : ServiceData
{
    public int CategoryID { get; } = json.GetInt("id");

    public string Name { get; } = json.GetString("name");

    public ServiceAssetPrefabData? Image { get; } = json.GetAsset("image_asset");

    public ServiceAssetPrefabData? StoreBanner { get; } = json.GetAsset("store_banner");

    public bool HideInStore { get; } = json.GetBool("hide_in_store");

    public UndefinedRowHandling UndefinedRowHandling { get; } =
        json.GetEnum("undefined_row_handling", UndefinedRowHandling.OneTilePerRow);

    /// <summary>The row at which offers without one start.</summary>
    public int? UndefinedRowFallbackID { get; } = json["undefined_row_fallback_id"]?.IntValue;

    /// <summary>
    /// The cast checks nothing: an id that the enum doesn't name still converts, to a value equal
    /// to no named member.
    /// </summary>
    public StoreCategory Category => (StoreCategory)CategoryID;
}
