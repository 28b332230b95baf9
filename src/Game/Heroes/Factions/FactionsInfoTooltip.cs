namespace Hexhold.Game.Heroes;

/// <summary>Explains the factions: the origins and teams, and the formations that earn a squad its bonus.</summary>
public sealed class FactionsInfoTooltip : Component
{
    private FactionInfoPanel<FactionElement> _origins = null!;
    private FactionInfoPanel<FactionBonusElement> _originFormations = null!;
    private FactionInfoPanel<FactionElement> _teams = null!;
    private FactionInfoPanel<FactionBonusElement> _teamFormations = null!;

    public static string ResourcePath => "Factions Info Tooltip";

    private (Button Toggle, Action<bool> Open)[] Panels =>
    [
        (_origins.ToggleButton, _origins.Toggle),
        (_originFormations.ToggleButton, _originFormations.Toggle),
        (_teams.ToggleButton, _teams.Toggle),
        (_teamFormations.ToggleButton, _teamFormations.Toggle),
    ];

    public static async Task Open(SceneObject? anchor) =>
        (await Managers.Popup.GetOrLoadPopup<FactionsInfoTooltip>()).Populate(anchor);

    public void Populate(SceneObject? anchor)
    {
        var factions = Managers.Faction;
        _origins.Populate(factions.Origins);
        _originFormations.Populate(factions.Formations.Where(formation => formation.PrimaryType == FactionType.Origin));
        _teams.Populate(factions.Teams);
        _teamFormations.Populate(factions.Formations.Where(formation => formation.PrimaryType == FactionType.Team));
        OpenPanel(0);
    }

    public void OpenPanel(int panel)
    {
        for (var i = 0; i < Panels.Length; i++)
            Panels[i].Open(i == panel);
    }

    protected override void OnCreated()
    {
        for (var i = 0; i < Panels.Length; i++)
        {
            var index = i;
            Panels[i].Toggle.Clicked += () => OpenPanel(index);
        }
    }

    protected override SceneObject Layout() =>
        Dialog(Role.Info, Title("FACTIONS"),
                Scroll(Column(Embed(out _origins, new("FACTION_ORIGINS")),
                        Embed(out _originFormations, new("FACTION_ORIGIN_FORMATIONS")),
                        Embed(out _teams, new("FACTION_TEAMS")),
                        Embed(out _teamFormations, new("FACTION_TEAM_FORMATIONS")))
                    .Gap(Theme.SmallGap)).Height(1200))
            .Closable(this.ClosePopup);
}
