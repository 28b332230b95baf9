namespace Hexhold.Game.UI;

/// <summary>Sits under an action and shows what it still needs: the first unmet condition, or else its costs.</summary>
public sealed class ActionRequirementsHandler : Component
{
    private readonly List<ActionRequirementElement> _elements = [];
    private ServiceRequirementDatum? _displayedReq;

    /// <summary>Raised whenever the elements have been filled again.</summary>
    public event Action? Refreshed;

    public Func<ActionRequirementElement> Template { get; init; } = () => new() { FormatCurrentAmount = true };

    public ServiceRequirementData? RequirementCost { get; private set; }

    /// <summary>The element of the first cost, while the costs are shown rather than an unmet condition.</summary>
    public ActionRequirementElement? FirstCostElement =>
        _displayedReq is null or ServiceItemData && Costs.Count > 0 ? _elements[0] : null;

    private IReadOnlyList<ServiceItemData> Costs => (RequirementCost as ServiceCostRequirementData)?.Items ?? [];

    public void Populate(ServiceRequirementData? requirementData)
    {
        RequirementCost = requirementData;
        Refresh();
    }

    /// <summary>Makes everything that is missing pulse, and says whether anything is.</summary>
    public bool HighlightMissingRequirement() =>
        _elements.Count(element => element.IsActiveAndEnabled && element.HighlightMissingRequirement()) > 0;

    /// <summary>Sends the player to where the missing thing is earned, and says whether anything is missing.</summary>
    public bool LocateMissingRequirement()
    {
        if (_displayedReq is { IsRequirementMet: false })
            Managers.GoTo.Requirement(_displayedReq, showMissingReqPopupIfNotFound: true);
        else if (Costs.FirstOrDefault(cost => !cost.IsRequirementMet) is { } missing)
            Managers.GoTo.ItemGenerator(missing.ItemID);
        else
            return false;
        return true;
    }

    /// <summary>Fills the elements again, for an owner whose elements leave their amounts to it.</summary>
    public void Refresh()
    {
        Follow(RequirementCost?.GetFirstUnmetRequirement());
        IReadOnlyList<ServiceRequirementDatum> shown =
            _displayedReq is null or ServiceItemData ? Costs : [_displayedReq];
        while (_elements.Count < shown.Count)
        {
            _elements.Add(SceneObject.Create(Template()));
            _elements[^1].SceneObject.SetParent(SceneObject);
        }

        foreach (var (index, element) in _elements.Index())
            element.Populate(shown.ElementAtOrDefault(index));
        Refreshed?.Invoke();
    }

    protected override SceneObject Layout() => Row().Named("Requirements").Gap(Theme.SmallGap).Justify(Align.Center);

    protected override void OnDestroyed() => Follow(null);

    private void Follow(ServiceRequirementDatum? requirement)
    {
        if (_displayedReq?.GetGameEventKeyForRefresh() is { Length: > 0 } oldEvent)
            Messenger.RemoveListener(oldEvent, Refresh);
        _displayedReq = requirement;
        if (_displayedReq?.GetGameEventKeyForRefresh() is { Length: > 0 } newEvent)
            Messenger.AddListener(newEvent, Refresh);
    }
}
