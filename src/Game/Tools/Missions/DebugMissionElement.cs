namespace Hexhold.Game.Tools;

/// <summary>A test battle in the list: its number, its name and the face of a hero in it.</summary>
public sealed partial class DebugMissionElement : Component, IDataElement
{
    private readonly RenewableCancellation _portraitCancellation = new();
    private ServiceDebugMissionData? mission;

    public void Populate(object? data)
    {
        mission = data as ServiceDebugMissionData;
        // A row handed another battle while the first one's face was on its way shows only the face of the last.
        var token = _portraitCancellation.Renew();
        if (mission is null)
            return;

        SceneObject.Name = $"Debug mission {mission.BattleID}";
        titleLabel.Text = mission.Name;
        idLabel.Text = $"{mission.BattleID}.";
        portrait.SceneObject.SetActive(false);
        if (mission.PortraitHeroID > 0)
            Managers.Hero.LoadHeroPortrait(mission.PortraitHeroID, token.UnlessCancelled<Sprite?>(ShowPortrait));
    }

    public void OnTapped()
    {
        if (mission is null)
            return;

        Managers.Popup.CloseAllPopups();
        Managers.Combat.StartBattle(mission.BattleID, BattleType.Dev);
    }

    private void ShowPortrait(Sprite? picture)
    {
        if (IsDestroyed || picture is null)
            return;

        portrait.Sprite = picture;
        portrait.SceneObject.SetActive(true);
    }
}
