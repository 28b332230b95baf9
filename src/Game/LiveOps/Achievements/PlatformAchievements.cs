/*
 * Holds the ids that AchievementManager pairs with numeric goals when it reports progress. The
 * goals themselves sit in that class, so changing a number in a name here moves no threshold, and
 * a new id does nothing until it is paired there.
 */
namespace Hexhold.Game.LiveOps;

/// <summary>The ids of the game's achievements at the platform's games service.</summary>
public static class PlatformAchievements
{
    public const string CompleteAct1 = "complete_act_1";
    public const string CompleteAct14 = "complete_act_14";
    public const string CompleteAct23 = "complete_act_23";
    public const string ClashRating1000 = "clash_rating_1000";
    public const string ClashRating5000 = "clash_rating_5000";
    public const string HeroLevel25 = "hero_level_25";
    public const string HeroLevel100 = "hero_level_100";
    public const string HeroLevel250 = "hero_level_250";
    public const string HeroStar2 = "hero_star_2";
    public const string HeroStar3 = "hero_star_3";
    public const string HeroStar4 = "hero_star_4";
    public const string HeroStar5 = "hero_star_5";
}
