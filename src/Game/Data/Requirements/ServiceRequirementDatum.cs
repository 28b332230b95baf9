namespace Hexhold.Game.Data;

/// <summary>One condition. It answers from the managers' state at the moment it is asked.</summary>
public abstract class ServiceRequirementDatum : ServiceData
{
    protected ServiceRequirementDatum()
    {
    }

    protected ServiceRequirementDatum(JSONObject json)
        : base(json)
    {
    }

    public abstract bool IsRequirementMet { get; }

    /// <summary>Larger comes first in a set, and so is the first to be reported as missing.</summary>
    public virtual int SortOrder => 0;

    /// <summary>How many units of a quest's progress the condition stands for.</summary>
    public virtual int Weight => 1;

    protected ServiceRequirementData? Parent { get; private set; }

    protected virtual string RefreshEvent => "";

    public virtual void PopulateSprite(Image? image)
    {
    }

    public virtual string GetLabel() => "";

    /// <summary>The label with what is missing marked in colour.</summary>
    public virtual string GetFormattedLabel() => "";

    public void SetParent(ServiceRequirementData parent) => Parent = parent;

    /// <summary>The event after which the answer may have changed; empty when there is none.</summary>
    public string GetGameEventKeyForRefresh() => RefreshEvent;

    protected static string Text(string key) => LocalizationController.Lookup(key, true);
}
