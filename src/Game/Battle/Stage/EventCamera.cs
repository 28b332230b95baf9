namespace Hexhold.Game.Battle;

/// <summary>
/// Marks a battle fought for an event: its fight is seen through the wider lens of the event modes.
/// </summary>
public sealed class EventCamera : Component
{
    public const int FieldOfView = 45;

    /// <summary>The kinds of battle that events hold.</summary>
    public static bool IsWornBy(BattleType type) =>
        type is BattleType.PVP or BattleType.ClanSiege or BattleType.Survival or BattleType.DamageCheck
            or BattleType.Challenge;

    protected override void OnCreated() => GetInParent<BattleController>()?.ChangePrimaryCamereFOV(FieldOfView);
}
