/*
 * Shows one room definition, handed in through Populate, and asks the LairManager whether it can
 * be built. Refresh turns that answer into colour or grey and, where an item is lacking, into its
 * icon and the mission to play. While the card is enabled, each inventory update runs Refresh
 * again, so the card follows what the player gains or spends.
 */
namespace Hexhold.Game.Lair;

/// <summary>A card of a kind of room, greyed with what is missing while the room cannot be built.</summary>
public sealed class LairRoomElement : HighlightableUI, IDataElement
{
    private QyvTextMeshPro nameLabel = null!;
    private Image bgImage = null!;
    private Image roomImage = null!;
    private QyvTextMeshPro descriptionLabel = null!;
    private SceneObject missingReqGroup = null!;
    private QyvTextMeshPro missingReqLabel = null!;
    private Image missingReqIcon = null!;

    public ServiceLairRoomDefinition? RoomDef { get; private set; }

    public void Populate(object? data)
    {
        if (this.CastAndValidate<ServiceLairRoomDefinition>(data) is not { } room)
            return;

        // RoomDef has to be set before Refresh, which reads it and not the argument.
        RoomDef = room;
        nameLabel.LocalizationKey = room.Name;
        Managers.Lair.LoadRoomPortrait(room, sprite => roomImage.Sprite = sprite);
        descriptionLabel.LocalizationKey = room.ShortDescription;
        Refresh();
    }

    /// <summary>
    /// Before Populate, RoomDef is null and CanBuild answers false, so an inventory update that
    /// comes early only greys the card.
    /// </summary>
    public void Refresh() => CanBuildState(Managers.Lair.CanBuild(RoomDef, ignoreCost: false));

    public void CanBuildState(bool canBuild)
    {
        // A refusal need not mean a lacking item: CanBuild also says no once NumberBuildable slots
        // hold the room. With a limit of 1 and one such room standing, every level 1 item may be
        // met, and there is then none to name.
        if (!canBuild && RoomDef?.GetCostReqsForLevel(1) is { } costs
            && costs.Items.FirstOrDefault(item => !item.IsRequirementMet) is { } missing)
        {
            ShowMissing(costs, missing);
        }

        missingReqGroup.SetActive(!canBuild);
        roomImage.Saturation = bgImage.Saturation = canBuild ? 1 : 0;
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        Messenger.AddListener(BusEvents.InventoryDataUpdated, Refresh);
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        // Must name the same method as the listener added in OnEnabled, or a disabled card would
        // go on being refreshed.
        Messenger.RemoveListener(BusEvents.InventoryDataUpdated, Refresh);
    }

    protected override SceneObject Layout() =>
        Tile(out bgImage, Role.Secondary,
            Column(Picture(out roomImage).Height(200),
                    Heading(out nameLabel),
                    Caption(out descriptionLabel),
                    Row(Icon(out missingReqIcon, 48), Caption(out missingReqLabel)).As(out missingReqGroup))
                .Padding(Theme.SmallGap).Gap(8));

    /// <summary>The first item that the room still lacks and, when a mission opens the room, from which one.</summary>
    private void ShowMissing(ServiceCostRequirementData costs, ServiceItemData missing)
    {
        missing.PopulateSprite(missingReqIcon);
        var mission = costs.RequirementsList.OfType<AdventureRequirement>().FirstOrDefault();
        // Set both ways on every call, because the same card may have named a mission for an
        // earlier room.
        missingReqLabel.SceneObject.SetActive(mission is not null);
        if (mission is null)
            return;

        var act = Managers.Mission.DisplayAdventureActFromID(mission.AdventureID);
        missingReqLabel.Text = LocalizationController.FormatLookup(
            "FROM_VAL", true, $"{LocalizationController.Lookup("MISSION")} {act}");
    }
}
