namespace Hexhold.Server.Handlers;

/// <summary>What the player's heroes wear.</summary>
internal static class EquipmentHandlers
{
    /// <summary>
    /// Dresses a hero in a whole set of slots. What it wore goes back to the spare pieces first, so a piece may stay
    /// or change slot; every other piece must be spare.
    /// </summary>
    [Message("setHeroEquipment", Carries = ["user_heroes", "user_equipment", "user_equipment_equipped"])]
    public static void SetHeroEquipment(Call call)
    {
        var hero = call.OwnedHero(call.Args.Int("hero_id"));
        var slots = call.Data.Units[hero.Id].GearSlots.Select(key => call.Data.GearType(key).Id).ToArray();
        var wanted = call.Args.ListWithGaps<SlotPiece>("slots");
        if (wanted.Length != slots.Length)
            throw Refusal.BadRequest("slots");

        var spare = call.Player.SpareGear;
        spare.AddRange(hero.Worn.OfType<Gear>());
        var worn = new Gear?[slots.Length];
        for (var i = 0; i < slots.Length; i++)
        {
            if (wanted[i] is not { } piece)
                continue;
            if (piece.Type != slots[i] || !call.Data.Equipment.Has(piece.Rarity, piece.Level))
                throw Refusal.BadRequest("slots");

            var gear = new Gear(piece.Type, piece.Rarity, piece.Level);
            if (!spare.Remove(gear))
                throw new Refusal("REFUSED_CANNOT_PAY", $"No spare {gear}.");
            worn[i] = gear;
        }

        hero.Worn = worn;
    }

    /// <summary>A slot as the client writes it.</summary>
    private sealed record SlotPiece(int Type, int Rarity, int Level);
}
