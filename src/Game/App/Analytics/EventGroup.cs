namespace Hexhold.Game.App;

/// <summary>The analytics events of one area. Without the publisher's library they are dropped.</summary>
public abstract class EventGroup
{
    /// <summary>Events whose names begin with this are passed on to the attribution service.</summary>
    private const string AttributionPrefix = "attribution.";

    protected static void Send(string name, Dictionary<string, object?> parameters) =>
        QuorvantAPI.Instance?.Analytics.AddEvent(name, parameters);

    protected static void SendAttribution(string eventID) => Send(AttributionPrefix + eventID, []);

    /// <summary>Reports a milestone the first time that it is <paramref name="reached"/> on this device.</summary>
    protected static void SendMilestone(string eventID, bool reached = true)
    {
        var flag = AttributionPrefix + eventID;
        if (!reached || Preferences.GetInt(flag, 0) == 1)
            return;

        Preferences.SetInt(flag, 1);
        SendAttribution(eventID);
    }
}
