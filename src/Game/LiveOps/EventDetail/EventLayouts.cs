namespace Hexhold.Game.LiveOps;

/// <summary>The shapes that the event screens share.</summary>
internal static class EventLayouts
{
    /// <summary>A leaderboard that scrolls.</summary>
    public static SceneObject Board<TRow>(out DataList list) where TRow : Component, IDataElement, new() =>
        Scroll(Column().Gap(Theme.SmallGap).Padding(0, 4).With(list = DataList.Of<TRow>()));

    /// <summary>A leaderboard's place in the list, as "#3".</summary>
    public static SceneObject PlaceLabel(int place)
    {
        var caption = Caption(out var label);
        label.Text = $"#{place}";
        return caption;
    }

    /// <summary>A tab that the screen's behaviour marks as selected by its sprite.</summary>
    public static SceneObject BoardTab(string key, Action onSelected, out Image face) =>
        TabFace(Number(key)).Named(key).Tappable(onSelected).As(out face);
}
