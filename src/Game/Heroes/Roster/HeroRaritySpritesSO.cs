using static Hexhold.Game.Combat.ServiceSkillData;

namespace Hexhold.Game.Heroes;

/// <summary>The frames, backgrounds and tint with which the hero screens show a rarity.</summary>
public static class HeroRaritySpritesSO
{
    public static Sprite GetHeaderFrame(int rarity) => Skin.Ribbon(RoleOf(rarity));

    public static Sprite GetHeaderBG(int rarity) => Skin.Tile(RoleOf(rarity));

    public static Sprite GetSkillBG(int rarity) => Skin.Tile(RoleOf(rarity));

    public static Sprite GetRoleBG(int rarity) => Skin.Pill(RoleOf(rarity));

    /// <summary>A card skill looks like a button, an auto skill like a tile, and any other is round.</summary>
    public static Sprite GetSkillFrame(SkillType skillType, int rarity) => skillType switch
    {
        SkillType.card => Skin.Button(RoleOf(rarity)),
        SkillType.auto => Skin.Tile(RoleOf(rarity)),
        _ => Skin.Disc(RoleOf(rarity)),
    };

    public static Color GetTintColor(int rarity) => Theme.Of(RoleOf(rarity)).Top;

    private static Role RoleOf(int rarity) => HeroCard.RoleOfStars(rarity);
}
