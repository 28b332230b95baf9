namespace Hexhold.Game.Data;

/// <summary>A hint offered to an idle player. The device remembers how often in a row it was ignored.</summary>
public sealed class ServiceTutorialGoalData : ServiceTutorialData
{
    public const string IGNORE_MAP_KEY = "tutorialGoalIgnoreCounts";

    public ServiceTutorialGoalData(JSONObject json)
        : base(json)
    {
        Priority = json.GetInt("priority");
        NavbarTabKey = json["navbar_tab_object_key"]?.StringValue;
    }

    public ServiceTutorialGoalData(ServiceTutorialGoalData goal, IEnumerable<ServiceTutorialStepData>? stepOverride)
        : base(goal, stepOverride)
    {
        Priority = goal.Priority;
        NavbarTabKey = goal.NavbarTabKey;
    }

    /// <summary>Higher is offered first.</summary>
    public int Priority { get; }

    /// <summary>The object key of the navigation tab that the goal leads to.</summary>
    public string? NavbarTabKey { get; }

    public int IgnoreCount => ReadIgnoreCounts().GetValueOrDefault(ID);

    public override void OnStepIgnored(bool ignored)
    {
        var counts = ReadIgnoreCounts();
        counts[ID] = ignored ? counts.GetValueOrDefault(ID) + 1 : 0;
        JsonPreferences.Set(IGNORE_MAP_KEY, counts);
    }

    /// <summary>The counts on this device; damaged ones are forgotten rather than trusted.</summary>
    private static Dictionary<int, int> ReadIgnoreCounts() =>
        JsonPreferences.Get<Dictionary<int, int>>(IGNORE_MAP_KEY) ?? [];
}
