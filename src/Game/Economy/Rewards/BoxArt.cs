namespace Hexhold.Game.Economy;

/// <summary>What rewards come in: a chest whose lid lifts, or a pack of heroes whose top strip tears away.</summary>
public enum BoxKind
{
    Chest,
    Pack,
}

/// <summary>
/// How a set of rewards is wrapped before it opens: its kind, the colour of its rarest reward, and the picture of
/// what was bought, shown on the front of a pack.
/// </summary>
public sealed record BoxLook(BoxKind Kind, Role Role, ServiceAssetPrefabData? Emblem)
{
    /// <summary>
    /// Heroes come in packs and everything else in chests, dressed in the colour of the rarest reward.
    /// </summary>
    public static BoxLook Of(ServiceRewardSetData set)
    {
        var rewards = set.GetAsRewardList(true, true, false);
        var kind = rewards.Any(reward => reward is ServiceHeroData) ? BoxKind.Pack : BoxKind.Chest;
        var rarest = rewards.Select(RarityOf).DefaultIfEmpty(0).Max();
        return new BoxLook(kind, HeroCard.RoleOfStars(rarest), set.ImageAsset);
    }

    // Rarities count as stars do, so that a box takes the colour its rarest reward's frame has.
    private static int RarityOf(IPossibleRandomReward reward) => reward switch
    {
        ServiceHeroData hero => hero.StarLevel,
        ServiceItemData item => Managers.Inventory.GetItem(item.ItemID)?.Rarity ?? 0,
        ServiceEquipmentData equipment => equipment.RarityID + 1,
        _ => 0,
    };
}

/// <summary>The two halves of every box, painted once for each kind and colour.</summary>
public static class BoxArt
{
    public const float Width = 240;

    private const string ChestLid = "M8 104V62Q8 10 70 10H170Q232 10 232 62V104Z";
    private const string PackBody =
        "M10 0H210V274L190 290L170 274L150 290L130 274L110 290L90 274L70 290L50 274L30 290L10 274Z";
    private const string PackStrip = "M10 56V22L30 6L50 22L70 6L90 22L110 6L130 22L150 6L170 22L190 6L210 22V56Z";

    private static readonly Stroke Outline = new(Theme.Ink, Theme.Outline);
    private static readonly Dictionary<(BoxKind, Role, bool), Sprite> Baked = [];

    /// <summary>The part that stays: a chest's body, or a pack without its top strip.</summary>
    public static Sprite Body(BoxKind kind, Role role) => Bake(kind, role, lid: false);

    /// <summary>The part that comes off when the box opens.</summary>
    public static Sprite Lid(BoxKind kind, Role role) => Bake(kind, role, lid: true);

    /// <summary>
    /// A chest that stands open, its lid thrown back, as wide as asked. <see cref="Paint"/> colours it.
    /// </summary>
    public static SceneObject OpenChest(float width, out Image body, out Image lid)
    {
        var scale = width / Width;
        var (bodySize, lidSize) = (SizeOf(BoxKind.Chest, lid: false) * scale, SizeOf(BoxKind.Chest, lid: true) * scale);
        var open = Picture(out lid).Named("Lid").Size(lidSize.X, lidSize.Y)
            .At(Anchor.Center, 30 * scale, (bodySize.Y + lidSize.Y) / 2 - 20 * scale);
        open.Transform.LocalEulerAngles = new Vector3(0, 0, 22);
        return Node("Open chest", Picture(out body).Named("Body").Size(bodySize.X, bodySize.Y).At(Anchor.Center), open)
            .Size(width, bodySize.Y + lidSize.Y);
    }

    public static void Paint(Image body, Image lid, BoxKind kind, Role role) =>
        (body.Sprite, lid.Sprite) = (Body(kind, role), Lid(kind, role));

    /// <summary>The size of a part as drawn, in the units of its sprite.</summary>
    public static Vector2 SizeOf(BoxKind kind, bool lid) => (kind, lid) switch
    {
        (BoxKind.Chest, false) => new(Width, 150),
        (BoxKind.Chest, true) => new(Width, 110),
        (BoxKind.Pack, false) => new(Width, 292),
        _ => new(Width, 58),
    };

    private static Sprite Bake(BoxKind kind, Role role, bool lid)
    {
        if (Baked.TryGetValue((kind, role, lid), out var sprite))
            return sprite;

        var size = SizeOf(kind, lid);
        var name = $"box-{kind}-{role}-{(lid ? "lid" : "body")}".ToLowerInvariant();
        Action<Painter> paint = (kind, lid) switch
        {
            (BoxKind.Chest, false) => painter => PaintChestBody(painter, Theme.Of(role)),
            (BoxKind.Chest, true) => painter => PaintChestLid(painter, Theme.Of(role)),
            (BoxKind.Pack, false) => painter => PaintPackBody(painter, Theme.Of(role)),
            _ => painter => PaintPackStrip(painter, Theme.Of(role)),
        };
        return Baked[(kind, role, lid)] = Sprites.Paint(name, size.X, size.Y, paint);
    }

    private static void PaintChestBody(Painter painter, Swatch swatch)
    {
        var gold = Theme.Of(Role.Reward);
        painter.RoundRect(8, 4, 224, 140, 16, swatch.Gradient, Outline);
        painter.RoundRect(14, 112, 212, 26, 8, swatch.Lip);
        foreach (var x in (float[])[38, 176])
            painter.RoundRect(x, 4, 26, 140, 4, gold.Gradient, Outline);
        painter.RoundRect(98, 2, 44, 48, 10, gold.Gradient, Outline);
        painter.Circle(120, 22, 7, Theme.Ink);
        painter.Rectangle(117, 24, 6, 14, Theme.Ink);
    }

    private static void PaintChestLid(Painter painter, Swatch swatch)
    {
        var gold = Theme.Of(Role.Reward);
        painter.Path(ChestLid, swatch.Gradient, Outline);
        foreach (var x in (float[])[38, 176])
            painter.Rectangle(x, 22, 26, 76, gold.Gradient, Outline);
        painter.RoundRect(84, 20, 72, 10, 5, Color.White with { A = 0.45f });
        painter.RoundRect(2, 90, 236, 18, 7, gold.Gradient, Outline);
    }

    private static void PaintPackBody(Painter painter, Swatch swatch)
    {
        painter.Path(PackBody, swatch.Gradient, Outline);
        painter.Path("M30 0H70L30 80Z", Color.White with { A = 0.3f });
        painter.Rectangle(10, 222, 200, 26, swatch.Lip);
    }

    private static void PaintPackStrip(Painter painter, Swatch swatch)
    {
        painter.Path(PackStrip, swatch.Gradient, Outline);
        foreach (var x in (float[])[24, 64, 104, 144, 184])
            painter.Rectangle(x, 44, 20, 5, Theme.Ink);
    }
}
