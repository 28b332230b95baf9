namespace Hexhold.Game.Battle;

/// <summary>The block of the rewards popup that tells how a battle of a mode went.</summary>
public abstract class GameModeResults : Component
{
    public abstract void Populate();
}

/// <summary>Which results block belongs to which kind of battle.</summary>
public sealed record GameModeResultsPanel(BattleType BattleType, Func<GameModeResults> Asset);
