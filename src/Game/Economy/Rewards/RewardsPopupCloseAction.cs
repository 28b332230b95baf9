namespace Hexhold.Game.Economy;

/// <summary>The buttons of the rewards popup, as flags so that a caller can ask for several.</summary>
[Flags]
public enum RewardsPopupCloseAction
{
    None = 0,
    Continue = 1,
    NextBattle = 2,
    BuyMore = 4,
    TryAgain = 8,
    Info = 16,
}
