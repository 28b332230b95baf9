namespace Hexhold.Game.Data;

/// <summary>How a set of rewards is presented.</summary>
public enum RewardType
{
    Fullscreen,
    Lightweight,
    WelcomeBack,
    ClaimableCache,
}
