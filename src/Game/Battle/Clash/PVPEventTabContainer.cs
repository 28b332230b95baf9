namespace Hexhold.Game.Battle;

/// <summary>A tab of the clash screen: it shows the solo clash or its clan clash, and the player's own line.</summary>
public class PVPEventTabContainer : EventDetailTabContainer
{
    protected EventPlayerInfo? _playerInfo;
    protected ServiceEventData? _clanData;
    protected ClashType _clashType;

    public ClashType ClashType => _clashType;

    public override void Refresh() => _playerInfo?.Populate(_eventData, tierFormat: true);

    public virtual void Populate(ServiceEventData? soloData, ServiceEventData? clanData, ClashType clashType) =>
        RefreshData(soloData, clanData, clashType);

    public virtual void RefreshData(ServiceEventData? soloData, ServiceEventData? clanData, ClashType clashType)
    {
        RefreshData(soloData);
        _clanData = clanData;
        _clashType = clashType;
    }
}
