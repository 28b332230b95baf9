namespace Hexhold.Game.Data;

/// <summary>One equipment slot of a hero and the piece in it.</summary>
public sealed record ServiceHeroEquipmentSlotData(int SlotType, int SlotIndex, ServiceEquipmentData Equipped);
