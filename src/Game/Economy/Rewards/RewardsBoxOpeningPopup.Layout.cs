/*
 * Builds the scene tree of the box opening screen and the clips that move the box. Layout fills
 * the fields that the popup's other methods use, so it must have run before OnCreated or OnOpen
 * touches them. Box registers the clips under the names that OnOpen, ShowRewards and Reveal play
 * or trigger. Two clip events come back through OnClipEvent and set the flags on which the reveal
 * waits.
 */
namespace Hexhold.Game.Economy;

public sealed partial class RewardsBoxOpeningPopup
{
    /// <summary>
    /// Dress scales the art by this over BoxArt.Width: art of that width comes out 440 wide for a
    /// chest and, at 0.75, 330 for a pack.
    /// </summary>
    private const float BoxSize = 440;
    private const float EmblemSize = 150;

    private SceneObject _openButton = null!;
    private SceneObject _closeButton = null!;
    private SceneObject _skipButton = null!;
    private SceneObject _boxTransform = null!;
    private SceneObject _rewardSummary = null!;
    private SceneObject _rewardSummaryStart = null!;
    private SceneObject _rewardSummaryTarget = null!;
    /// <summary>
    /// A card appears at _boxTransform (y 330), moves here (120) and then to _rewardTarget (-120)
    /// as it turns over. The details and the summary likewise move from a starting mark to a target
    /// mark.
    /// </summary>
    private SceneObject _rewardHidden = null!;
    private SceneObject _rewardTarget = null!;
    private SceneObject _detailsHidden = null!;
    private SceneObject _detailsTarget = null!;
    private SceneObject _rewardDetails = null!;
    private SceneObject _remainingCountObj = null!;
    private RewardElementFlippable _rewardElement = null!;
    private QyvTextMeshPro _rewardNameLabel = null!;
    private QyvTextMeshPro _remainingCountLabel = null!;
    private DataList _rewardsList = null!;
    private Animator _animator = null!;
    private Image _boxBody = null!;
    private Image _boxLid = null!;
    private Image _boxEmblem = null!;
    private SceneObject _lid = null!;
    private LevelUpButtonVFX _buttonVFXController = null!;

    protected override SceneObject Layout() =>
        Stack(
                Place(0, 330).As(out _boxTransform),
                Box().At(Anchor.Center, 0, 330).Named("Box"),
                Place(0, 120).As(out _rewardHidden),
                Place(0, -120).As(out _rewardTarget),
                Place(0, -60).As(out _detailsHidden),
                Place(0, -360).As(out _detailsTarget),
                Place(0, -1500).As(out _rewardSummaryStart),
                Place(0, -240).As(out _rewardSummaryTarget),
                Pill(Icon(Glyph.TreasureChest, 56), Number(out _remainingCountLabel))
                    .Named("Remaining").At(Anchor.Center, 0, 840).As(out _remainingCountObj),
                Pill(Heading(out _rewardNameLabel)).Named("Details").MinWidth(420)
                    .At(Anchor.Center, 0, -360).As(out _rewardDetails),
                Embed(out _rewardElement, new RewardElementFlippable { PlaySoundOnPopulate = true })
                    .At(Anchor.Center, 0, -120),
                Panel(Heading("REWARDS"),
                        Wrap(UI.ItemTile.Width).With(_rewardsList = DataList.Of<RewardElement>()))
                    .Named("Summary").Width(1000).At(Anchor.Center).As(out _rewardSummary),
                Row(OpenButton(),
                        Button(Role.Secondary, "SKIP", OnSkipButtonTap).As(out _skipButton),
                        Button(Role.Go, "CONTINUE", OnCloseButtonTap).As(out _closeButton))
                    .At(Anchor.Bottom, 0, 260))
            .Named("Box opening").Background(Skin.Backdrop).CatchesPointer()
            // A back button would close the box with its rewards unseen; the back key opens, skips and closes.
            .With(ZORVPopup.Screen(closeButton: ZORVPopup.CloseButton.None));

    private SceneObject OpenButton()
    {
        // Both glows share the stack with the button, and the stack is what _openButton holds, so
        // hiding it takes the glows away too.
        var glow = Glow(Role.Go).Fill(-30);
        var held = Glow(Role.Reward).Fill(-30);
        var button = Button(out QyvalisButton open, Role.Go, "OPEN", OnOpenButtonTap);
        _buttonVFXController = button.Add(new LevelUpButtonVFX(open, glow, held));
        return Stack(glow, held, button).Named("Open").As(out _openButton);
    }

    /// <summary>
    /// A mark that draws nothing itself; the popup reads its position to place things or as the end
    /// of a tween.
    /// </summary>
    private static SceneObject Place(float x, float y) => Node("Place").Size(1).At(Anchor.Center, x, y);

    /// <summary>
    /// The rays stay outside the wrapping, so the shaking and swelling of the box do not carry over
    /// to them.
    /// </summary>
    private SceneObject Box()
    {
        var rays = Rays().Named("Rays");
        var wrapping = Node("Wrapping",
                Picture(out _boxBody).Named("Body").At(Anchor.Center),
                Picture(out _boxEmblem).Named("Emblem").Size(EmblemSize).At(Anchor.Center),
                Picture(out _boxLid).Named("Lid").At(Anchor.Center).As(out _lid))
            .Size(BoxSize);
        var box = Stack(rays, wrapping).Named("Box").Size(BoxSize).With(_animator = new Animator());
        rays.SetActive(true);

        // Keys are time, value and an optional ease. The box rocks until 0.6, then the lid goes
        // from 0 (closed) to 1 (off) between 0.7 and 0.95. LiftLid reads the offsets that Dress
        // sets, so the same clip serves chest and pack: at 0.5 a chest's lid is moved by (20, 55)
        // and tilted by 12 degrees.
        var shake = new Timeline()
            .Animate(angle => wrapping.Transform.LocalEulerAngles = new Vector3(0, 0, angle),
                (0, 0), (0.1f, -8), (0.2f, 8), (0.3f, -10), (0.4f, 10), (0.5f, -6), (0.6f, 0))
            .Scale(wrapping, (0, 1), (0.6f, 1.1f), (0.75f, 0.85f), (0.9f, 1.2f, Ease.OutBack))
            .Animate(LiftLid, (0, 0), (0.7f, 0), (0.95f, 1, Ease.OutBack))
            .Scale(rays, (0, 0.4f), (0.75f, 0.5f), (1.1f, 1.6f, Ease.OutBack));
        // Starts and ends at 1.2, the scale at which the opening leaves the box, so that it does
        // not jump between rewards.
        var spit = new Timeline()
            .Scale(wrapping, (0, 1.2f), (0.12f, 1.05f), (0.3f, 1.2f, Ease.OutBack))
            .Animate(angle => rays.Transform.LocalEulerAngles = new Vector3(0, 0, angle), (0, 0), (0.3f, 20));
        // The single keys put the lid and the rays back to their closed state when OnOpen plays
        // this after an earlier opening.
        var idle = new Timeline { Loops = true }
            .Scale(wrapping, (0, 1), (0.8f, 1.04f), (1.6f, 1))
            .Animate(LiftLid, (0, 0))
            .Scale(rays, (0, 0.4f));

        _animator.Add("Idle", idle);
        // OnClipEvent compares event names with these method names. Without the event, ShowRewards
        // would wait until the player skips or closes.
        _animator.Add("Open Box", shake).At(0.9f, nameof(BoxOpened)).Then("Opened");
        // Holds the pose in which the opening ends; a change to the last keys of that clip must be
        // repeated here.
        _animator.Add(
            "Opened", new Timeline().Scale(wrapping, (0, 1.2f)).Animate(LiftLid, (0, 1)).Scale(rays, (0, 1.6f)));
        // The event falls at 0.12, when the box is squeezed smallest, and lets Reveal send the
        // card out.
        _animator.Add("Spit Item", spit).At(0.12f, nameof(ShowItem)).Then("Opened");
        _animator.OnTrigger("Open Box", "Open Box");
        _animator.OnTrigger("Spit Item", "Spit Item");
        return box;
    }
}
