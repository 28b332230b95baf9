namespace Hexhold.Game.Data;

/// <summary>What a subscription gives.</summary>
public enum SubscriptionType
{
    NoAds = 1,
}
