/*
 * Lists the categories that have at least one entry for the player, or the empty message when
 * there are none. OnOpen subscribes Refresh to codex updates and fills the list, and OnClose ends
 * the listening.
 */
namespace Hexhold.Game.Lair;

/// <summary>The codex: the collected comics under their headings, each heading folding open to its entries.</summary>
public sealed partial class CodexPopup : Component, IPopupOpenHandler, IPopupCloseHandler
{
    private readonly OpenListening _listening = new();

    public static string ResourcePath => "Codex Popup";

    public ScrollView ScrollView => _scrollRect;

    public void OnOpen()
    {
        _listening.Start(Lifetime).To(
            () => Managers.Collectable.OnCodexDataUpdate += Refresh,
            () => Managers.Collectable.OnCodexDataUpdate -= Refresh);
        Refresh();
        // Must follow Refresh, which fills the list these headings come from. Only the first is
        // left open at each opening, while a later update runs Refresh alone and skips this step.
        var categories = SceneObject.GetAllInChildren<CodexCategoryElement>();
        for (var i = 0; i < categories.Count; i++)
            categories[i].SetOpen(i == 0);
        _scrollRect.NormalizedPosition = _scrollRect.NormalizedPosition with { Y = 1 };
    }

    public void OnClose() => _listening.Stop();

    private void Refresh()
    {
        var shown = Managers.Collectable.CodexCategoryData
            .Where(category => Managers.Collectable.UserCodexEntriesInCategory(category.ID).Count > 0)
            .ToList();
        _codexCategoryList.Populate(shown);
        _emptyState.SetActive(shown.Count == 0);
    }
}
