namespace Hexhold.Game.UI;

// The server's feature records name these methods, so renaming one changes the protocol.
public sealed partial class GoToManager
{
    [NavigateAction]
    public static void GoToBattlepass() => QuestsPopup.Open(QuestTab.BattlePass).Forget();

    [NavigateAction]
    public static void GoToGuilds() => Managers.Guilds.OpenGuildPopup();

    [NavigateAction]
    public static void GoToPVP() => Managers.GoTo.PVP();

    [NavigateAction]
    public static void GoToZelcast() => Managers.GoTo.Zelcast();

    /// <summary>Rewarded videos are offered where they apply, and have no place of their own to go to.</summary>
    [NavigateAction]
    public static void GoToRewardVideo()
    {
    }

    [NavigateAction]
    public static void GoToClanSiege() => Managers.GoTo.ClanSiege();

    [NavigateAction]
    public static void GoToRaruzOverods()
    {
        if (AppInfo.DevMode)
            Managers.GoTo.RaruzOverods();
        else
            MessagePopup.ComingSoon().Forget();
    }

    [NavigateAction]
    public static void GoToBoosts() => Managers.Popup.GetOrLoadPopup<BoostsPopup>().Forget();

    [NavigateAction]
    public static void GoToCommunity() => Managers.Popup.GetOrLoadPopup<CommunityPopup>().Forget();

    [NavigateAction]
    public static void GoToCodex() => Managers.Popup.GetOrLoadPopup<CodexPopup>().Forget();

    [NavigateAction]
    public static void GoToStore() => Managers.GoTo.Store(StoreCategory.Featured);

    [NavigateAction]
    public static void GoToBlackmarket() => Managers.Popup.GetOrLoadPopup<BlackmarketPopup>().Forget();
}
