/*
 * Describes a game feature from its JSON record: the display texts and flags are fixed at
 * construction, while the unlock state and the navigation action are worked out on each read.
 */
namespace Hexhold.Game.Data;

/// <summary>A feature of the game, what unlocks it and where it leads.</summary>
public sealed class ServiceFeatureData(JSONObject json) : ServiceData
{
    private readonly string _name = json.GetString("name");
    private readonly string _navigate = json.GetString("navigate");

    public string ID { get; } = json.GetString("id");

    public ServiceRequirementData? Requirement { get; } = json.GetRecord<ServiceRequirementData>("req");

    public bool ShowInMenu { get; } = json.GetBool("show_in_menu");

    public bool ShowInHeadquarters { get; } = json.GetBool("show_in_headquarters");

    public ServiceAssetPrefabData? Icon { get; } = json.GetAsset("icon");

    public ServiceAssetPrefabData? Image { get; } = json.GetAsset("image");

    public bool IsComingSoon { get; } = json.GetBool("coming_soon");

    /// <summary>
    /// Looks the method up by the navigate string from the record.
    /// </summary>
    public Action? NavigateAction => NavigateActionAttribute.GetNavigationMethod(_navigate);

    /// <summary>
    /// A feature without a requirement is unlocked from the start.
    /// </summary>
    public bool IsUnlocked => Requirement?.AreAllRequirementsMet() ?? true;

    /// <summary>
    /// Falls back to the id when the record gives no name.
    /// </summary>
    public string DisplayName => _name == "" ? ID : _name;
}
