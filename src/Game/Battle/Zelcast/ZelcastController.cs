using System.Globalization;

namespace Hexhold.Game.Battle;

/// <summary>
/// The floor climb's screen: the tower around the player's floor with the next floor's enemies standing on it, the
/// floor and the period's countdown, the battle and the rewind, the clan's best floors and the next floor's rewards.
/// </summary>
public sealed partial class ZelcastController : MultiTabPopup<ZelcastController.ZelcastTabs>
{
    /// <summary>The climb's button in the main menu.</summary>
    public const string MenuIcon = "icons/climb";

    /// <summary>The slot of the tower in which the player's floor stands.</summary>
    private const int currentFloorIndex = 2;

    private static readonly Color resetIconDisabledColor = new(0.5f, 0.5f, 0.5f, 1);

    /// <summary>The tabs of the screen.</summary>
    public enum ZelcastTabs
    {
        rush = 0,
        ranks = 1,
        rewards = 2,
    }

    public static string SceneKey => ScreenManager.GetSceneName(TScreen.Zelcast);

    private static ZelcastManager Zelcast => Managers.Zelcast;

    public static void Register()
    {
        Scenes.Register(SceneKey, () => SceneObject.Create<ZelcastController>().SceneObject);
        Content.RegisterShared(MenuIcon, () => Sprites.Icon(Glyph.StairsUp, Color.White, Theme.Ink));
    }

    public void Refresh()
    {
        var state = Zelcast.State;
        var next = state.nextMission;
        var nextExists = next is { ID: > 0 };
        levelLabel.Text = nextExists
            ? LocalizationController.FormatLookup("FLOOR_VAL", next!.ID)
            : LocalizationController.Lookup("ZELCAST_MAX_FLOOR_REACHED");
        RefreshResetButton();
        squadDisplay.Populate(next?.EnemyLocations.Select(enemy =>
            new ServiceHeroSquadPositionData(enemy.HeroID, enemy.StartingPositionID)) ?? []);

        groundPlane.SetActive(false);
        roofPlane.SetActive(false);
        countdown.SetPrefix("RESET_TO_FLOOR_IN_TIME", state.resetPoint + 1, "");
        countdown.SetEndTime(state.endTime);
        PlaceFloors(state);

        RefreshRankings();
        battleButton.Refresh(nextExists);
        if (nextExists)
        {
            rewardsHeaderLabel.Text = LocalizationController.FormatLookup("FLOOR_VAL", next!.ID);
            rewardsList.Populate(next.Rewards?.GetAsRewardList(includeExistingUnits: true, includeNewUnits: true)
                ?? []);
        }

        rewardsButton.SceneObject.SetActive(nextExists);
    }

    public void RefreshResetButton()
    {
        var status = Zelcast.State.resetButtonStatus;
        var canPress = status == ZelcastResetButtonStatus.Available;
        resetDropPointButton.SceneObject.SetActive(status != ZelcastResetButtonStatus.Unavailable);
        resetDropPointButton.Interactable = canPress;
        var color = canPress ? Color.White : resetIconDisabledColor;
        var saturation = canPress ? 1 : 0;
        resetDropPointImage.Saturation = saturation;
        resetDropPointDefaultIcon.Saturation = saturation;
        resetDropPointIcon.Saturation = saturation;

        var isDefault =
            Zelcast.Config.battlesToRewindPerReset == ServiceZelcastConfigData.DEFAULT_BATTLES_REWIND_PER_RESET;
        resetDropPointDefaultIcon.SetActive(isDefault);
        resetDropPointIcon.SetActive(!isDefault);
        resetDropPointLabel.SetActive(!isDefault);
        resetDropPointDefaultIcon.Color = resetDropPointIcon.Color = color;
        resetDropPointLabel.Text = Zelcast.Config.battlesToRewindPerReset.ToString(CultureInfo.CurrentCulture);
    }

    public void OnBattleButton()
    {
        if (Zelcast.State.nextMission is not { ID: > 0 } next)
            return;

        Managers.Combat.StartBattle(next.ID, BattleType.Zelcast);
        Managers.Popup.CloseAllPopups();
    }

    protected override void OnCreated()
    {
        resetDropPointImage = resetDropPointButton.SceneObject.Get<Image>()!;
        resetDropPointDefaultIcon.Sprite = Skin.Icon(Glyph.History);
        resetDropPointIcon.Sprite = Skin.Icon(Glyph.ArrowULeftBottom);
        battleButton.Initialize(OnBattleButton);
        countdown.OnCountDownEnd += Zelcast.UpdateStateData;
        Zelcast.StateUpdated += Refresh;
        Zelcast.ClanRankingsUpdated += RefreshRankings;
    }

    /// <summary>
    /// The squad display makes its loaders as it is created, so the first drawing waits for the start.
    /// </summary>
    protected override void OnStarted() => Refresh();

    protected override void OnEnabled() => SelectTab(ZelcastTabs.rush);

    protected override void OnDestroyed()
    {
        Zelcast.StateUpdated -= Refresh;
        Zelcast.ClanRankingsUpdated -= RefreshRankings;
        countdown.OnCountDownEnd -= Zelcast.UpdateStateData;
    }

    /// <summary>Keeps the player's floor in its slot: floors below the first and above the top are not drawn.</summary>
    private void PlaceFloors(ServiceZelcastStateData state)
    {
        for (var slot = 0; slot < roomSlots.Length; slot++)
        {
            var floor = slot + state.progress - currentFloorIndex;
            roomSlots[slot].SetActive(floor >= 0 && floor <= state.totalFloors - 1);
            if (floor == 0)
                Stand(groundPlane, roomSlots[slot]);
            else if (floor == state.totalFloors)
                Stand(roofPlane, roomSlots[slot]);
        }

        // Below the lowest slot the tower goes on down, unless the lowest slot is the ground floor.
        lowerStoreys?.SetActive(state.progress - currentFloorIndex > 0);
    }

    private static void Stand(SceneObject plane, SceneObject slot)
    {
        plane.Transform.Position = slot.Transform.Position;
        plane.SetActive(true);
    }

    /// <summary>The clan's best floors, and the player's own line with its place among them.</summary>
    private void RefreshRankings()
    {
        playerInfo.Populate(Zelcast.State);
        var rankings = Zelcast.ClanRankings;
        var none = rankings.Count == 0;
        clanRequiredElement.SceneObject.SetActive(none);
        if (none)
        {
            rankingsList.Clear();
            clanRequiredElement.Populate("NO_GUILD_RANKINGS");
        }
        else
        {
            rankingsList.Populate(rankings);
        }
    }
}
