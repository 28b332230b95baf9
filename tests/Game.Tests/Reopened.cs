namespace Hexhold.Game.Tests;

/// <summary>A kept popup left scrolled to its far end, and opened again, as a player comes back to it.</summary>
internal static class Reopened
{
    /// <summary>
    /// How far from its start a scroll of the popup stands once the popup, left at the scroll's far end, is opened
    /// and filled again: 0 at the start, 1 at the end.
    /// </summary>
    public static float ScrolledShare<T>(RunningGame game, Action<T> fill, Func<T, ScrollView> scroll)
        where T : Component
    {
        var view = scroll(Open(game, fill));
        SetShare(view, 1);
        game.Engine.Run(0.5f);
        Assert.True(Share(view) > 0.5f, "the content overflows its scroll");
        Managers.Popup.CloseActivePopup();
        game.Engine.Step();

        Open(game, fill);
        return Share(view);
    }

    private static T Open<T>(RunningGame game, Action<T> fill) where T : Component
    {
        var popup = game.Engine.Await(Managers.Popup.GetOrLoadPopup<T>());
        fill(popup);
        game.Engine.Run(0.5f);
        return popup;
    }

    private static float Share(ScrollView view) =>
        view.Horizontal ? view.HorizontalNormalizedPosition : 1 - view.VerticalNormalizedPosition;

    private static void SetShare(ScrollView view, float share)
    {
        if (view.Horizontal)
            view.HorizontalNormalizedPosition = share;
        else
            view.VerticalNormalizedPosition = 1 - share;
    }
}
