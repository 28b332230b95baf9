namespace Hexhold.Game.Battle;

/// <summary>The call to arms as the squad is sent in: it springs up, holds a moment and goes.</summary>
public sealed class StartOfBattleBanner : Component
{
    private const float ShownSeconds = 1.2f;
    private const float PunchSeconds = 0.4f;

    protected override void OnEnabled() => StartRoutine(Show);

    protected override SceneObject Layout() =>
        Stack(Title("BATTLE_START").FontSize(120)).Named("Start of battle").Background(Skin.Ribbon(Role.Danger))
            .Padding(160, 40);

    private async Task Show(CancellationToken token)
    {
        await Tween.Punch(SceneObject, 0.3f, PunchSeconds);
        await Wait.Seconds(ShownSeconds - PunchSeconds, token);
        SetActive(false);
    }
}
