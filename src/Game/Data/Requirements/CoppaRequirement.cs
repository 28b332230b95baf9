/*
 * Checks the age-gate answer in the user's flags against the one required by the data, which is
 * Adult when the field is absent.
 */
namespace Hexhold.Game.Data;

/// <summary>The player's answer at the age gate allows a feature.</summary>
public sealed class CoppaRequirement(JSONObject json) : ServiceRequirementDatum
{
    private readonly CoppaComplianceValues _required = json.GetEnum("value", CoppaComplianceValues.Adult);

    /// <summary>
    /// Missing user data or flags count as unmet, as does a required value other than the two
    /// listed.
    /// </summary>
    public override bool IsRequirementMet => Managers.User.UserData?.Flags is { } flags && _required switch
    {
        CoppaComplianceValues.UnderageWithConsent => flags.ExceedsCoppaAge,
        CoppaComplianceValues.Adult => flags.CoppaComplianceValue == CoppaComplianceValues.Adult,
        _ => false,
    };

    protected override string RefreshEvent => BusEvents.UserDataUpdated;
}
