/*
 * Holds constant keys for LocalizationController's look-ups, where a value that no table has a
 * text for comes back as itself or as an empty string, not as an exception.
 */
namespace Hexhold.Game.Core;

/// <summary>The localisation keys that the code names. Lower case marks where the text has a placeholder.</summary>
public static class LocalizationKeys
{
    public const string DELETE = "DELETE";
    public const string CLAIM = "CLAIM";
    public const string BLOCK = "BLOCK";
    public const string FMT_RANK_VAL = "FMT_RANK_VAL";
    public const string CONNECTING_TO_GAME_SERVER = "CONNECTING_TO_GAME_SERVER";
    public const string SETTING_UP_GAME_LOGIC = "SETTING_UP_GAME_LOGIC";
    public const string LOADING_ASSETS = "LOADING_ASSETS";
    public const string DOWNLOADING_ASSETS = "DOWNLOADING_ASSETS";
    public const string FINISHING_SET_UP = "FINISHING_SET_UP";
    public const string EQUIPMENT = "EQUIPMENT";
    public const string REWARD = "REWARD";
    public const string HERO = "HERO";
    /// <summary>
    /// Only the name has lower case: LooksLikeKey rejects "A_RANDOM_val", so with that value a
    /// default Lookup that finds no text would return it without raising KeyMissed.
    /// </summary>
    public const string A_RANDOM_val = "A_RANDOM_VAL";
}
