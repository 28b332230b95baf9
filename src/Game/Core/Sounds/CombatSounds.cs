/*
 * Fixes the catalogue keys of the fight sounds as constants, so that a sound is registered and
 * asked for under the same string. SoundBank enters a recipe under each of them, in RegisterBlows
 * or in RegisterMagic.
 */
namespace Hexhold.Game.Core;

/// <summary>The content keys of the sounds of a fight, by kind.</summary>
public static class CombatSounds
{
    /// <summary>
    /// A key added here also needs an Effect call in SoundBank, since the constant alone enters
    /// nothing in the catalogue.
    /// </summary>
    public const string Swing = "sounds/swing";
    public const string Slash = "sounds/slash";
    public const string Smash = "sounds/smash";
    public const string Bow = "sounds/bow";
    public const string Gun = "sounds/gun";
    public const string Cast = "sounds/cast";
    public const string Fire = "sounds/fire";
    public const string Lightning = "sounds/lightning";
    public const string Poison = "sounds/poison";
    public const string Blast = "sounds/blast";
    public const string Heal = "sounds/heal";
    public const string Shield = "sounds/shield";
    public const string Blessing = "sounds/blessing";
    public const string Curse = "sounds/curse";
    public const string Summon = "sounds/summon";
    public const string Hit = "sounds/hit";
    public const string Death = "sounds/death";
    public const string Card = "sounds/card";
    public const string Bite = "sounds/bite";
    public const string Spit = "sounds/spit";
    public const string Throw = "sounds/throw";
    public const string Landing = "sounds/landing";
}
