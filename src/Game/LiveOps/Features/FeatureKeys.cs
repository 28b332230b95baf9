/*
 * Names the features by the ids under which FeatureManager files the server's list. A caller
 * passes a key to IsUnlocked, which looks it up as an exact string. A key that the list lacks
 * counts as open by default, so a mistyped value unlocks its feature rather than raising an error.
 */
namespace Hexhold.Game.LiveOps;

/// <summary>The ids of the features that the client asks <see cref="FeatureManager"/> about.</summary>
public static class FeatureKeys
{
    public const string QUOR_PANEL = "quor_panel";
    public const string CHAT = "chat";
    public const string CHANGE_PLAYER_NAME = "change_player_name";
    public const string LAIR = "lair";
    public const string GUILDS = "guilds";
    public const string STORE = "store";
    public const string IAP = "iap";
    public const string STEW_KITCHEN = "stew_kitchen";
    public const string BATTLE_PASS = "battle_pass";
    public const string NEXT_BATTLE = "next_battle";
    public const string RETRY_BATTLE = "retry_battle";
    public const string BATTLE_AUTOPLAY = "battle_autoplay";
    public const string RARUZ_OVERODS = "raruz_overods";
    public const string BATTLE_2X_SPEED = "battle_2x_speed";
    public const string BATTLE_4X_SPEED = "battle_4x_speed";
    public const string SKIP_BOSS_INTRO = "skip_boss_intro";
    /// <summary>
    /// EventManager wants more than this key for clan clashes: guilds must be unlocked and the
    /// player must be in one.
    /// </summary>
    public const string CLAN_CLASH = "clan_clash";
    public const string EVENTS = "events";
    public const string CLAN_SIEGE = "clan_siege";
    /// <summary>
    /// The lookup goes by the value, which here differs from the constant's name; renaming the
    /// constant is harmless, changing the value is not.
    /// </summary>
    public const string DOWNLOAD_PROMPT = "download_prompt_variant";
    public const string GOOGLE_PLAY_SIGNIN = "google_play_signin";
    public const string GOOGLE_PLAY_ENABLED = "google_play_enabled";
    public const string SURRENDER = "surrender";
    public const string HERO_SELECT_BACK = "hero_select_back";
    public const string FLOATING_OFFER = "floating_offer";
    public const string HERO_FILTER = "hero_filter";
    public const string AD_BOOST_BUTTON = "ad_boost_button";
    public const string FREE_BOX_BUTTON = "free_box_button";
    public const string SQUAD_AUTO_ADD = "auto_add_hero_to_squad";
    public const string SUPER_SKILL_INTROS = "super_skill_intros";
    public const string COMBAT_RESULTS_SCREEN = "combat_results_screen";
    public const string MAIN_SCREEN_COMBAT_DEMO = "main_screen_combat_demo";
    /// <summary>
    /// Gated like CLAN_CLASH, through the same check of feature, guilds and membership.
    /// </summary>
    public const string GUILD_TOURNAMENT = "guild_tournament";
    public const string SKIP_GACHA_ANIMATION = "skip_gacha_animation";
    public const string AD_BOOST_REMINDER = "ad_boost_reminder";
    public const string FACTION_BONUSES = "faction_bonuses";
    public const string FEATURED_EVENT_REMINDER = "featured_event_reminder";
    public const string ITEM_MULTI_USE = "item_multi_use";
}
