namespace Hexhold.Game.LiveOps;

/// <summary>
/// Tells which parts of the game the player may use. Requirements are tested at each call, so a feature opens the
/// moment that they are met.
/// </summary>
public sealed class FeatureManager : AbstractManager
{
    private Dictionary<string, ServiceFeatureData> _featureData = [];

    /// <summary>Raised whenever a new feature list has arrived.</summary>
    public event Action? FeatureLocksUpdate;

    public override void OnAPIResponse(JSONObject json)
    {
        if (json.FieldValue("features", ref _featureData, feature => feature.ID))
            FeatureLocksUpdate?.Invoke();
    }

    /// <summary>
    /// Whether the player may use a feature. One that the server has not named is open, unless the caller asks that it
    /// be closed.
    /// </summary>
    public bool IsUnlocked(string featureID, bool unlockedIfMissing = true) =>
        GetFeatureData(featureID)?.IsUnlocked ?? unlockedIfMissing;

    public ServiceRequirementData? GetUnlockRequirements(string featureID) => GetFeatureData(featureID)?.Requirement;

    public ServiceFeatureData? GetFeatureData(string featureID) => _featureData.GetValueOrDefault(featureID);

    public List<ServiceFeatureData> GetFeaturesForMenu() =>
        [.. _featureData.Values.Where(feature => feature.ShowInMenu && feature.IsUnlocked)];

    public List<ServiceFeatureData> GetFeaturesForHeadquarters() =>
        [.. _featureData.Values.Where(feature => feature.ShowInHeadquarters)];
}
