using Hexhold.Server;

namespace Hexhold.Bench;

/// <summary>
/// A frame of the lair while it is panned and zoomed, with every room built and each room's production filling, as
/// a player who has finished the campaign sees it.
/// </summary>
public static class LairPanning
{
    private const int Plenty = 1_000_000;

    public static double MedianFrame(Pass pass)
    {
        using var game = BenchGame.Windowed(new BenchSetup(AccountState.CampaignEnd, Debug: true));
        BuildEveryRoom(game);
        Scenes.FindAll<NavigationHUD>().Single().OnLairSelected();
        game.Until(() => Managers.Screen is { CurrentScreen: TScreen.Lair, InTransition: false }
            && Scenes.FindAll<LairController>() is [{ initialized: true }]);
        // Whatever greets the player on the way in would cover the lair, and a covered lair is hardly drawn.
        game.CloseGreetings();
        var camera = Scenes.FindAll<LairController>().Single().camController;
        var bounds = camera.CameraBounds;

        var frame = 0;
        return Frames.Time(() =>
        {
            // Down the lair and back, while the view breathes in and out.
            var along = MathF.Abs(frame * 0.01f % 2 - 1);
            var depth = Vector3.Lerp(bounds.Min, bounds.Max, along);
            camera.ZoomTo(0.5f + 0.4f * MathF.Sin(frame * 0.05f));
            camera.PanTo(depth with { X = bounds.Center.X });
            frame++;
            game.Frame();
        }, pass).Median;
    }

    private static void BuildEveryRoom(BenchGame game)
    {
        foreach (var item in (int[])[ServiceItemDefinition.SCRAP_ID, ServiceItemDefinition.ELIXIR_ID])
            game.Await(ServerAPI.AddItemDebug(item, Plenty));
        // The siege's workshop is built only by a member of a clan.
        SiegeDragging.JoinAClan(game);

        var unbuilt = Managers.Lair.GetSlots(slot => slot.IsLocked).Select(slot => slot.RoomSlotID).ToList();
        foreach (var slot in unbuilt)
            game.Await(Managers.Lair.BuildRoom(slot));

        if (Managers.Lair.GetSlots(slot => slot.IsLocked).Any())
            throw new InvalidOperationException("The lair still has rooms to build.");
    }
}
