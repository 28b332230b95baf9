using System.Globalization;

namespace Hexhold.Game.App;

/// <summary>What is known of the player's age.</summary>
public enum CoppaComplianceValues
{
    Underage,
    Adult,

    /// <summary>A child whose parent has agreed. Only the server says so.</summary>
    UnderageWithConsent,
}

/// <summary>The player's answer at the age gate, as it travels to the server.</summary>
public sealed record CoppaDataHelper(int ComplianceValue, string BirthYear);

/// <summary>The answer of the age gate that is stored on the device.</summary>
public sealed class CoppaCompliance
{
    public const string COPPA_COMPLIANCE_PLAYER_PREF_KEY = "coppa_compliance_value";
    public const string COPPA_BIRTH_YEAR_PLAYER_PREF_KEY = "coppa_birth_year";
    public const int MIN_CHILD_AGE = 13;

    public bool HasComplianceValue => Preferences.Has(COPPA_COMPLIANCE_PLAYER_PREF_KEY);
    public bool ExceedsCoppaAge => ComplianceValue > (int)CoppaComplianceValues.Underage;

    public int ComplianceValue
    {
        get => Preferences.GetInt(COPPA_COMPLIANCE_PLAYER_PREF_KEY, 0);
        set => Preferences.SetInt(COPPA_COMPLIANCE_PLAYER_PREF_KEY, value);
    }

    /// <summary>A year of four digits, or empty. Anything else is not stored.</summary>
    public string BirthYear
    {
        get => Preferences.GetString(COPPA_BIRTH_YEAR_PLAYER_PREF_KEY, "");
        set
        {
            if (DateTime.TryParseExact(value, "yyyy", CultureInfo.InvariantCulture, DateTimeStyles.None, out _))
                Preferences.SetString(COPPA_BIRTH_YEAR_PLAYER_PREF_KEY, value);
        }
    }

    public CoppaDataHelper Answer
    {
        get => new(ComplianceValue, BirthYear);
        set => (ComplianceValue, BirthYear) = value;
    }

    public int Age => AgeOf(BirthYear) ?? (ComplianceValue == (int)CoppaComplianceValues.Adult ? MIN_CHILD_AGE : 0);

    public static int? AgeOf(string birthYear) =>
        int.TryParse(birthYear, CultureInfo.InvariantCulture, out var year) ? Time.LocalNow.Year - year : null;

    public void ResetValues()
    {
        Preferences.Delete(COPPA_COMPLIANCE_PLAYER_PREF_KEY);
        Preferences.Delete(COPPA_BIRTH_YEAR_PLAYER_PREF_KEY);
    }
}
