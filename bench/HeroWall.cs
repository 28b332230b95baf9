/*
 * Opens the hero selection popup in a windowed game, waits until it is showing, and times frames
 * while moving its scroll offset.
 */
namespace Hexhold.Bench;

/// <summary>A frame of the hero wall while it scrolls, against the floor's frame.</summary>
public static class HeroWall
{
    public static double MedianScrollFrame(Pass pass)
    {
        using var game = BenchGame.Windowed();
        Scenes.FindAll<NavigationHUD>().Single().OnHeroesSelected();
        game.Until(() => Managers.Popup.ActivePopup?.Get<HeroSelectionPopup>() is { } wall
            && wall.SceneObject.ActiveInHierarchy && !Managers.Screen.InTransition);
        var view = Managers.Popup.ActivePopup!.SceneObject.GetInChildren<ScrollView>()!;

        var frame = 0;
        return Frames.Time(() =>
        {
            // At least 1, since a remainder by zero would make the offset NaN.
            var travel = MathF.Max(1, view.Range.Y);
            // Runs down and back up: with a travel of 100, frame 10 gives 120, so the offset is
            // 200 - 120 = 80.
            var distance = frame++ * 12f % (2 * travel);
            view.Offset = new(0, distance <= travel ? distance : 2 * travel - distance);
            game.Frame();
        }, pass).Median;
    }
}
