/*
 * Fills four folding panels from the faction manager and keeps one of them open. Open loads the
 * popup and populates it, which unfolds the origins first; after that, each header's click goes
 * through OpenPanel.
 */
namespace Hexhold.Game.Heroes;

/// <summary>Explains the factions: the origins and teams, and the formations that earn a squad its bonus.</summary>
public sealed partial class FactionsInfoTooltip : Component
{
    public static string ResourcePath => "Factions Info Tooltip";

    /// <summary>
    /// A position here is the number that OpenPanel takes, so reordering the entries changes which
    /// panel Populate opens.
    /// </summary>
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

    /// <summary>
    /// Folds every panel but the chosen one; tapping the open panel's header leaves it open.
    /// </summary>
    public void OpenPanel(int panel)
    {
        for (var i = 0; i < Panels.Length; i++)
            Panels[i].Open(i == panel);
    }

    protected override void OnCreated()
    {
        for (var i = 0; i < Panels.Length; i++)
        {
            // Each handler needs its own copy: the loop variable is shared, so every click would
            // otherwise call OpenPanel(4) and fold all four.
            var index = i;
            Panels[i].Toggle.Clicked += () => OpenPanel(index);
        }
    }
}
