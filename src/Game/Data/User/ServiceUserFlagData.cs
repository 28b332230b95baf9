/*
 * Carries the settings in two ways: read from the account's JSON, or, when that is missing, built
 * from empty JSON and then overlaid with the volumes stored on this device. The properties are
 * settable, and changing one here sends nothing by itself.
 */
namespace Hexhold.Game.Data;

/// <summary>The player's settings as the server keeps them. Screens change them here and then send them.</summary>
public sealed class ServiceUserFlagData(JSONObject json) : ServiceData
{
    private const int DefaultVolume = 50;

    /// <summary>The settings before the server has answered.</summary>
    public ServiceUserFlagData()
        : this(JSONObject.empty)
    {
        // The property initialisers have already run on the empty JSON, so these lines overwrite
        // their results. A volume that was never stored becomes 50.
        Music = Maths.RoundToInt(Preferences.GetFloat("music_volume", DefaultVolume));
        Sound = Maths.RoundToInt(Preferences.GetFloat("sound_volume", DefaultVolume));
        // Overrides the default of true that the initialiser has just applied.
        CombatResultsOn = false;
    }

    public CoppaComplianceValues CoppaComplianceValue { get; set; } = json.GetEnum<CoppaComplianceValues>("coppa");

    public int Music { get; set; } = json.ToJSONInt(UserFlags.MUSIC, DefaultVolume);

    public int Sound { get; set; } = json.ToJSONInt(UserFlags.SOUND, DefaultVolume);

    public int Tutorial { get; set; } = json.ToJSONInt(UserFlags.TUTORIAL);

    public bool AutoPilotOn { get; set; } = json.ToJSONBool(UserFlags.AUTOPILOT);

    /// <summary>The number of a <see cref="CombatSpeed"/>.</summary>
    public int Speed { get; set; } = json.ToJSONInt(UserFlags.SPEED);

    public bool CombatGridOn { get; set; } = json.ToJSONBool(UserFlags.SHOW_GRID);

    public bool CombatResultsOn { get; set; } = json.ToJSONBool(UserFlags.SHOW_RESULTS, true);

    public bool SkillIntrosOn { get; set; } = json.ToJSONBool(UserFlags.SHOW_SKILL_INTROS);

    public string Language { get; set; } = json.ToJSONStringFromStr(UserFlags.LANGUAGE);

    /// <summary>
    /// Outside developer mode the offset is 0, whatever the server sent.
    /// </summary>
    public long DevEventTimeOffset { get; set; } = AppInfo.DevMode ? json.ToJSONLong("dev_event_time_offset") : 0;

    /// <summary>
    /// Not read from the JSON, so it is false in each new instance, as is ShowMissions.
    /// </summary>
    public bool ShowFilters { get; set; }

    public bool ShowMissions { get; set; }

    /// <summary>
    /// Compares by the enum's numeric order, so reordering its values changes the answer.
    /// </summary>
    public bool ExceedsCoppaAge => CoppaComplianceValue > CoppaComplianceValues.Underage;
}
