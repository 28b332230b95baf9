/*
 * Lays out the placeholder video above the loading screen, with a progress bar and buttons that
 * end the run through Skip or Fail. A tap on the shadow does not close it.
 */
namespace Hexhold.Game.Economy;

public sealed partial class AdStandInPopup
{
    /// <summary>
    /// Run empties it and OnUpdate fills it by elapsed time over Seconds: 1 second of 4 gives 0.25.
    /// </summary>
    private Image _progress = null!;

    // A video covers the whole game, loading screen included.
    protected override SceneObject Layout() =>
        Dialog(Role.Info, Title("AD_STAND_IN_TITLE"),
                Stack(Icon(Glyph.MovieOpen, 220, Theme.Of(Role.Info).Top)).Named("Screen").Height(300)
                    .Background(Skin.Rounded).Tint(Theme.Well),
                Paragraph("AD_STAND_IN_DESC"),
                Bar(out _progress, Role.Info),
                Row(Button(Role.Danger, "AD_STAND_IN_FAIL", Fail),
                    Button(Role.Secondary, "AD_STAND_IN_SKIP", Skip).LeavesTheDialog()))
            .With(new ZORVPopup { TapShadowToClose = false })
            .With(new Canvas { OverrideSorting = true, SortingOrder = SortingOrders.Loading + 1 });
}
