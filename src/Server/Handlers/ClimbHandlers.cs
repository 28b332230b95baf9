namespace Hexhold.Server.Handlers;

/// <summary>The floor climb's own message; its floors are fought through startCombat.</summary>
internal static class ClimbHandlers
{
    /// <summary>
    /// Takes the climb back a few floors, once a period. A refusal carries the climb too, so that a screen still
    /// offering a rewind already spent elsewhere shows it spent.
    /// </summary>
    [Message("dropZelcastReset", Carries = ["zelcast_state"])]
    public static void Rewind(Call call) => call.Rewind();
}
