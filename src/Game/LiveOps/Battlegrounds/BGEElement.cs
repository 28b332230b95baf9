/*
 * Shows one battleground's icon and, when tapped, loads the shared details popup and fills it with
 * that battleground.
 */
namespace Hexhold.Game.LiveOps;

/// <summary>A battleground's icon in a list; a tap opens its details.</summary>
public sealed class BGEElement : Component, IDataElement
{
    private Image _icon = null!;

    public ServiceBattlegroundData? bge { get; private set; }

    public void Populate(object? data)
    {
        // Data of another type, or null, leaves bge null, and Selected then returns without
        // opening anything.
        bge = data as ServiceBattlegroundData;
        AssetUtils.LoadSprite(_icon, bge?.BGEData?.Icon);
    }

    public async Task Selected()
    {
        if (bge is not { } battleground)
            return;

        var popup = await Managers.Popup.GetOrLoadPopup<BGEDetailPopup>();
        popup.Populate(battleground);
    }

    protected override SceneObject Layout() =>
        Picture(out _icon).Named("Battleground effect").Size(110).Tappable(() => Selected().Forget());
}
