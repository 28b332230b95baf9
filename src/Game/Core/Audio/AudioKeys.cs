/*
 * Holds content keys as constants, such as the click that AudioButtonHookup hands to
 * AudioManager.PlaySound. A value must name existing content: GetAudioClip returns without calling
 * back for a key that IsValidAddress rejects, so a mistyped one is silent and raises no error
 * there.
 */
namespace Hexhold.Game.Core;

/// <summary>The content keys of the music and sounds that have a fixed use.</summary>
public static class AudioKeys
{
    public const string Music_Main = "music/main";
    public const string Music_Combat = "music/combat";
    public const string Combat_Victory = "sounds/victory";
    public const string Combat_Defeat = "sounds/defeat";
    public const string Combat_BossIntro = "sounds/boss-intro";
    public const string UI_Generic_Button = "sounds/button";
    public const string UI_Generic_Button_Locked = "sounds/button-locked";
    public const string UI_Generic_Reward = "sounds/reward";
    public const string UI_Hero_Level_Up = "sounds/level-up";
    public const string UI_New_Hero_Reward = "sounds/new-hero";
    public const string UI_Duplicate_Hero_Reward = "sounds/duplicate-hero";
    public const string UI_Leveling_Up_Background = "sounds/levelling";
}
