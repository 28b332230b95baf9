/*
 * Fills its line from a player's record: the name is shown as given, while the ids of title, frame
 * and avatar are first turned into items by the inventory.
 */
namespace Hexhold.Game.UI;

/// <summary>Any player in one line: avatar, frame, name and title.</summary>
public sealed class PlayerInfoElement : Component, IDataElement
{
    private QyvTextMeshPro _name = null!;
    private QyvTextMeshPro _title = null!;
    private Image _avatar = null!;
    private Image _frame = null!;

    public void Populate(object? data)
    {
        // When the cast gives null, the line keeps what it showed before.
        if (this.CastAndValidate<ServiceUserIdData>(data) is not { } player)
            return;

        var titleKey = Managers.Inventory.GetItem(player.TitleID)?.Title;
        _name.Text = player.FullUsername;
        // A title without an item, or with a blank key, gives an empty text, and the next line
        // then hides the label.
        _title.Text = string.IsNullOrWhiteSpace(titleKey) ? "" : LocalizationController.Lookup(titleKey);
        _title.SetActive(_title.Text != "");

        var frame = Managers.Inventory.GetItem(player.FrameID);
        _frame.SetActive(frame is not null);
        AssetUtils.LoadSprite(_frame, frame?.Icon);
        if (Managers.Inventory.GetItem(player.AvatarID) is { } avatar)
            AssetUtils.LoadSprite(_avatar, avatar.Icon);
    }

    protected override SceneObject Layout() =>
        Row(Portrait(out _avatar, out _frame),
                Column(Body(out _name).HoldsAName(), Caption(out _title)).AlignLeft().Gap(0).Flex())
            .Gap(20);
}
