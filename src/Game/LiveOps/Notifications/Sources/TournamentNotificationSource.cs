/*
 * Works out how long it is until a given number of hours before the active solo tournament ends,
 * and offers a notification only while that moment lies ahead.
 */
using static Hexhold.Game.Core.LocalizationController;

namespace Hexhold.Game.LiveOps;

/// <summary>Warns the player some hours before the running tournament ends.</summary>
public sealed class TournamentNotificationSource(int anticipationHours) : NotificationSource
{
    public override LocalNotificationData NotificationData
    {
        get
        {
            var hours = FormatLookup("FMT_TIME_ABBREVIATION_HOURS", anticipationHours);
            return new LocalNotificationData(
                DelaySeconds,
                $"Tournament{anticipationHours}",
                FormatLookup("VAL_REMAINING", hours),
                FormatLookup("TOURNAMENT_ENDS_IN_VAL", hours));
        }
    }

    /// <summary>
    /// Without an active tournament the sum is null and becomes 0, which NotificationTrigger
    /// refuses. An end 30 hours off with 24 hours' anticipation gives 21600 seconds.
    /// </summary>
    private long DelaySeconds =>
        Managers.Events.ActiveSoloTournament?.EndTime - anticipationHours * TimeSpan.SecondsPerHour - Now ?? 0;

    public override bool NotificationTrigger() => DelaySeconds > 0;
}
