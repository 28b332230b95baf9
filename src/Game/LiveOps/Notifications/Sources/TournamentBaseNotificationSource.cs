using static Hexhold.Game.Core.LocalizationController;

namespace Hexhold.Game.LiveOps;

/// <summary>Warns the player some hours before the running tournament ends.</summary>
public abstract class TournamentBaseNotificationSource : NotificationSource
{
    public abstract int AnticipationHours { get; }

    public string KeyName => $"Tournament{AnticipationHours}";

    public long AnticipationSecs => AnticipationHours * TimeSpan.SecondsPerHour;

    public override LocalNotificationData NotificationData
    {
        get
        {
            var hours = FormatLookup("FMT_TIME_ABBREVIATION_HOURS", AnticipationHours);
            return new LocalNotificationData(
                DelaySeconds,
                KeyName,
                FormatLookup("VAL_REMAINING", hours),
                FormatLookup("TOURNAMENT_ENDS_IN_VAL", hours));
        }
    }

    private long DelaySeconds => Managers.Events.ActiveSoloTournament?.EndTime - AnticipationSecs - Now ?? 0;

    public override bool NotificationTrigger() => DelaySeconds > 0;
}

/// <summary>Warns the player a day before the tournament ends.</summary>
public sealed class Tournament24NotificationSource : TournamentBaseNotificationSource
{
    public override int AnticipationHours => 24;
}

/// <summary>Warns the player three hours before the tournament ends.</summary>
public sealed class Tournament3NotificationSource : TournamentBaseNotificationSource
{
    public override int AnticipationHours => 3;
}
