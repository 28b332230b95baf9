namespace Hexhold.Game.Tests.Battle;

/// <summary>The battle's warm-up runs on a worker while the game boots, before any manager or scene stands.</summary>
public sealed class BattleWarmUpTests
{
    [Fact]
    public async Task TheWarmUpNeedsNoGameAroundIt()
    {
        await Task.Run(BattleWarmUp.Run);
        await Task.Run(BattleWarmUp.ReadyCode);
    }
}
