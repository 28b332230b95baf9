namespace Hexhold.Server.Handlers;

/// <summary>The floor climb's own message; its floors are fought through startCombat.</summary>
internal static class ClimbHandlers
{
    /// <summary>Takes the climb back a few floors, once a period.</summary>
    [Message("dropZelcastReset")]
    public static void Rewind(Call call) => call.Rewind();
}
