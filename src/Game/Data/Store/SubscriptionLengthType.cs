namespace Hexhold.Game.Data;

/// <summary>The period by which a subscription renews.</summary>
public enum SubscriptionLengthType
{
    Week = 1,
    Month = 2,
}
