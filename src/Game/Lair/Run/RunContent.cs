namespace Hexhold.Game.Lair;

/// <summary>Puts the run's screen and the looks of its nodes into the content catalogue.</summary>
public static class RunContent
{
    /// <summary>The run's button in the main menu.</summary>
    public const string MenuIcon = "icons/run";

    public static void Register()
    {
        RaruzOverodsController.Register();
        Content.Register(RaruzOverodsNode.CombatLook, () => Look(Glyph.SwordCross, Role.Danger));
        Content.Register(RaruzOverodsNode.SituationLook, () => Look(Glyph.HelpRhombus, Role.Info));
        Content.RegisterShared(MenuIcon, () => Sprites.Icon(Glyph.MapMarkerPath, Color.White, Theme.Ink));
    }

    /// <summary>A brass pedestal with the node's sign floating over it.</summary>
    private static SceneObject Look(Glyph glyph, Role role)
    {
        var sign = new SceneObject("Sign").With(
            new Billboard(Sprites.Icon(glyph, Theme.Of(role).Gradient, Theme.Ink), 1.1f) { Pivot = Billboard.Foot });
        sign.Transform.Position = new Vector3(0, 1.05f, 0);
        return new SceneObject("Node look",
                sign)
            .With(new Billboard(Sprites.Get("props/pedestal"), 1.6f) { Pivot = Billboard.Foot });
    }
}
