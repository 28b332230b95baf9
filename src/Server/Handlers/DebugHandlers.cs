namespace Hexhold.Server.Handlers;

/// <summary>Shortcuts for whoever tries the game out; a server that was not started for debugging knows none.</summary>
internal static class DebugHandlers
{
    private const int MostAtOnce = 1_000_000;

    [Message("addItemDebug", DebugOnly = true)]
    public static void AddItem(Call call)
    {
        var item = call.AskedItem();
        call.Player.Add(item, call.Args.Int("quantity", min: 1, max: MostAtOnce));
    }
}
