namespace Hexhold.Game.UI;

/// <summary>How finely a <see cref="TimeTicker"/> counts. The number is how many units it shows at most.</summary>
public enum TimeSigs
{
    Weeks = 1,
    Days,
    Hours,
    Minutes,
    Seconds,
}
