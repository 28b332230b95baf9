namespace Hexhold.Game.Heroes;

/// <summary>A piece of equipment: its icon on the frame of its rarity, and its level. Tapping it compares it.</summary>
public sealed class EquipmentElement : Component, IDataElement
{
    public const float Size = 190;

    private Image _background = null!;
    private Image _icon = null!;
    private QyvTextMeshPro _label = null!;
    private Button _selectionButton = null!;

    public bool UseLevelPrefix { get; init; } = true;

    public Button SelectionButton => _selectionButton;

    public ServiceEquipmentData? EquipmentData { get; private set; }

    /// <summary>What a tap does instead of comparing the piece, such as choosing it.</summary>
    public Action<EquipmentElement>? OnSelected { get; set; }

    /// <summary>Draws a piece, or the empty look of a slot of <paramref name="slotType"/>.</summary>
    public static void Show(
        Image background, Image icon, QyvTextMeshPro label, ServiceEquipmentData? piece, int slotType,
        bool useLevelPrefix)
    {
        var worn = piece is { IsEmpty: false } ? piece : null;
        var manager = Managers.Equipment;
        var emptyBackground = manager.EquipmentRaritiesLookup.GetValueOrDefault(0)?.Icon;
        AssetUtils.LoadSprite(background, worn is null ? emptyBackground : worn.Background);
        var typeIcon = manager.EquipmentTypesLookup.GetValueOrDefault(slotType)?.Icons.FirstOrDefault();
        AssetUtils.LoadSprite(icon, worn is null ? typeIcon : worn.Icon);
        (label.SceneObject.Parent ?? label.SceneObject).SetActive(worn is not null);
        if (worn is not null)
        {
            // A smaller tile, made without the prefix, has room for the number alone.
            label.Text = useLevelPrefix
                ? LocalizationController.FormatLookup("LVL_VAL", worn.LevelString)
                : worn.LevelString;
        }
    }

    public void Populate(object? data)
    {
        EquipmentData = this.CastAndValidate<ServiceEquipmentData>(data);
        if (EquipmentData is null)
            return;

        SceneObject.Name = EquipmentData.Name;
        Show(_background, _icon, _label, EquipmentData, EquipmentData.TypeID, UseLevelPrefix);
        if (EquipmentData.Icon is null)
            _icon.ShowSprite(Skin.Icon(Glyph.Help));
    }

    public void PopulateEmpty(int equipmentType)
    {
        EquipmentData = new ServiceEquipmentData();
        Show(_background, _icon, _label, null, equipmentType, UseLevelPrefix);
    }

    public void PreviewEquipment()
    {
        if (EquipmentData is { IsEmpty: false } piece)
            EquipmentComparisonPopup.Open(piece).Forget();
    }

    private void Select()
    {
        if (OnSelected is { } select)
            select(this);
        else
            PreviewEquipment();
    }

    protected override SceneObject Layout() =>
        Node("Piece",
                Picture(out _background, Skin.Tile(Role.Secondary)).Fill(),
                Picture(out _icon).Fill(28),
                Pill(Caption(out _label)).Padding(16, 0).MinHeight(48).At(Anchor.Bottom, 0, 8))
            .Size(Size)
            .Tappable(out _selectionButton, Select);
}
