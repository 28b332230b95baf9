namespace Hexhold.Game.UI;

/// <summary>Moves the marker of a row of tabs.</summary>
internal static class SelectionIndicatorExtensions
{
    public static void ShowBehindContentOf(this SceneObject indicator, SceneObject tab)
    {
        indicator.SetParent(tab);
        indicator.SiblingIndex = 0;
        indicator.Fill().SetActive(true);
    }
}
