namespace Hexhold.Game.Economy;

/// <summary>The places that offer a rewarded video. The names travel to the ad mediator and the server.</summary>
public static class VideoPlacement
{
    public const string ResourceBoost = "2x_boost";
    public const string HeroBooster = "hero_booster";
    public const string BattleChest = "battle_chest";
    public const string ChallengeTrials = "challenge_trials";
}
