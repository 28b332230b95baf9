namespace Hexhold.Server.Players;

/// <summary>A piece of equipment. Pieces that agree in all three are interchangeable.</summary>
internal sealed record Gear(int Type, int Rarity, int Level);
