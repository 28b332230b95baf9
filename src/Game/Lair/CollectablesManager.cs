/*
 * Keeps the comics and codex categories that server answers bring, answers lookups over them and
 * raises OnCodexDataUpdate when an answer may have changed them. Playing a comic runs from
 * PlayCollectable through WithWorldHidden, which narrows the camera to the UI layer, into View,
 * which fills the popup and waits for it to close. The returned task therefore lasts as long as
 * the viewer is open, and the camera gets its old mask back however that task ends.
 */
namespace Hexhold.Game.Lair;

/// <summary>Holds the comics that the player unlocks and can read again in the codex, and plays them.</summary>
public sealed class CollectablesManager : AbstractManager
{
    private List<ServiceCollectableData> _collectables = [];
    private List<ServiceCodexCategoryData> _categories = [];

    public event Action? OnCodexDataUpdate;

    public List<ServiceCodexCategoryData> CodexCategoryData => [.. _categories.OrderBy(category => category.Order)];

    public override void OnAPIResponse(JSONObject json)
    {
        var hasCollectables = json.FieldValue("codex_data", ref _collectables);
        json["config_data"]?.DeserializeField("codex_header", ref _categories);
        // Any answer with config_data raises the event, even one without codex_header, so
        // listeners must cope with a call when nothing has changed.
        if (hasCollectables || json.HasField("config_data"))
            OnCodexDataUpdate?.Invoke();
    }

    /// <summary>
    /// A locked entry stays in the list unless it asks to be hidden. Entries of equal Order keep
    /// the order in which the server sent them.
    /// </summary>
    public List<ServiceCollectableData> UserCodexEntriesInCategory(string categoryID) =>
        _collectables
            .Where(entry => entry.CategoryID == categoryID && (!entry.HideIfLocked || entry.IsUnlocked))
            .OrderBy(entry => entry.Order)
            .ToList();

    public ServiceCollectableData? GetCollectableByUnlockItemId(int itemID) =>
        _collectables.Find(collectable => collectable.UnlockItemID == itemID);

    public bool UnlocksCollectable(int itemID, bool playImmediateOnly = false) =>
        GetCollectableByUnlockItemId(itemID) is { } collectable && (collectable.PlayImmediate || !playImmediateOnly);

    /// <summary>Plays a collectable until its viewer closes. The world behind it is not drawn meanwhile.</summary>
    public Task PlayCollectable(
        ServiceCollectableData collectable,
        bool transitionBeforeClose = false,
        Action<CollectableProgressData>? analyticsCallback = null,
        CancellationToken cancellation = default) =>
        WithWorldHidden(
            Managers.Screen.BaseCamera,
            () => View(collectable, transitionBeforeClose, analyticsCallback, cancellation));

    /// <summary>
    /// An ID that is not in the list gives a finished task: the caller goes straight on and the
    /// camera is not touched.
    /// </summary>
    public Task PlayCollectable(
        int collectableID,
        bool transitionBeforeClose = false,
        Action<CollectableProgressData>? analyticsCallback = null,
        CancellationToken cancellation = default) =>
        _collectables.Find(collectable => collectable.ID == collectableID) is { } found
            ? PlayCollectable(found, transitionBeforeClose, analyticsCallback, cancellation)
            : Task.CompletedTask;

    private static async Task View(
        ServiceCollectableData collectable,
        bool transitionBeforeClose,
        Action<CollectableProgressData>? analyticsCallback,
        CancellationToken cancellation)
    {
        var viewer = await Managers.Popup.GetOrLoadPopup<ViewCollectablePopup>(cancellation);
        viewer.Populate(collectable.Prefab?.assetName ?? "", transitionBeforeClose, analyticsCallback);
        // Populate does not wait for the content, so this wait spans both loading and reading. A
        // failed load closes the viewer and so ends it too. The viewer must be enabled by now,
        // since IsOpen turns true only in its OnEnabled.
        await Wait.While(() => viewer is { IsDestroyed: false, IsOpen: true }, cancellation);
    }

    internal static async Task WithWorldHidden(Camera? camera, Func<Task> show)
    {
        // The mask is read before it is narrowed, so a nested call saves the UI-only mask, puts
        // that back, and leaves the full one to the outer call. Without a camera, show still runs
        // and the fallback value goes nowhere.
        var cullingMask = camera?.CullingMask ?? Layers.Everything;
        camera?.CullingMask = Layers.Mask(Layers.UI);
        try
        {
            await show();
        }
        finally
        {
            camera?.CullingMask = cullingMask;
        }
    }
}
