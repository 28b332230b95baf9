namespace Hexhold.Game.Battle;

/// <summary>
/// A clash tab with a list for the solo clash and one for the clan clash, the switch between them, and the clan's own
/// line; a player without a clan sees what would let them take part instead.
/// </summary>
public abstract class PVPEventListContainer : PVPEventTabContainer
{
    protected PVPEventGuildInfo? _guildInfo;
    protected DataList _listSolo = null!;
    protected DataList _listClan = null!;
    protected SceneObject _containerSolo = null!;
    protected SceneObject _containerClan = null!;
    protected TabSystemElement _soloTab = null!;
    protected TabSystemElement _clanTab = null!;
    protected SceneObject _listContainer = null!;
    protected ClanRequiredElement _locked = null!;
    private readonly OpenListening _clanNews = new();
    private int? _filledForClan;

    protected bool IsLocked => _locked.SceneObject.ActiveSelf;

    private static int? UserGuildID => Managers.Guilds.UserGuildData?.GuildID;

    public override void Populate(ServiceEventData? soloData, ServiceEventData? clanData, ClashType clashType)
    {
        base.Populate(soloData, clanData, clashType);
        _filledForClan = UserGuildID;
    }

    public override void Refresh()
    {
        base.Refresh();
        var offersClan = Managers.Feature.IsUnlocked(FeatureKeys.CLAN_CLASH, true) && _clanData is not null;
        _soloTab.SetActive(offersClan);
        _clanTab.SetActive(offersClan);
        if (offersClan)
            (_clashType == ClashType.Clan ? _clanTab : _soloTab).Select();
        if (_guildInfo is not null && _clanData is not null)
            _guildInfo.Populate(_clanData, tierFormat: true);

        var solo = _clashType == ClashType.Solo;
        _playerInfo?.SetActive(solo);
        _guildInfo?.SetActive(!solo);
        _containerSolo.SetActive(solo);
        _containerClan.SetActive(!solo);

        var locked = !solo && !Managers.Events.AreClanClashRequirementsMet;
        _locked.SetActive(locked);
        if (!locked)
            return;

        _guildInfo?.SetActive(false);
        _listContainer.SetActive(false);
        _locked.Populate();
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        _clanNews.Start(Lifetime).To(BusEvents.UserGuildDataUpdated, OnClanNews);
    }

    /// <summary>
    /// A player who joins a clan from the clan side, or leaves one, finds the side filled anew for the clan, and the
    /// tab on show drawn again; news of the same clan changes nothing.
    /// </summary>
    private void OnClanNews()
    {
        if (_eventData is null || UserGuildID == _filledForClan)
            return;

        Populate(_eventData, _clanData, _clashType);
        if (SceneObject.ActiveInHierarchy)
            Refresh();
    }

    /// <summary>The list of one clash, as the tab shows it.</summary>
    protected abstract SceneObject List(ClashType type, out DataList list);

    /// <summary>What stands over the lists, such as a wait or an empty state.</summary>
    protected virtual IEnumerable<SceneObject> Overlays() => [];

    protected override SceneObject Layout()
    {
        var layout = Column(Row(ModeTab("CLASH_SOLO", ClashType.Solo, out _soloTab).Flex(),
                    ModeTab("CLASH_CLAN", ClashType.Clan, out _clanTab).Flex())
                .Named("Solo or clan").With(new TabSystem()),
                Embed(out EventPlayerInfo player),
                Embed(out PVPEventGuildInfo clan).Hidden(),
                Stack([
                        Stack(List(ClashType.Solo, out _listSolo).Fill().As(out _containerSolo),
                                List(ClashType.Clan, out _listClan).Fill().As(out _containerClan).Hidden())
                            .Fill().As(out _listContainer),
                        Embed(out _locked).Fill().Hidden(),
                        .. Overlays(),
                    ])
                    .Flex())
            .Gap(Theme.SmallGap);
        (_playerInfo, _guildInfo) = (player, clan);
        return layout;
    }

    private SceneObject ModeTab(string key, ClashType type, out TabSystemElement tab) =>
        TabFace(Number(key)).Named(key).Tappable(() => GetInParent<EventPVPDetailsUI>()?.SetClashMode(type))
            .With(tab = new TabSystemElement());
}
