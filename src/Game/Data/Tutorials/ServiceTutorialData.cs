namespace Hexhold.Game.Data;

/// <summary>A tutorial: its steps, and what starts it.</summary>
public class ServiceTutorialData : ServiceData
{
    public ServiceTutorialData(JSONObject json)
    {
        ID = json.GetInt("id");
        Steps = new(json.GetRecords<ServiceTutorialStepData>("steps"));
        Repeats = json.GetBool("repeats");
        MaxRepeats = json["max_repeats"]?.IntValue;
        Requirements = json.GetRecord<ServiceTutorialRequirementData>("req");
        TrackedByAnalytics = json.GetBool("analytics", true);
    }

    /// <summary>A tutorial built in code.</summary>
    public ServiceTutorialData(int id, bool repeats, IEnumerable<ServiceTutorialStepData> steps)
    {
        ID = id;
        Repeats = repeats;
        Steps = new(steps);
    }

    public ServiceTutorialData(ServiceTutorialData tutorial, IEnumerable<ServiceTutorialStepData>? stepOverride)
        : this(tutorial.ID, tutorial.Repeats, stepOverride ?? tutorial.Steps)
    {
        MaxRepeats = tutorial.MaxRepeats;
        Requirements = tutorial.Requirements;
        TrackedByAnalytics = tutorial.TrackedByAnalytics;
    }

    public int ID { get; }

    public TutorialSteps Steps { get; }

    public bool Repeats { get; }

    public int? MaxRepeats { get; }

    public ServiceTutorialRequirementData? Requirements { get; }

    public bool TrackedByAnalytics { get; }

    /// <summary>A contextual tutorial starts when its requirements are met, and points where they say.</summary>
    public bool IsContextual => Requirements is not null;

    public bool RequirementsMet => Requirements?.AreAllRequirementsMet() ?? true;

    public SceneObject? ContextualFocusObject => Requirements
        ?.GetRequirementsOfType<ServiceTutorialRequirementDatum>()
        .Find(requirement => requirement.IsRequirementMet)
        ?.GetFocusObject();

    /// <summary>Told of each touch during a step: ignored when it missed the focused object.</summary>
    public virtual void OnStepIgnored(bool ignored)
    {
    }
}
