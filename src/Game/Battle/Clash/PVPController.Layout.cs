namespace Hexhold.Game.Battle;

public sealed partial class PVPController
{
    /// <summary>Where the clash is fought: the scrapyard, whose iron the clash is named for.</summary>
    private const string Arena = "scrapyard";

    /// <summary>
    /// The tallest the clash's panel grows, with its lists open: on the game's own shape it leaves the squad in sight.
    /// </summary>
    private const float PanelHeight = 1242;

    /// <summary>Where the squad stands in the arena, front first.</summary>
    private static readonly Vector3[] SquadSlots =
        [new(-1.6f, 0, -0.8f), new(0, 0, -1.1f), new(1.6f, 0, -0.8f), new(-0.8f, 0, 0.3f), new(0.8f, 0, 0.3f)];

    private HeroSquadDisplay? _squadDisplay;
    private EventPVPDetailsUI? _pvpDetailsUI;

    protected override SceneObject Layout()
    {
        var camera = new Camera { FieldOfView = 40, KeepsReferenceWidth = true };
        var view = new SceneObject("Arena camera").With(camera);
        view.Transform.Position = new Vector3(0, 3.4f, -12);
        view.Transform.LookAt(new Vector3(0, -2.2f, 0));
        var squad = new SceneObject("Clash squad").With(_squadDisplay = new HeroSquadDisplay { Slots = SquadSlots });
        var place = Places.All.Single(known => known.Name == Arena).Build(foreground: false);
        SceneObject[] shown = [view, place, squad, ScreenCanvas(0, Overlay())];
        return new SceneObject(SceneKey, shown)
            .With(new HideOnScreenChange { ShowBehindScreens = [TScreen.PVP], ObjectsToHide = [.. shown] })
            .With(new ScreenCameraSetter(TScreen.PVP, camera));
    }

    /// <summary>
    /// The squad's caption and the clash's panel, kept to the game's width on a wide window. The panel keeps its height
    /// at the foot of a window taller than the game: the squad stands lower there, and a panel grown to fill the window
    /// would cover it and stand empty in its middle.
    /// </summary>
    private SceneObject Overlay()
    {
        var layout = Stack(Column(Pill(Caption("CLASH_YOUR_SQUAD")).AlignSelf(Align.Center),
                    Spacer(),
                    Panel(Embed(out EventPVPDetailsUI details).Flex()).MaxHeight(PanelHeight))
                .Padding(new Insets(Theme.Margin, Theme.LargeGap, Theme.Margin, Theme.NavigationBarHeight))
                .Width(Theme.ScreenWidth))
            .Fill();
        _pvpDetailsUI = details;
        return layout;
    }
}
