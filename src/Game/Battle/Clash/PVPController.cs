namespace Hexhold.Game.Battle;

/// <summary>The clash screen: the player's clash squad standing ready, and the panel of the current clash.</summary>
public sealed partial class PVPController : Component
{
    private ServiceEventData? _soloEventData;
    private ServiceEventData? _clashEventData;
    private bool _isShown;

    public static string SceneKey => ScreenManager.GetSceneName(TScreen.PVP);

    public static void Register() => Scenes.Register(SceneKey, () => SceneObject.Create<PVPController>().SceneObject);

    /// <summary>
    /// The squad display makes its loaders as it is created, so the first drawing waits for the start.
    /// </summary>
    protected override void OnStarted()
    {
        _isShown = true;
        Show();
    }

    protected override void OnEnabled()
    {
        if (_isShown)
            Show();
    }

    private void Show()
    {
        _squadDisplay?.Populate(BattleType.PVP);
        _soloEventData = Managers.Events.CurrentClashPVP;
        _clashEventData = Managers.Events.CurrentClanClashPVP;
        _pvpDetailsUI?.Populate(_soloEventData, _clashEventData);
    }
}
