namespace Hexhold.Game.LiveOps;

/// <summary>What shows the banners of <see cref="GameNotifications"/>, one at a time.</summary>
public abstract class AbstractNotificationPopup : Component
{
    private float displayTime = 3;

    /// <summary>For how many seconds a banner stays unless it is tapped.</summary>
    public float DisplayTime
    {
        get => displayTime;
        init => displayTime = value;
    }

    /// <summary>Shows one banner, and ends when it has gone.</summary>
    public abstract Task Show(GameNotification notification);

    public abstract bool IsShowable(GameNotification notification);
}
